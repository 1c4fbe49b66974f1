using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// A scripted player for soak and end-to-end runs. It presses Play on the title, takes the game to the slot,
/// holds the spin button until auto-spin starts and lets it run; when the moves run out it puts the offer away,
/// reports the spins still waiting in the batch (as leaving the slot does) and starts again once moves are back.
/// It plays through the pointer, so locks, popups and the curtain stop it as they would stop a player.
/// </summary>
public sealed partial class Autoplay : Component
{
    /// <summary>The title's Play button.</summary>
    public const string PlayButton = "Bt_Play";

    /// <summary>The slot's spin button.</summary>
    public const string SpinButton = "BT_Spin";

    /// <summary>How long to keep the spin button down: past the one-second hold that makes auto-spin.</summary>
    public const float HoldSeconds = 1.3f;

    /// <summary>Seconds between two tries of the same step when the game did not react.</summary>
    public const float RetrySeconds = 3f;

    /// <summary>
    /// Treat the first-run tutorial as done instead of playing it (runs about the normal slot alone); the server
    /// still holds the account as new.
    /// </summary>
    public bool SkipsTutorial { get; set; }

    /// <summary>Stop after this many spins (null: keep playing); the batch is then reported.</summary>
    public long? StopAfterSpins { get; set; }

    /// <summary>What the player is doing, for logs and tests.</summary>
    public string Activity { get; private set; } = "starting";

    private double nextTry;
    private double holdUntil = -1;
    private Vector2 holdAt;

    protected override void Update()
    {
        if (holdUntil >= 0)
        {
            KeepHolding();
            return;
        }
        if (World.Time < nextTry)
        {
            return;
        }
        var scenes = GameStart.mGameStart?.mSceneManager;
        if (scenes is not { IsPreloaded: true } || scenes.IsSwitching)
        {
            return;
        }
        if (RetryNetwork() || AnswerConsent())
        {
            return;
        }
        if (WatchAdvert() || FollowFleetTutorial())
        {
            return;
        }
        if (SkipsTutorial && GamePlaydatas.isTutorial && GamePlaydatas.gameinfo != null)
        {
            GamePlaydatas.isTutorial = false;
            GamePlaydatas.Tutorial_Step_MyshipLock = false;
            GamePlaydatas.isAutoSpinLevel = true;
        }
        switch (scenes.CurrentSceneType)
        {
            case SceneManager.SceneType.Title:
                if (!LogIn())
                {
                    PressPlay();
                }
                break;
            case SceneManager.SceneType.Slot:
                PlaySlot();
                break;
            case SceneManager.SceneType.Attack:
            case SceneManager.SceneType.Steal:
                PlayRaid(scenes.CurrentSceneType);
                break;
            case SceneManager.SceneType.Build:
                PlayBuild();
                break;
            case SceneManager.SceneType.Slot_Tutorial when !SkipsTutorial:
                PlayTutorialSlot();
                break;
            case SceneManager.SceneType.Build_Tutorial when !SkipsTutorial:
                PlayTutorialBuild();
                break;
            case SceneManager.SceneType.Fleet:
                PlayFleet();
                break;
            default:
                GoToSlot();
                break;
        }
    }

    private void PressPlay()
    {
        if (World.Find(PlayButton) is { } play && play.GetComponent<UIButton>() is { Interactable: true })
        {
            Activity = "pressing Play";
            Tap(play);
            Later();
        }
    }

    // The game took the player somewhere else (another screen): go back to the slot. The first-run tutorial
    // leads there by its own road.
    private void GoToSlot()
    {
        if (GamePlaydatas.gameinfo == null || GamePlaydatas.isTutorial)
        {
            return;
        }
        Activity = "going to the slot";
        InGameController.LoadScene(SceneManager.SceneType.Slot);
        Later();
    }

    private void PlaySlot()
    {
        var slot = Slot.In(World);
        var machine = slot?.slot_Manager;
        var button = slot?.spinBT;
        if (machine == null || button == null)
        {
            return;
        }
        // An offer the last spin landed on holds the slot until it is answered, so it is answered before stopping.
        if (machine.SLOT_STATE == Slot_Manager.Slot_State.EVENT && AcceptSlotOffer())
        {
            return;
        }
        if (machine.SLOT_STATE == Slot_Manager.Slot_State.EVENT && ShownNoThanks() is { } noThanks)
        {
            // A video offer that cannot be taken waits for an answer: the scripted player declines it.
            Activity = "declining a video offer";
            Tap(noThanks);
            Later();
            return;
        }
        if (StopAfterSpins is { } limit && machine.SpinsStarted >= limit)
        {
            StopPlaying(machine, button);
            return;
        }
        if (GamePlaydatas.isAutoSpin && (CanBuild() || WantsFleet()) && button.BT_Type == SpinBT_Manager.SPIN_BT_Type.BT_AUTOSPIN)
        {
            // Enough coins for a part, or the fleet has work: stop spinning to go there.
            Activity = "stopping auto-spin to build or sail";
            Tap(button.GameObject);
            Later();
            return;
        }
        if (GamePlaydatas.isAutoSpin || GamePlaydatas.isAutoSpinStoping || machine.SLOT_STATE != Slot_Manager.Slot_State.NONE)
        {
            Activity = "spinning";
            return;
        }
        if (GamePlaydatas.isPopupOpen)
        {
            // The out-of-moves offer (or any other popup): put it away as a player would.
            PressBack("closing a popup");
            return;
        }
        if (TakeCrab())
        {
            return;
        }
        if (WantsFleet())
        {
            GoToFleet();
            return;
        }
        if (GoToTreasure())
        {
            return;
        }
        if (CanBuild() && !GamePlaydatas.isSendSpinProtocol)
        {
            GoToBuild();
            return;
        }
        if (GamePlaydatas.UserMoves >= GamePlaydatas.BetCount)
        {
            if (!GamePlaydatas.isSendSpinProtocol && button.BT_Type == SpinBT_Manager.SPIN_BT_Type.BT_UP)
            {
                Activity = "holding the spin button";
                Hold(button.GameObject);
            }
            return;
        }
        Activity = "waiting for moves";
        ReportBatch();
        // Moves come back by the hour: looking again every frame only walks the tree for nothing.
        Later();
    }

    private GameObject? ShownNoThanks()
    {
        var fx = Slot.In(World)?.mSlot_Effect_Manager;
        foreach (var button in new[] { fx?.Effect_Symbol_Spin_Ad_NoThanksBT, fx?.Effect_Symbol_Shield_Ad_NoThanksBT, fx?.Effect_Symbol_Shield_Full_Ad_NoThanksBT })
        {
            if (button is { ActiveInHierarchy: true })
            {
                return button;
            }
        }
        return null;
    }

    private void StopPlaying(Slot_Manager machine, SpinBT_Manager button)
    {
        if (GamePlaydatas.isAutoSpin && button.BT_Type == SpinBT_Manager.SPIN_BT_Type.BT_AUTOSPIN)
        {
            Activity = "stopping auto-spin";
            Tap(button.GameObject);
            Later();
            return;
        }
        if (machine.SLOT_STATE == Slot_Manager.Slot_State.NONE && !GamePlaydatas.isAutoSpinStoping)
        {
            Activity = "stopped";
            ReportBatch();
        }
    }

    // Spins stored in the batch reach the server with the next report; when play stops, send one for them.
    private void ReportBatch()
    {
        if (GamePlaydatas.isSendSpinProtocol)
        {
            return;
        }
        var batch = GameUtils.LoadSpinDatas();
        if (batch.UseSpin > 0 || batch.AddCoin > 0)
        {
            Activity = "reporting the batch";
            GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
            Later();
        }
    }
}
