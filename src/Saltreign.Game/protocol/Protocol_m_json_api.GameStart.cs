/*
 * Applies one game_start reply to the shared GamePlaydatas state, to the stored preferences and,
 * through hooks, to the screens. The ship check comes first, so a rejected reply changes nothing.
 * After it the steps depend on their order: moves are read before the refill timer is chosen, the
 * tutorial flag is set before the gender and menu choices, and the ship is stored before the ad
 * coin amount is worked out. Numbers that do not parse leave the held value in place.
 */
namespace Saltreign.Game;

// The game_start snapshot: every key of its reply that the game reads, applied in the game's order.
public sealed partial class Protocol_m_json_api
{
    private void ApplyGameStart(GAME_START envelope, GAME_START_RESULT r)
    {
        // Every screen draws the player's ship: a snapshot without it is not applied at all.
        if (r.my_ship_info == null)
        {
            Log.Warn("game_start reply without the player's ship; nothing applied");
            return;
        }
        var facebook = ProtocolHooks.IsFacebookLogin();

        GamePlaydatas.gameinfo = envelope;
        ReadInt(ref GamePlaydatas.UserAdsCount, r.ad_count_moves, "game_start ad_count_moves");
        GamePlaydatas.isADFree = r.ad_free == "1";
        Hook(ProtocolHooks.RefreshAdsFreeIconState, "RefreshAdsFreeIconState");
        // Here "Y" is tested and further down "N"; a missing step matches neither, so it leaves
        // isViewLoading alone and counts as no tutorial.
        if (r.tutorial_step == "Y")
        {
            GamePlaydatas.isViewLoading = true;
        }
        Protocol_user_shop_info_Req();
        if (facebook)
        {
            GamePlaydatas.isGameStartInvitePopup = true;
            if (GamePreference_Manager.GetTutorialStep() == "True")
            {
                GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
                Protocol_game_fb_reward_Req();
            }
            GamePlaydatas.isInviteable = r.fb_invite_state == "Y";
        }
        GamePlaydatas.SetUserInfo();
        if (r.ad_info != null)
        {
            GamePlaydatas.isFirst_Move_Ad = r.ad_info.ad_daily_moves == "0";
        }
        GamePlaydatas.MyShipInfo = r.my_ship_info;
        ReadCount(ref GamePlaydatas.UserMoves, r.moves, "game_start moves");
        // Compares the value just read, or the held one if the reply's count was bad or negative.
        // Below full, an unreadable process time leaves the timer untouched; at full, the timer
        // gets the refill time, or 3600 when no hook supplies one.
        if (GamePlaydatas.UserMoves < GamePlaydatas.UserFullMoves)
        {
            if (ParseUtil.TryInt(r.moves_process_time, out var left))
            {
                Hook(ProtocolHooks.Moves_SetRemainTime, left, "Moves_SetRemainTime");
            }
        }
        else
        {
            Hook(ProtocolHooks.Moves_SetRemainTime, ProtocolHooks.Moves_RefillTime?.Invoke() ?? 3600, "Moves_SetRemainTime");
        }
        GamePreference_Manager.SetUserMoves(GamePlaydatas.UserMoves);
        // A reply without a wanted target (or with one that is no account) keeps the current one.
        if (r.steal_info != null && WantedIdUsable(r.steal_info.lx_uid))
        {
            GamePlaydatas.CurrentWantedinfo = r.steal_info;
        }
        if (r.tutorial_step == "N")
        {
            GamePlaydatas.isTutorial = true;
            GamePlaydatas.Tutorial_Step_MyshipLock = true;
        }
        else
        {
            GamePlaydatas.isTutorial = false;
            GamePlaydatas.isAutoSpinLevel = true;
        }
        // The record may already be CurrentWantedinfo, and it is the same object, so the default
        // name shows there too. This must come before the wanted timer hook runs.
        if (r.steal_info is { fb_fname: null })
        {
            r.steal_info.fb_fname = WantedDefaultName;
        }
        // Outside the tutorial a missing gender is stored as Male, and any value other than "male"
        // as Female.
        GamePreference_Manager.Set_Gender(GamePlaydatas.isTutorial ? "" : r.fb_gender is null or "male" ? "Male" : "Female");
        GamePlaydatas.parts_shop_info = r.parts_shop_info ?? GamePlaydatas.parts_shop_info;
        GamePlaydatas.isWantedChanged = true;
        Hook(ProtocolHooks.Check_Wanted_Timer, "Check_Wanted_Timer");
        Hook(ProtocolHooks.GotoMenuSelect, GamePlaydatas.isTutorial ? MainMenuSelectType.MyShip : MainMenuSelectType.Slot, "GotoMenuSelect");
        // Without is_reward the shop record is ignored and the held one stays.
        if (r.special_shop_info?.is_reward != null)
        {
            GamePlaydatas.Shop_Special_info = r.special_shop_info;
        }
        if (r.ad_info is { } ad)
        {
            GamePlaydatas.ad_info = ad;
            ReadInt(ref GamePlaydatas.Get_Ad_Spin, ad.ad_daily_moves_normal, "ad_daily_moves_normal");
            ReadInt(ref GamePlaydatas.Get_Ad_Spin_First, ad.ad_daily_moves_first, "ad_daily_moves_first");
            ReadInt(ref GamePlaydatas.Get_Ad_Slot_Spin, ad.ad_slot_spinbonus, "ad_slot_spinbonus");
            ReadInt(ref GamePlaydatas.Get_Ad_Slot_Shield, ad.ad_slot_shieldfull, "ad_slot_shieldfull");
            ReadInt(ref GamePlaydatas.Get_Ad_Slot_AccountFirstSpin, ad.ad_account_move_first, "ad_account_move_first");
            // Computed as long so a huge level cannot wrap: level 3 gives 80000, level 214743
            // still fits an int, and 214744 does not, so the old amount stays.
            if (ParseUtil.TryInt(GamePlaydatas.MyShipInfo.ship_level, out var level) && (long)level * 10000 + 50000 is var coin and <= int.MaxValue and >= int.MinValue)
            {
                GamePlaydatas.Get_Ad_Coin = (int)coin;
            }
            ReadInt(ref GamePlaydatas.Slot_Spin_Build_Count, ad.ad_slot_build_count, "ad_slot_build_count");
        }
        GamePlaydatas.daily_spin_info = r.daily_spin_info ?? GamePlaydatas.daily_spin_info;
        GamePlaydatas.cash_spin_info = r.cash_spin_info ?? GamePlaydatas.cash_spin_info;
        ReadInt(ref GamePlaydatas.dailyspin_remain_time, r.daily_spin_remain_time, "daily_spin_remain_time");
    }
}
