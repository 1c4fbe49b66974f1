using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// A completed ship: fireworks and the new-ship panel; on its tap the old ship is photographed into the album
// and the next ship sails in with a chest that opens. Then the fleet is introduced, or the game asks for a rating.
public sealed partial class Build_ButtonSetting_Manager
{
    public const float NewShipStartX = 700;
    public const float SailSeconds = 3f;
    public const float ChestOpenSeconds = 2f;

    /// <summary>The completed ship being celebrated, kept apart from the held record (which replies may replace).</summary>
    private USER_INFO_RESULT_SHIP_INFO? completedShip;

    /// <summary>The completed ship waits for the player's tap on the new-ship panel.</summary>
    public bool IsWaitingForNewShip { get; private set; }

    /// <summary>The level-up reply's first half, with the held (old) ship record.</summary>
    public void Click_All_Upgrade_Callback(USER_INFO_RESULT_SHIP_INFO shipinfo)
    {
        IsWaitingForNewShip = true;
        StopRoutine(nameof(AfterLevelUp));
        StartRoutine(AfterLevelUp(shipinfo), nameof(AfterLevelUp));
        var (crown, buildUp) = SpawnCrownAndBuildUp();
        SetLevelUp_Effect_Pos(crown, buildUp);
    }

    /// <summary>Completes the old record in place (a level-1 ship has no Body or Dummy to finish).</summary>
    public static void CompleteRecord(USER_INFO_RESULT_SHIP_INFO r)
    {
        var max = r.parts_max_tier ?? "0";
        if (ParseUtil.IntOr(r.ship_level, 0) != 1)
        {
            r.parts_tier1 = max;
            r.parts_tier5 = max;
        }
        r.parts_tier2 = max;
        r.parts_tier3 = max;
        r.parts_tier4 = max;
    }

    private IEnumerator AfterLevelUp(USER_INFO_RESULT_SHIP_INFO r)
    {
        CompleteRecord(r);
        completedShip = ShipParts.Copy(r);
        OwnShip()?.Setting_Ship(r);
        Ship_Store_Active(false);
        Popup_Get_New_Ship?.SetActive(true);
        AudioPlay_Manager.Build_NextShip_Firework();
        yield return Wait.Seconds(1);
    }

    /// <summary>The new-ship panel's button: the photograph and the next ship, side by side.</summary>
    public void Click_Get_New_Ship()
    {
        if (!IsWaitingForNewShip)
        {
            return;
        }
        IsWaitingForNewShip = false;
        FacebookAppEvent.LogAppEvent_stage_finished(ParseUtil.IntOr((completedShip ?? GamePlaydatas.MyShipInfo)?.ship_level, 0));
        Popup_Get_New_Ship?.SetActive(false);
        StopRoutine(nameof(TakePicture_Effect));
        StartRoutine(TakePicture_Effect(), nameof(TakePicture_Effect));
        StopRoutine(nameof(Setting_New_Ship));
        StartRoutine(Setting_New_Ship(), nameof(Setting_New_Ship));
    }

    public IEnumerator TakePicture_Effect()
    {
        AudioPlay_Manager.Build_Next_Ship_Play();
        Picture_flash?.SetActive(true);
        var design = GameUtils.GetShipNumber((completedShip ?? GamePlaydatas.MyShipInfo)?.ship_level);
        var name = BuildEffects.AlbumPicture(design);
        GameObject? picture = null;
        if (PoolManager.Of(World).HasTemplate(name))
        {
            picture = InGameController.SpawnObject(name, World.Find(Popup_Manager.PopupNodeName), Vector3.Zero);
            picture.LocalScale = Vector2.One;
            picture.GetComponent<Popup_Collection_List>()?.Build_Init();
        }
        Build.Instance()?.mBuild_ShipSetting_Manager?.DespawnEnemyShip();
        Ship_Store_Active(true);
        yield return Wait.Seconds(1);
        if (picture != null)
        {
            World.Tweens.Scale(picture, Vector2.Zero, 1f);
        }
        yield return Wait.Seconds(1);
        if (picture != null)
        {
            InGameController.DeSpawnObject(picture);
        }
        Picture_flash?.SetActive(false);
    }

    public IEnumerator Setting_New_Ship()
    {
        // A spin or alarm reply may have stored the server's new ship meanwhile; it is newer than the level-up's.
        var held = GamePlaydatas.MyShipInfo;
        var next = GamePlaydatas.Next_MyShipInfo;
        var oldLevel = ParseUtil.IntOr(completedShip?.ship_level, 0);
        if (held != null && held != completedShip && ParseUtil.IntOr(held.ship_level, 0) > oldLevel)
        {
            next = held;
        }
        if (next != null)
        {
            GamePlaydatas.MyShipInfo = next;
        }
        completedShip = null;
        var build = Build.Instance();
        var setting = build?.mBuild_ShipSetting_Manager;
        setting?.SpawnEnemyShip();
        build?.Set_BG(Build.ShipLevel());
        if (GamePlaydatas.MyShipInfo is { } ship)
        {
            setting?.OwnShipView?.Setting_Ship(ship);
        }
        if (setting?.MyShip is { } myShip)
        {
            myShip.WorldPosition = new Vector2(NewShipStartX, myShip.WorldPosition.Y);
            var deck = setting.OwnShipView?.Ship_Transform ?? myShip;
            var chest = InGameController.SpawnEffect(BuildEffects.Chest, deck, new Vector3(0, -105, 0), 0, true);
            if (chest.ChildCount > 0 && chest.GetChild(0).GetComponent<UIAnimator>() is { } box)
            {
                box.ResetTrigger("Box_idle");
                box.SetTrigger("Box_idle");
            }
            BuildTweens.WorldX(myShip, 0, SailSeconds).SetEase(Ease.OutBack).OnComplete(() => EndGet_New_Ship(chest));
        }
        else
        {
            // No ship to sail in: the sequence still ends, so the lock and the badges are put right.
            StartRoutine(EndEff(null), nameof(EndEff));
        }
        yield return Wait.Seconds(0.1);
    }

    public void EndGet_New_Ship(GameObject getspinEff)
    {
        if (getspinEff.ChildCount > 0 && getspinEff.GetChild(0).GetComponent<UIAnimator>() is { } box)
        {
            box.ResetTrigger("Box_open");
            box.SetTrigger("Box_open");
        }
        Popup_Get_New_Ship?.SetActive(false);
        StartRoutine(EndEff(getspinEff), nameof(EndEff));
    }

    public IEnumerator EndEff(GameObject? eff)
    {
        yield return Wait.Seconds(ChestOpenSeconds);
        InGameController.DeSpawnEffect(eff);
        var build = Build.Instance();
        if (build is { isShowEffect: > 0 })
        {
            // Only a count some animation raised is lowered: nothing raises it here, so it never goes below zero.
            build.RemoveEffectCount();
        }
        InGameController.RefreshMainMenuNoti(MainMenuSelectType.MyShip);
        build?.Check_Alert_Icon();
        var level = Build.ShipLevel();
        if (level == GamePlaydatas.MinFleetLevel)
        {
            InGameController.RefreshMainMenu();
            InGameController.SetFleetButton();
        }
        else if (level > 4 && GameUtils.ReviewFlag() == "N" && !GamePlaydatas.isShowRatePopupToday)
        {
            GamePlaydatas.isShowRatePopupToday = true;
            Build.OpenPopup(Popup_Manager.Popup_Type.RATE);
        }
    }
}
