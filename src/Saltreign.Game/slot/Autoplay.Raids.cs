using Saltreign.Platform;

namespace Saltreign.Game;

// The scripted player in the raid scenes: it fires at the first part shown or robs the first ship, and once
// the result shows it carries on back to the slot. A raid scene that offers nothing to do for a long while
// (a target with nothing built, an answer that never came) is left for the slot.
public sealed partial class Autoplay
{
    /// <summary>How long a raid scene may offer nothing to do before the player goes back to the slot.</summary>
    public const float RaidPatienceSeconds = 30f;

    /// <summary>Raids played to their result and left.</summary>
    public long RaidsPlayed { get; private set; }

    private double raidSince = -1;
    private SceneManager.SceneType raidScene;

    private void PlayRaid(SceneManager.SceneType scene)
    {
        if (raidSince < 0 || raidScene != scene)
        {
            raidSince = World.Time;
            raidScene = scene;
        }
        if (scene == SceneManager.SceneType.Attack && Attack.Instance() is { } attack && ChooseFriend(attack))
        {
            return;
        }
        if (GamePlaydatas.isPopupOpen)
        {
            PressBack("closing a popup");
            return;
        }
        var root = scene == SceneManager.SceneType.Attack ? Attack.Instance()?.GameObject : Steal.Instance()?.GameObject;
        if (root == null)
        {
            return;
        }
        if (TakeRaidBonus(root))
        {
            return;
        }
        if (Tappable(root.FindDeep("BT_Continue")) is { } carryOn)
        {
            Activity = "leaving the raid";
            Tap(carryOn);
            RaidsPlayed++;
            RaidLeft(played: true);
            raidSince = -1;
            Later();
            return;
        }
        var choice = scene == SceneManager.SceneType.Attack ? FirstPartButton() : FirstShip();
        if (choice != null)
        {
            Activity = scene == SceneManager.SceneType.Attack ? "firing at a part" : "robbing a ship";
            if (scene == SceneManager.SceneType.Attack)
            {
                FiringAt();
            }
            Tap(choice);
            Later();
            return;
        }
        if (World.Time - raidSince > RaidPatienceSeconds)
        {
            raidSince = -1;
            RaidLeft(played: false);
            World.Log.Info("autoplay: nothing to do in the raid scene; back to the slot");
            if (scene == SceneManager.SceneType.Attack)
            {
                Attack.Instance()?.EndAttack();
            }
            else
            {
                Steal.Instance()?.EndSteal();
            }
            Later();
        }
    }

    private static GameObject? Tappable(GameObject? go) =>
        go is { ActiveInHierarchy: true } && go.GetComponent<UIButton>() is { Interactable: true } ? go : null;

    private static GameObject? FirstPartButton()
    {
        var buttons = Attack.Instance()?.mAttack_ButtonSetting_Manager;
        if (buttons == null || buttons.isButtonSetting || buttons.isAttackSent)
        {
            return null;
        }
        return buttons.Buttons.Select(b => Tappable(b?.GameObject)).FirstOrDefault(b => b != null);
    }

    private static GameObject? FirstShip()
    {
        var steal = Steal.Instance();
        var area = steal?.mStealShipSetting_Manager?.EnemyShip_Area[0];
        if (steal == null || steal.isClickUser || area == null || area.LocalScale.X < 0.99f)
        {
            return null;
        }
        return Tappable(steal.user_BT1?.GameObject);
    }
}
