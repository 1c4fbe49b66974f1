using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// One reel: eight cells turning round a ring of eight rows, 138 units apart in the reel's local y (row 0 at the
/// bottom, row 4 the pay line). It lands with <see cref="Reel_Result"/> on the pay line and the strip's neighbours
/// above and below.
/// </summary>
public sealed class Reel_Manager : Component
{
    /// <summary>The reel whose landing ends the spin.</summary>
    public const string LastReelName = "Reel_3";

    /// <summary>The reel's cells in child order.</summary>
    public Symbol_Manager?[] Symbol_Array = new Symbol_Manager?[Symbol_Manager.RowCount];

    private int stopIdx;

    /// <summary>Strip counter used while painting the cells at initialisation.</summary>
    public int current_symbolIDX;

    /// <summary>The reel's position, 0 to 2, left to right.</summary>
    public int Reel_Num;

    /// <summary>The strip index that must land on the pay line.</summary>
    public int Reel_Result;

    private Symbol_Collection? symbols;

    /// <summary>Binds the cells among the children and paints them with strip indexes 0, 1, 2 ... in child order.</summary>
    public void Reel_Init()
    {
        current_symbolIDX = 0;
        Symbol_Array = new Symbol_Manager?[Symbol_Manager.RowCount];
        foreach (var child in GameObject.Children)
        {
            var cell = child.GetComponent<Symbol_Manager>();
            if (cell == null)
            {
                continue;
            }
            var free = Array.IndexOf(Symbol_Array, null);
            if (free < 0)
            {
                break;
            }
            Symbol_Array[free] = cell;
            cell.reel_Manager = this;
            cell.Symbol_Init();
        }
    }

    /// <summary>Starts every cell: a small bounce up and down, then turning.</summary>
    public void StartSpinReel()
    {
        stopIdx = 0;
        foreach (var cell in Cells())
        {
            cell.SetSpinStart();
            cell.StartSpinUpTween();
        }
    }

    /// <summary>Tells every cell to land at its next pass through the bottom, and plays the stop cue.</summary>
    public void StopSpinReel()
    {
        foreach (var cell in Cells())
        {
            cell.SetSpinStop();
        }
        // One cue per reel: a copy per cell would play eight identical sounds on top of each other.
        StartRoutine(StopSound_Play(), nameof(StopSound_Play));
    }

    private IEnumerator StopSound_Play()
    {
        yield return Wait.Seconds(0.2);
        AudioPlay_Manager.Slot_Stop_Play();
    }

    public int GetStopIdx() => stopIdx;

    public void AddStopIdx() => stopIdx++;

    public int GetSymbolIdx() => current_symbolIDX;

    public void AddSymbolIdx() => current_symbolIDX = current_symbolIDX + 1 >= StripLength ? 0 : current_symbolIDX + 1;

    /// <summary>Whether this reel's top cell hands the spin to evaluation when it has landed.</summary>
    internal bool IsLastReel => GameObject.Name == LastReelName;

    /// <summary>Number of strip positions, from the scene's symbol pictures.</summary>
    internal int StripLength => Symbols()?.Symbol_Array.Length is > 0 and var n ? n : Symbol_Collection.StripLength;

    /// <summary>The picture of a strip index, or null when the scene has none for it.</summary>
    internal string? SpriteOf(int stripIndex)
    {
        var array = Symbols()?.Symbol_Array;
        return array != null && stripIndex >= 0 && stripIndex < array.Length ? array[stripIndex] : null;
    }

    private Symbol_Collection? Symbols()
    {
        if (symbols == null || !symbols.GameObject.ActiveInHierarchy)
        {
            symbols = World.Find("Symbol_Collection")?.GetComponent<Symbol_Collection>();
        }
        return symbols;
    }

    private IEnumerable<Symbol_Manager> Cells()
    {
        foreach (var cell in Symbol_Array)
        {
            if (cell != null)
            {
                yield return cell;
            }
        }
    }
}
