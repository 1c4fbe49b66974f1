/*
 * Turns a ship record into visible objects by switching pieces, outlines and damage overlays on or
 * off. Setting_Ship is the entry: it stops waiting scale-ins, checks the level, places the pirate,
 * tints the cover and passes each part to DrawPart. The animation flags in GamePlaydatas must be
 * set before that call, which uses them once and clears them. DrawPart either switches a piece
 * directly or hands it to the scale-in and scale-out methods, which finish later through routines
 * and tweens.
 */
using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

public sealed partial class Ship_Manager
{
    /// <summary>
    /// The replaced piece starts shrinking at once and takes ScaleSeconds, so with equal values the
    /// new piece starts to grow just as the old one is gone, and the whole change lasts about a
    /// second.
    /// </summary>
    public const float ScaleWait = 0.5f;
    public const float ScaleSeconds = 0.5f;

    /// <summary>
    /// Draws one ship record: the pirate for the current scene, the cover tint, then for each present part the
    /// piece of its tier (growing in when the part's animation flag is set) and its damage overlay. A record
    /// whose level cannot be read, or a part whose tier lies outside its pieces, draws nothing there and logs.
    /// </summary>
    public void Setting_Ship(USER_INFO_RESULT_SHIP_INFO? info)
    {
        // Lets the method be called without Init. If binding finds no "Ship_anim", the lists stay
        // empty and no part is drawn.
        if (Ship_Base == null)
        {
            BindChildren();
        }
        // A redraw overrules the scale-ins still waiting from the last one.
        foreach (var r in pendingScaleIns)
        {
            r.Stop();
        }
        pendingScaleIns.Clear();

        if (info == null || !ParseUtil.TryInt(info.ship_level, out var level) || level < 1)
        {
            World.Log.Warn($"ship view: unreadable ship level '{info?.ship_level}'; nothing drawn");
            HideAll();
            // The flags are dropped on this path too, or the next readable record would play an
            // animation meant for this one.
            ClearFlags();
            return;
        }

        Pirate();
        Setting_Cover();
        foreach (var part in Enum.GetValues<ShipPart>())
        {
            // Flag is read here for each part, so ClearFlags must come after the loop.
            DrawPart(part, Tier(info, part), Destroyed(info, part), Flag(part));
        }
        ClearFlags();

        // Slot_Tutorial is not included and keeps full size. The scale is written in both cases,
        // so an object last drawn at half size returns to 1.
        var half = CurrentScene is SceneManager.SceneType.Slot or SceneManager.SceneType.Steal;
        foreach (var node in Ship_Particle_Scale)
        {
            node.LocalScale = new Vector2(half ? 0.5f : 1f);
        }
    }

    /// <summary>
    /// With five pieces, tier "3" and the flag set, pieces[2] grows in, pieces[0] and pieces[1]
    /// shrink away if visible or are hidden, and pieces[3] and pieces[4] are hidden. Without the
    /// flag the same end state appears at once.
    /// </summary>
    private void DrawPart(ShipPart part, string? tierText, string? destroyed, bool flag)
    {
        var pieces = Pieces(part);
        if (pieces.Count == 0)
        {
            return;
        }
        // A tier equal to the piece count is valid, because the piece shown is pieces[t - 1]. Tier
        // 0 is valid too and shows only the outline.
        if (!ParseUtil.TryInt(tierText, out var t) || t < 0 || t > pieces.Count)
        {
            World.Log.Warn($"ship view: {part} tier '{tierText}' is outside 0..{pieces.Count}; the part is not drawn");
            foreach (var p in pieces)
            {
                p.SetActive(false);
            }
            OutlineOf(part)?.SetActive(false);
        }
        else
        {
            for (var k = 0; k < t; k++)
            {
                var piece = pieces[k];
                if (k == t - 1)
                {
                    if (flag)
                    {
                        SetBuild_Active_Scale(piece);
                    }
                    else
                    {
                        piece.SetActive(true);
                    }
                }
                else if (flag && piece.ActiveSelf)
                {
                    SetBuild_Deactive_Scale(piece);
                }
                else
                {
                    piece.SetActive(false);
                }
            }
            // Hides higher tiers left visible by an earlier record on the same object.
            for (var k = t; k < pieces.Count; k++)
            {
                pieces[k].SetActive(false);
            }
            OutlineOf(part)?.SetActive(t == 0);
        }
        // Runs even when the tier was rejected above. Ship_Destroy is indexed by the enum value,
        // so its child order must follow ShipPart; any text but "1", including null, hides the
        // overlay.
        if ((int)part < Ship_Destroy.Count)
        {
            Ship_Destroy[(int)part].SetActive(destroyed == "1");
        }
    }

    /// <summary>Waits half a second, then grows the piece from nothing over half a second (ease InOutBack).</summary>
    public void SetBuild_Active_Scale(GameObject piece)
    {
        // Declared before the assignment because the callback captures the variable and needs the
        // routine to remove itself from the list.
        Routine? routine = null;
        routine = StartRoutine(ScaleIn(piece, () => pendingScaleIns.Remove(routine!)), "SetBuild_Active_Scale");
        // A routine that has already finished has had its callback run, so nothing would take it
        // out of the list before the next redraw.
        if (!routine.IsDone)
        {
            pendingScaleIns.Add(routine);
        }
    }

    private IEnumerator ScaleIn(GameObject piece, Action done)
    {
        yield return Wait.Seconds(ScaleWait);
        done();
        // Set to zero before activation, or the piece would flash at its old size.
        piece.LocalScale = Vector2.Zero;
        piece.SetActive(true);
        World.Tweens.Scale(piece, 1f, ScaleSeconds).SetEase(Ease.InOutBack).OnComplete(() => SetBuild_Active_Scale_Complete(piece));
    }

    /// <summary>Shrinks the piece to nothing over half a second (ease InOutBack), then hides it.</summary>
    public void SetBuild_Deactive_Scale(GameObject piece) =>
        World.Tweens.Scale(piece, 0f, ScaleSeconds).SetEase(Ease.InOutBack).OnComplete(() => SetBuild_Deactive_Scale_Complete(piece));

    public void SetBuild_Deactive_Scale_Complete(GameObject piece)
    {
        // Hidden before the scale is reset, or the shrunken piece would reappear at full size.
        piece.SetActive(false);
        // Ready to be shown again at its full size.
        piece.LocalScale = Vector2.One;
    }

    /// <summary>
    /// Nothing is left to do: the piece is already active and the tween ends at scale 1.
    /// </summary>
    public void SetBuild_Active_Scale_Complete(GameObject piece)
    {
    }

    /// <summary>
    /// Also hides outlines and overlays and returns the pirate; the base and the cover stay as they
    /// were.
    /// </summary>
    private void HideAll()
    {
        foreach (var part in Enum.GetValues<ShipPart>())
        {
            foreach (var p in Pieces(part))
            {
                p.SetActive(false);
            }
            OutlineOf(part)?.SetActive(false);
        }
        foreach (var o in Ship_Destroy)
        {
            o.SetActive(false);
        }
        ReturnPirate();
    }

    /// <summary>
    /// The record numbers its parts from 1 while overlays count from 0. The last arm stands for
    /// Dummy, so a new ShipPart member would silently read the fifth field here, and likewise in
    /// Destroyed and Flag.
    /// </summary>
    private static string? Tier(USER_INFO_RESULT_SHIP_INFO info, ShipPart part) => part switch
    {
        ShipPart.Body => info.parts_tier1,
        ShipPart.Mast => info.parts_tier2,
        ShipPart.Front => info.parts_tier3,
        ShipPart.Back => info.parts_tier4,
        _ => info.parts_tier5,
    };

    private static string? Destroyed(USER_INFO_RESULT_SHIP_INFO info, ShipPart part) => part switch
    {
        ShipPart.Body => info.parts_destroy1,
        ShipPart.Mast => info.parts_destroy2,
        ShipPart.Front => info.parts_destroy3,
        ShipPart.Back => info.parts_destroy4,
        _ => info.parts_destroy5,
    };

    private static bool Flag(ShipPart part) => part switch
    {
        ShipPart.Body => GamePlaydatas.isUpgradeParts_Body,
        ShipPart.Mast => GamePlaydatas.isUpgradeParts_Mast,
        ShipPart.Front => GamePlaydatas.isUpgradeParts_Front,
        ShipPart.Back => GamePlaydatas.isUpgradeParts_Back,
        _ => GamePlaydatas.isUpgradeParts_Dummy,
    };

    /// <summary>
    /// The flags are static and shared by all ship views, so whichever ship is drawn first uses
    /// them up.
    /// </summary>
    private static void ClearFlags()
    {
        GamePlaydatas.isUpgradeParts_Body = false;
        GamePlaydatas.isUpgradeParts_Mast = false;
        GamePlaydatas.isUpgradeParts_Front = false;
        GamePlaydatas.isUpgradeParts_Back = false;
        GamePlaydatas.isUpgradeParts_Dummy = false;
    }
}
