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
        if (scene == SceneManager.SceneType.Attack && FollowRevengeHand())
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

    // The tutorial's second attack points at the revenge list and, in it, at the raider's row: strike back there.
    private bool FollowRevengeHand()
    {
        if (!GamePlaydatas.isTutorial || Attack.Instance() is not { isProtocolRequest: false } attack)
        {
            return false;
        }
        var list = GameStart.mGameStart?.mPopup_Manager?.mPopup_Attack_Revenge;
        var target = GamePlaydatas.slotTutorial_Step switch
        {
            26 when attack.mAttack_UI_Manager?.Tutorial_Object is { ActiveInHierarchy: true } => Tappable(attack.GameObject.FindDeep("BT_Revenge_List")),
            30 when list?.Tutorial_Hand is { ActiveInHierarchy: true } => list.RevengeList.Select(r => Tappable(r.BT_Revenge?.GameObject)).FirstOrDefault(b => b != null),
            _ => null,
        };
        if (target == null)
        {
            return false;
        }
        Activity = "following the tutorial's hand to the revenge";
        Tap(target);
        Later();
        return true;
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
