using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// One cell of a reel. It moves half a row (69 units) down per fixed step round a ring of sixteen positions,
/// y = 414 - 69·n for n = 0..15, wrapping from -621 back to the top. The position is kept as the whole step n,
/// so a bounce or a scaled parent can never leave a landed cell half a row off.
/// </summary>
public sealed class Symbol_Manager : Component
{
    public const int RowCount = 8;
    public const float RowHeight = 138f;
    public const float TopY = 414f;
    public const float BounceHeight = 34.5f;
    private const int ringSteps = 2 * RowCount;
    private const float symbol_Speed = RowHeight / 2;

    /// <summary>The owning reel, set when the reel binds its cells.</summary>
    public Reel_Manager? reel_Manager;

    /// <summary>The stop row this cell takes, 0 (bottom) to 7 (top).</summary>
    public int StopIdx;

    /// <summary>The cell's image; null when the cell has none (it is then never painted).</summary>
    public UIImage? symbol_Img;

    private bool isSpin;
    private int ringStep;

    /// <summary>The strip index the cell shows, or -1 before it was painted.</summary>
    public int ShownIndex { get; private set; } = -1;

    /// <summary>Local y of a stop row.</summary>
    public static float RowY(int row) => RowHeight * row - 552f;

    /// <summary>Takes the cell's image and shows the reel's next strip index; the cell must sit on one of the rows.</summary>
    public void Symbol_Init()
    {
        ringStep = ((int)MathF.Round((TopY - GameObject.LocalPosition.Y) / symbol_Speed) % ringSteps + ringSteps) % ringSteps;
        PlaceOnRing();
        symbol_Img = GetComponent<UIImage>();
        ShownIndex = -1;
        if (symbol_Img != null && reel_Manager != null)
        {
            SetSymbol_Img(reel_Manager.GetSymbolIdx());
            reel_Manager.AddSymbolIdx();
        }
    }

    /// <summary>Shows strip index <paramref name="idx"/>; a cell without an image ignores it.</summary>
    public void SetSymbol_Img(int idx)
    {
        if (symbol_Img == null)
        {
            return;
        }
        ShownIndex = idx;
        symbol_Img.SpriteName = reel_Manager?.SpriteOf(idx);
    }

    public void SetSpinStart()
    {
        isSpin = true;
        // A new spin takes over from whatever the last one left running.
        StopAllRoutines();
        World.Tweens.Kill(GameObject);
        PlaceOnRing();
    }

    public void SetSpinStop() => isSpin = false;

    public void StartSpinUpTween() =>
        World.Tweens.WorldYBy(GameObject, BounceHeight, Define_SlotValue.StartSpinUpDownTweenTime)
            .SetEase(Define_SlotValue.StartSpinUpTweenEase)
            .OnComplete(StartSpinDownTween);

    public void StartSpinDownTween() =>
        World.Tweens.WorldYBy(GameObject, -BounceHeight, Define_SlotValue.StartSpinUpDownTweenTime)
            .SetEase(Define_SlotValue.StartSpinDownTweenEase)
            .OnComplete(Symbol_Spin);

    /// <summary>Starts the turning loop.</summary>
    public void Symbol_Spin()
    {
        PlaceOnRing();
        StartRoutine(Turning(), nameof(Symbol_Spin));
    }

    private IEnumerator Turning()
    {
        while (true)
        {
            var last = false;
            if (ringStep == ringSteps - 1)
            {
                ringStep = 0;
                last = !isSpin;
            }
            else
            {
                ringStep++;
            }
            PlaceOnRing();
            yield return Wait.FixedStep;
            if (last)
            {
                break;
            }
        }
        if (reel_Manager != null)
        {
            StopIdx = reel_Manager.GetStopIdx();
            reel_Manager.AddStopIdx();
        }
        GetSymbolArrayIdx();
        Symbol_Stop();
    }

    /// <summary>Starts the landing run down to the cell's stop row.</summary>
    public void Symbol_Stop() => StartRoutine(Landing(), nameof(Symbol_Stop));

    private IEnumerator Landing()
    {
        // Row k is 14 - 2k half rows below the top.
        var target = ringSteps - 2 - 2 * StopIdx;
        while (ringStep < target)
        {
            yield return Wait.FixedStep;
            ringStep++;
            PlaceOnRing();
        }
        EndSpinDownTween();
    }

    public void EndSpinDownTween() =>
        World.Tweens.WorldYBy(GameObject, -BounceHeight, Define_SlotValue.EndSpinUpDownTweenTime)
            .SetEase(Define_SlotValue.EndSpinDownTweenEase)
            .OnComplete(EndSpinUpTween);

    public void EndSpinUpTween() =>
        World.Tweens.WorldYBy(GameObject, BounceHeight, Define_SlotValue.EndSpinUpDownTweenTime)
            .SetEase(Define_SlotValue.EndSpinUpTweenEase)
            .OnComplete(EndSpin);

    /// <summary>The cell is at rest; the top cell of the last reel hands the spin to evaluation.</summary>
    public void EndSpin()
    {
        PlaceOnRing();
        if (reel_Manager is { IsLastReel: true } && StopIdx == RowCount - 1)
        {
            var results = World.Find("SpinResult_Manager")?.GetComponent<SpinResult_Manager>();
            if (results == null)
            {
                World.Log.Warn("reels landed but the slot has no SpinResult_Manager");
                return;
            }
            results.Check_SpinResult();
        }
    }

    /// <summary>Paints the strip index that belongs on the cell's stop row, the target on the pay line.</summary>
    public void GetSymbolArrayIdx()
    {
        if (reel_Manager == null)
        {
            return;
        }
        var length = reel_Manager.StripLength;
        SetSymbol_Img(((reel_Manager.Reel_Result + 4 - StopIdx) % length + length) % length);
    }

    private void PlaceOnRing() =>
        GameObject.LocalPosition = new Vector2(GameObject.LocalPosition.X, TopY - symbol_Speed * ringStep);
}
