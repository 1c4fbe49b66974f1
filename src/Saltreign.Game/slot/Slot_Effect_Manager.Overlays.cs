/*
 * Plays each spin result as a named routine that shows an overlay, starts its sound and waits.
 * Attack, raid, coin, bought-moves and reel-glow routines then hide what they showed. The shield,
 * shields-full and won-moves routines close themselves only in the tutorial; otherwise their
 * overlays stay up until a Close method or another clean-up hides them. The routine names matter
 * beyond this code, because Hide_All and Play_Effect_Reel_Eff_ForceOff stop routines by the same
 * names.
 */
using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

// The timed overlays of each result.
public sealed partial class Slot_Effect_Manager
{
    /// <summary>How long the attack, raid, coin and won-moves overlays show before their next step.</summary>
    public const float OverlaySeconds = 2f;

    /// <summary>How long the shields-full overlay shows before its next step.</summary>
    public const float ShieldFullSeconds = 3f;

    public void Play_Effect_Attack() => Restart(nameof(Attack_Eff), Attack_Eff());

    public void Play_Effect_Steal() => Restart(nameof(Steal_Eff), Steal_Eff());

    public void Play_Effect_Shield() => Restart(nameof(Shield_Eff), Shield_Eff());

    public void Play_Effect_Shield_Full() => Restart(nameof(Shield_Full_Eff), Shield_Full_Eff());

    public void Play_Effect_Spin(int count) => Restart(nameof(Spin_Eff), Spin_Eff(count));

    public void Play_Effect_Spin_Force_Quit(int count) => Restart(nameof(Spin_Shop_Eff), Spin_Shop_Eff(count));

    /// <summary>
    /// The three coin overlays share Coin_Eff, so each is named after its own field; under one
    /// shared name, starting one would stop another's timer.
    /// </summary>
    public void Play_Effect_Coin_1() => Restart(nameof(Effect_Symbol_Coin_1), Coin_Eff(Effect_Symbol_Coin_1));

    public void Play_Effect_Coin_2() => Restart(nameof(Effect_Symbol_Coin_2), Coin_Eff(Effect_Symbol_Coin_2));

    public void Play_Effect_Coin_3() => Restart(nameof(Effect_Symbol_Coin_3), Coin_Eff(Effect_Symbol_Coin_3));

    /// <summary>Lights the glow over the third reel while it waits to stop, with its sound.</summary>
    public void Play_Effect_Reel_Eff() => Restart(nameof(Reel_Eff), Reel_Eff());

    /// <summary>Bought moves: the bought-moves overlay, then the moves counter and the wanted board are redrawn.</summary>
    public void Play_Effect_Spin_Set_Gauge_Setting(int count) => StartRoutine(Gauge_Setting(count));

    /// <summary>
    /// The old run has to stop first, or its timer would hide the new showing early: shown at 0 s
    /// and again at 1.5 s, an overlay would vanish at 2 s instead of 3.5 s. An iterator's body does
    /// not run until it is started, so building the steps beforehand shows nothing.
    /// </summary>
    private void Restart(string name, IEnumerator steps)
    {
        StopRoutine(name);
        StartRoutine(steps, name);
    }

    private IEnumerator Attack_Eff()
    {
        Show(Black_BG);
        Show(Effect_Symbol_Attack);
        AudioPlay_Manager.StopAll();
        AudioPlay_Manager.Slot_Get_Attack_Play();
        yield return Wait.Seconds(OverlaySeconds);
        Hide(Black_BG);
        Hide(Effect_Symbol_Attack);
    }

    private IEnumerator Steal_Eff()
    {
        Show(Black_BG);
        Show(Effect_Symbol_Steal);
        AudioPlay_Manager.StopAll();
        AudioPlay_Manager.Slot_Get_Steal_Play();
        yield return Wait.Seconds(OverlaySeconds);
        Hide(Black_BG);
        Hide(Effect_Symbol_Steal);
    }

    private IEnumerator Shield_Eff()
    {
        Show(Black_BG);
        Show(Effect_Symbol_Shield);
        SetBetBadge(Effect_Symbol_Shield_BetCount, Effect_Symbol_Shield_BetCount_Text, keepInTutorial: true);
        AudioPlay_Manager.StopAll();
        AudioPlay_Manager.Slot_Get_Shield_Play();
        yield return Wait.Seconds(OverlaySeconds);
        // The tutorial flag is read after the wait. Outside the tutorial the routine just ends
        // here, with backdrop and overlay still up.
        if (GamePlaydatas.isTutorial)
        {
            Close_Shield_Eff();
        }
    }

    private IEnumerator Shield_Full_Eff()
    {
        Show(Black_BG);
        Show(Effect_Symbol_Shield_Full);
        if (!GamePlaydatas.isTutorial)
        {
            SetText(Effect_Symbol_ShieldFull_AD_Count, "+" + N(GamePlaydatas.Get_Ad_Slot_Shield) + " Spin");
        }
        SetBetBadge(Effect_Symbol_Shield_Full_BetCount, Effect_Symbol_Shield_Full_BetCount_Text, keepInTutorial: false);
        AudioPlay_Manager.StopAll();
        AudioPlay_Manager.Slot_Get_Shield_Play();
        yield return Wait.Seconds(ShieldFullSeconds);
        if (GamePlaydatas.isTutorial)
        {
            Close_Shield_Full_Eff();
        }
    }

    private IEnumerator Spin_Eff(int count)
    {
        Show(Black_BG);
        Show(Effect_Symbol_Spin);
        SetText(Effect_Symbol_Spin_Count, "+" + N(count));
        if (!GamePlaydatas.isTutorial)
        {
            SetText(Effect_Symbol_Spin_AD_Count, "+" + N(GamePlaydatas.Get_Ad_Slot_Spin) + " Free Spins");
        }
        AudioPlay_Manager.StopAll();
        AudioPlay_Manager.Slot_Get_Moves_Play();
        yield return Wait.Seconds(OverlaySeconds);
        if (GamePlaydatas.isTutorial)
        {
            Close_Spin_Eff();
        }
    }

    private IEnumerator Spin_Shop_Eff(int count)
    {
        Show(Black_BG);
        Show(Effect_Symbol_Spin_shop);
        SetText(Effect_Symbol_Spin_Count_shop, "+" + N(count));
        AudioPlay_Manager.StopAll();
        AudioPlay_Manager.Slot_Get_Moves_Play();
        yield return Wait.Seconds(OverlaySeconds);
        // Closes in every mode, unlike Spin_Eff, and the close also restarts the music that
        // StopAll ended.
        Close_Spin_Eff_shop();
    }

    private IEnumerator Coin_Eff(GameObject? overlay)
    {
        if (overlay == null)
        {
            yield break;
        }
        // Shown again while still up: the flight starts over from the reels.
        RememberHome(overlay);
        // Show acts only on an inactive object, so an overlay still up must be hidden for
        // SetActive(true) to run again.
        Hide(overlay);
        ComeHome(overlay);
        Show(overlay);
        // Must follow ComeHome, because the move to the menu layer keeps the current world
        // position as the starting point.
        OntoMenuLayer(overlay);
        AudioPlay_Manager.Slot_Get_Low_Win_Play();
        yield return Wait.Seconds(OverlaySeconds);
        Hide(overlay);
        ComeHome(overlay);
    }

    private IEnumerator Reel_Eff()
    {
        Show(Effect_Reel_Eff);
        AudioPlay_Manager.Slot_Reel_Effect_Play();
        // In AutoStop the third reel is told to stop 0.8 s after the glow starts, so the 1.3 s
        // glow outlasts that by 0.5 s.
        yield return Wait.Seconds(ReelEffectSeconds);
        AudioPlay_Manager.Slot_Reel_Effect_Stop();
        Hide(Effect_Reel_Eff);
    }

    private IEnumerator Gauge_Setting(int count)
    {
        // Only starts the overlay and returns, so the wait below runs alongside the overlay's own
        // 2 s. The count feeds just the overlay text; the counter is redrawn from UserMoves.
        Play_Effect_Spin_Force_Quit(count);
        yield return Wait.Seconds(OverlaySeconds);
        var slot = Slot.In(World);
        slot?.spinResult_Manager?.SetMovesCount(GamePlaydatas.UserMoves);
        slot?.mUI_Manager?.SpinInit();
    }

    // "Reward x" and the bet above bet 1; at bet 1 hidden (the shield-won badge keeps its look in the tutorial).
    private static void SetBetBadge(GameObject? badge, UIText? text, bool keepInTutorial)
    {
        // The badge object is reused between results, so one left on by a bet of 3 ("Reward x3")
        // has to be hidden when the bet is back at 1.
        if (GamePlaydatas.BetCount > 1)
        {
            Show(badge);
            SetText(text, "Reward x" + N(GamePlaydatas.BetCount));
        }
        else if (!keepInTutorial || !GamePlaydatas.isTutorial)
        {
            Hide(badge);
        }
    }
}
