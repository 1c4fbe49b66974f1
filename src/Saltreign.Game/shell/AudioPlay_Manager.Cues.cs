/*
 * Turns named game moments into sounds: each method hands one fixed cue name to the private
 * helpers in the other half of this class. A play goes through PlayEffect, which checks isEffect,
 * and then Play, which loads the clip if the backend lacks it and takes loop and volume from
 * Sounds. A stop goes straight to the backend. The methods keep no state of their own; they share
 * the static backend and switch, so before Bind they do nothing. The cue string, not the method
 * name, selects the sound.
 */
namespace Saltreign.Game;

// One method per cue: plays only while effects are on; stops act whatever the switches say. Repeated plays
// overlap.
public sealed partial class AudioPlay_Manager
{
    // Interface and slot.
    public static void Click_BT_Play() => PlayEffect("button_click");
    public static void MoveScene_Play() => PlayEffect("scene_change");
    public static void Popup_Open_Play() => PlayEffect("popup_open");
    public static void Popup_Close_Play() => PlayEffect("popup_close");
    public static void Popup_Alarm_Play() => PlayEffect("popup_alarm");
    public static void MenuOpen_Play() => PlayEffect("menu_open");
    public static void MenuClose_Play() => PlayEffect("menu_close");
    public static void Wanted_Change() => PlayEffect("Slot_sfx_wanted_change");
    public static void Slot_Start_Play() => PlayEffect("Slot_sfx_start");
    /// <summary>
    /// Needs a matching Slot_Reel_Stop: turning effects off only blocks new plays and does not end
    /// one already sounding.
    /// </summary>
    public static void Slot_Reel_Play() => PlayEffect("Slot_sfx_loop");
    /// <summary>
    /// Skips the isEffect check, so a reel sound started before effects were turned off can still
    /// be ended. The name must stay equal to the one in Slot_Reel_Play.
    /// </summary>
    public static void Slot_Reel_Stop() => Stop("Slot_sfx_loop");
    public static void Slot_Stop_Play() => PlayEffect("Slot_sfx_stop");
    public static void Slot_Reel_Effect_Play() => PlayEffect("Slot_sfx_point");

    /// <summary>Ends the anticipation sound with its glow (the cue its start plays).</summary>
    public static void Slot_Reel_Effect_Stop() => Stop("Slot_sfx_point");

    public static void Slot_Get_Low_Win_Play() => PlayEffect("Slot_sfx_get_low");
    public static void Slot_Get_Attack_Play() => PlayEffect("Slot_sfx_get_attack");
    public static void Slot_Get_Steal_Play() => PlayEffect("Slot_sfx_get_steal");
    /// <summary>
    /// The moves win is filed under the potion cue, so search by the string when changing this
    /// sound.
    /// </summary>
    public static void Slot_Get_Moves_Play() => PlayEffect("Slot_sfx_get_potion");
    public static void Slot_Get_Shield_Play() => PlayEffect("Slot_sfx_get_shield");

    // Raids.
    public static void Attack_Find_Target() => PlayEffect("Attack_sfx_radar");
    public static void Attack_Canon_Move_Play() => PlayEffect("Attack_sfx_cannon_move");
    /// <summary>
    /// Ends the sound by cue name, so it must use the same string as Attack_Canon_Move_Play.
    /// </summary>
    public static void Attack_Canon_Move_Stop() => Stop("Attack_sfx_cannon_move");
    public static void Attack_Canon_Lock_Play() => PlayEffect("Attack_sfx_cannon_lock");
    public static void Attack_Canon_Fire_Play() => PlayEffect("Attack_sfx_cannon_fire");
    public static void Attack_Success_Boom_Play() => PlayEffect("Attack_sfx_cannon_hit");
    public static void Attack_Dolphin_Surprise_Play() => PlayEffect("Attack_sfx_dolphin_exclamation");
    public static void Attack_Dolphin_Jump_Play() => PlayEffect("Attack_sfx_dolphin_jump");
    public static void Attack_Dolphin_End_Play() => PlayEffect("Attack_sfx_dolphin_end");
    /// <summary>
    /// BGM_Play also starts this cue with the attack music, but stops a running one first; this
    /// call does not, so using it while the fuse sounds adds a second play.
    /// </summary>
    public static void Attack_Wick_Play() => PlayEffect(WickCue);
    /// <summary>
    /// Sends the stop without asking whether the fuse is playing, unlike AMB_Init, which checks
    /// first.
    /// </summary>
    public static void Attack_Wick_Stop() => Stop(WickCue);
    public static void Attack_Fail_Play() => PlayEffect("Attack_sfx_result_fail");
    public static void Success_Play() => PlayEffect("Attack_sfx_result_success");
    public static void Steal_Click_Ship_Play() => PlayEffect("Steal_sfx_select");
    public static void Steal_Pirate_Appear_Play() => PlayEffect("Steal_sfx_appear");
    public static void Steal_Telescope_1_Play() => PlayEffect("Steal_sfx_zoom");
    public static void Steal_Find_Saltreign() => PlayEffect("Steal_sfx_applause");
    public static void Steal_Result_Play() => PlayEffect("Steal_sfx_result");
    public static void Steal_Result_Success_Play() => PlayEffect("Steal_sfx_result_success");
    public static void Steal_Result_Fail_Play() => PlayEffect("Steal_sfx_result_fail");

    // Build and collection.
    public static void Build_Build_Up_Play() => PlayEffect("Build_build_up");
    public static void Build_Get_Crown_Play() => PlayEffect("Build_get_crown");
    public static void Build_Next_Ship_Play() => PlayEffect("Build_next_ship");
    public static void Build_NextShip_Firework() => PlayEffect("build_nextship_firework");
    public static void Collection_Box_Open() => PlayEffect("Collection_box_open");
    /// <summary>
    /// Tier n plays the cue ending in level n; the caller picks the method, as nothing here maps a
    /// number to a cue.
    /// </summary>
    public static void Collection_Card_Tier1() => PlayEffect("Collection_card_get_level1");
    public static void Collection_Card_Tier2() => PlayEffect("Collection_card_get_level2");
    public static void Collection_Card_Tier3() => PlayEffect("Collection_card_get_level3");
    public static void Collection_Card_Tier4() => PlayEffect("Collection_card_get_level4");
    public static void Collection_Card_Slide() => PlayEffect("Collection_card_slide");
    public static void Collection_Card_Spin() => PlayEffect("Collection_card_spin");
}
