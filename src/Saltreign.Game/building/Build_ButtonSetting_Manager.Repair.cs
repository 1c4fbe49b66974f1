using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// Repairs: the coin check, the request, and the repair effect with the after-build routine it shares with upgrades.
public sealed partial class Build_ButtonSetting_Manager
{
    /// <summary>The repair effect's parts: the wait before the count-up, then the rest until it is gone.</summary>
    public const float RepairCountDelay = 0.3f;
    public const float RepairEffectSeconds = 3f;

    /// <summary>The press of a repair button: 0 to 4 repair one part (Body to Dummy), 6 repairs all after a video.</summary>
    public void Click_Fix_Button(int fix_idx)
    {
        if (GamePlaydatas.isSendUpgradeProtocol)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        if (fix_idx is >= 0 and <= 4)
        {
            var slot = fix_idx + 1;
            GamePlaydatas.upgradeParts = slot;
            var ship = GamePlaydatas.MyShipInfo;
            var index = ship == null ? 0 : ParseUtil.IntOr(ShipParts.Index(ship, slot), 0);
            var tier = ship == null ? 0 : ShipParts.TierOf(ship, slot);
            if (!Check_Fixed_Price(index, tier))
            {
                Build.OpenPopup(Popup_Manager.Popup_Type.NOCOINS);
                return;
            }
            Ship_Store_Active(false);
            BuildRequests.Fix(index, "1");
            Hide_Fix_BT();
        }
        else if (fix_idx == 6)
        {
            GameStart.mGameStart?.mVideoAdsManager?.PlayAds(VIDEO_REWARD_TYPE.FIX, All_Fix_Callback);
        }
    }

    /// <summary>Whether the coins cover the repair of a part of that kind at that tier (the shared repair rule).</summary>
    public bool Check_Fixed_Price(int fix_parts, int fix_tier) => GameUtils.CheckFixedPrice(fix_parts, fix_tier);

    /// <summary>The fix-all video was watched to its reward: repairs every part for free.</summary>
    public void All_Fix_Callback()
    {
        if (GamePlaydatas.isSendUpgradeProtocol || GamePlaydatas.MyShipInfo is not { } ship)
        {
            return;
        }
        GamePlaydatas.upgradeParts = 6;
        Hide_Fix_BT();
        BuildRequests.Fix(ParseUtil.IntOr(ship.parts_index5, 0), "2");
    }

    /// <summary>The server repaired: the ship is drawn again, the repair effect plays and the coins count down.</summary>
    public void Click_Fix_Callback(GAME_PARTS_FIX_RESULT result)
    {
        if (result.ship_info is { } ship)
        {
            StartAfterBuild(ship, checkLastDesign: false);
        }
        var all = GamePlaydatas.upgradeParts == 6;
        var effect = InGameController.SpawnEffect(all ? BuildEffects.BuildUpAll : BuildEffects.BuildUp, EffectSet(), Vector3.Zero, 0, true);
        AudioPlay_Manager.Build_Build_Up_Play();
        SetBuildUp_Effect_Pos(effect);
        StopRoutine(nameof(ShowEffect_BuildUp));
        StartRoutine(ShowEffect_BuildUp(effect), nameof(ShowEffect_BuildUp));
    }

    public void SetBuildUp_Effect_Pos(GameObject effect)
    {
        if (GamePlaydatas.upgradeParts is >= 1 and <= 5)
        {
            if (Marker(GamePlaydatas.upgradeParts) is { } marker)
            {
                Set_Eff_Pos(marker, effect);
            }
        }
        else if (GamePlaydatas.upgradeParts == 6)
        {
            effect.WorldPosition = Vector2.Zero;
            effect.LocalZ = 0;
        }
    }

    public void Set_Eff_Pos(GameObject tr, GameObject effect)
    {
        effect.WorldPosition = tr.WorldPosition;
        effect.LocalZ = tr.LocalZ - 1;
    }

    public IEnumerator ShowEffect_BuildUp(GameObject effect)
    {
        yield return Wait.Seconds(RepairCountDelay);
        Build.Instance()?.mBuild_UI_Manager?.Coin_Count_Anim_NotLevel();
        yield return Wait.Seconds(0.7);
        yield return Wait.Seconds(2);
        InGameController.DeSpawnEffect(effect);
        if (GamePlaydatas.isTutorial)
        {
            Build.Instance()?.TutorialManager()?.SendMessage("Tutorial_Step_25_Show");
        }
    }

    /// <summary>
    /// Draws the own ship with the record (pieces whose flag is set grow in) and its repair buttons; after the
    /// upgrade that completes the last design, the completed ship is photographed. Ends after 1 s.
    /// </summary>
    private void StartAfterBuild(USER_INFO_RESULT_SHIP_INFO r, bool checkLastDesign)
    {
        StopRoutine(nameof(AfterBuild));
        StartRoutine(AfterBuild(r, checkLastDesign), nameof(AfterBuild));
    }

    private IEnumerator AfterBuild(USER_INFO_RESULT_SHIP_INFO r, bool checkLastDesign)
    {
        OwnShip()?.Setting_Ship(r);
        Button_SetActive(r);
        if (checkLastDesign && IsLastDesignComplete(r))
        {
            FacebookAppEvent.LogAppEvent_stage_finished(GamePlaydatas.MaxShip_Level);
            completedShip = ShipParts.Copy(r);
            StopRoutine(nameof(TakePicture_Effect));
            StartRoutine(TakePicture_Effect(), nameof(TakePicture_Effect));
        }
        yield return Wait.Seconds(1);
    }

    /// <summary>The last design with every part at its top tier.</summary>
    public static bool IsLastDesignComplete(USER_INFO_RESULT_SHIP_INFO r)
    {
        if (ParseUtil.IntOr(r.ship_level, 0) != GamePlaydatas.MaxShip_Level)
        {
            return false;
        }
        var max = ParseUtil.IntOr(r.parts_max_tier, -1);
        for (var slot = 1; slot <= ShipParts.Slots; slot++)
        {
            if (ShipParts.TierOf(r, slot) != max)
            {
                return false;
            }
        }
        return true;
    }

    private static Ship_Manager? OwnShip() => Build.Instance()?.mBuild_ShipSetting_Manager?.OwnShipView;

    private GameObject? EffectSet() => GameObject.Root.FindDeep(BuildEffects.EffectSet) ?? World.Find(BuildEffects.EffectSet);

    private GameObject? Marker(int slot) => slot is >= 1 and <= 5 ? GameObject.Root.FindDeep(BuildEffects.PartMarkers[slot - 1]) : null;
}
