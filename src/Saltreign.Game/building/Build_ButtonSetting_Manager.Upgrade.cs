using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// A bought tier: the new piece grows in, a crown rises at the part, flies to the crown counter and bursts.
public sealed partial class Build_ButtonSetting_Manager
{
    /// <summary>The crown's wait at the part, and its flight to the counter.</summary>
    public const float CrownWait = 0.5f;
    public const float CrownFlight = 0.5f;

    /// <summary>How long the burst shows before the crown goes.</summary>
    public const float BurstSeconds = 0.3f;

    /// <summary>Flags every part whose tier in the reply is above the one held.</summary>
    public void CheckUpgradeParts(GAME_PARTS_UPGRADE_RESULT result)
    {
        var before = GamePlaydatas.MyShipInfo;
        var after = result.ship_info;
        if (before == null || after == null)
        {
            return;
        }
        for (var slot = 1; slot <= ShipParts.Slots; slot++)
        {
            if (ShipParts.TierOf(after, slot) > ShipParts.TierOf(before, slot))
            {
                ShipParts.SetUpgradeFlag(slot);
            }
        }
    }

    /// <summary>Flags every part of the held ship that is not yet at its top tier (a level-up completes them all).</summary>
    public void CheckUpgradeParts_AllUpgrade()
    {
        if (GamePlaydatas.MyShipInfo is not { } ship)
        {
            return;
        }
        var max = ParseUtil.IntOr(ship.parts_max_tier, 0);
        for (var slot = 1; slot <= ShipParts.Slots; slot++)
        {
            if (ShipParts.TierOf(ship, slot) != max)
            {
                ShipParts.SetUpgradeFlag(slot);
            }
        }
    }

    /// <summary>The part-upgrade sequence of a plain upgrade reply (the reply has stored the new ship).</summary>
    public void Click_Upgrade_Callback(GAME_PARTS_UPGRADE_RESULT result)
    {
        if (result.ship_info is { } ship)
        {
            StartAfterBuild(ship, checkLastDesign: true);
        }
        var (crown, buildUp) = SpawnCrownAndBuildUp();
        if (buildUp.GetComponent<BuildUpFace>() is { } face)
        {
            face.Loop = false;
        }
        SetLevelUp_Effect_Pos(crown, buildUp);
    }

    private (GameObject Crown, GameObject BuildUp) SpawnCrownAndBuildUp()
    {
        var crown = InGameController.SpawnEffect(BuildEffects.Crown, EffectSet(), Vector3.Zero, 0, true);
        AudioPlay_Manager.Build_Get_Crown_Play();
        var buildUp = InGameController.SpawnEffect(BuildEffects.BuildUp, EffectSet(), Vector3.Zero, 0, true);
        if (buildUp.GetComponent<BuildUpFace>() is { } face)
        {
            face.Loop = true;
        }
        AudioPlay_Manager.Build_Build_Up_Play();
        return (crown, buildUp);
    }

    public void SetLevelUp_Effect_Pos(GameObject level_eff, GameObject build_eff)
    {
        if (Marker(GamePlaydatas.upgradeParts) is { } marker)
        {
            Set_Eff_Pos(marker, level_eff, build_eff);
        }
        StopRoutine(nameof(ShowEffect_LevelUp));
        StartRoutine(ShowEffect_LevelUp(level_eff, build_eff), nameof(ShowEffect_LevelUp));
    }

    public void Set_Eff_Pos(GameObject tr, GameObject level_eff, GameObject build_eff)
    {
        level_eff.WorldPosition = tr.WorldPosition;
        level_eff.LocalZ = tr.LocalZ - 2;
        build_eff.WorldPosition = tr.WorldPosition;
        build_eff.LocalZ = tr.LocalZ - 1;
    }

    public IEnumerator ShowEffect_LevelUp(GameObject level_eff, GameObject build_eff)
    {
        // No count-up starts here: the reply stores the new total only after this step, so a count now would
        // run toward the old total and then jump; the count to the new total starts when the crown arrives.
        yield return Wait.Seconds(CrownWait);
        InGameController.AddEffectForUI(level_eff);
        var to = InGameController.UserCrownPosition;
        BuildTweens.WorldX(level_eff, to.X, CrownFlight).SetEase(Ease.InOutBack);
        BuildTweens.WorldY(level_eff, to.Y, CrownFlight).SetEase(Ease.Linear).OnComplete(() => LevelUp_Complete(level_eff));
        yield return Wait.Seconds(0.5);
        InGameController.DeSpawnEffect(build_eff);
    }

    public void LevelUp_Complete(GameObject eff)
    {
        // The menu's refresh writes the new coin total at once; the counter is put back so the count shows.
        var shown = InGameController.UserCoin;
        InGameController.RefreshMainMenu();
        InGameController.SetUserCoin(shown);
        Build.Instance()?.mBuild_UI_Manager?.Coin_Count_Anim();
        burstCrown = eff;
        StopRoutine("Show_Level_Up_Effect");
        StartRoutine("Show_Level_Up_Effect");
    }

    private GameObject? burstCrown;

    /// <summary>The burst where the crown lands (started by its name).</summary>
    public IEnumerator Show_Level_Up_Effect()
    {
        var eff = burstCrown;
        if (eff == null)
        {
            yield break;
        }
        burstCrown = null;
        var at = eff.WorldPosition;
        var particle = InGameController.SpawnEffect(BuildEffects.Particle, EffectSet(), new Vector3(at, eff.LocalZ - 1), 0, true);
        particle.WorldPosition = at;
        yield return Wait.Seconds(BurstSeconds);
        InGameController.DeSpawnEffect(eff);
        if (GamePlaydatas.isTutorial && !isShowTutorial_7)
        {
            isShowTutorial_7 = true;
            if (ShellContext.IsScene(World, SceneManager.SceneType.Build_Tutorial))
            {
                Build.Instance()?.TutorialManager()?.SendMessage("Tutorial_Step_7_Show");
            }
        }
        InGameController.DeSpawnEffect(particle);
    }
}
