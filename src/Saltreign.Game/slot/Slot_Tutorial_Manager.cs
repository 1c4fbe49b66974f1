using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The hints of the first-run tutorial's slot scene (object "Slot_Tutorial_Manager"): ten overlays in a set order,
/// most waiting for a tap that then plays the held result (the attack and raid that lead to their scenes, the
/// won moves and the shield that end the spin); overlay 21 points to the ship, 38 to 40 follow the raid.
/// </summary>
public sealed class Slot_Tutorial_Manager : Component
{
    /// <summary>The overlay numbers, in the order a player meets them.</summary>
    public static readonly int[] Steps = [11, 13, 18, 21, 26, 34, 35, 38, 39, 40];

    /// <summary>How long the spin button stays dead after the hint to the ship appears.</summary>
    public const float Step21LockSeconds = 0.5f;

    /// <summary>How long the raid and attack overlays play before their scene loads.</summary>
    public const float RaidOverlaySeconds = 2f;

    /// <summary>How long the moves overlay plays before the spin ends.</summary>
    public const float MovesOverlaySeconds = 2f;

    /// <summary>How long the shield overlay and its flight play before the spin ends.</summary>
    public const float ShieldOverlaySeconds = 3f;

    public GameObject? Tutorial_Step_11;
    public GameObject? Tutorial_Step_13;
    public GameObject? Tutorial_Step_18;
    public GameObject? Tutorial_Step_21;
    public GameObject? Tutorial_Step_26;
    public GameObject? Tutorial_Step_34;
    public GameObject? Tutorial_Step_35;
    public GameObject? Tutorial_Step_38;
    public GameObject? Tutorial_Step_39;
    public GameObject? Tutorial_Step_40;

    /// <summary>Show overlay 11 when the manager is created.</summary>
    public bool isTutorial_First = true;

    /// <summary>The first attack result waits on overlay 13 instead of playing at once.</summary>
    public bool isFirst_Attack = true;

    protected override void Awake() => Init();

    /// <summary>Hides every overlay, then shows the first one.</summary>
    public void Init()
    {
        foreach (var step in Steps)
        {
            Overlay(step)?.SetActive(false);
        }
        if (isTutorial_First)
        {
            Tutorial_Step_11_Show();
        }
    }

    /// <summary>The overlay of a step number, or null.</summary>
    public GameObject? Overlay(int step) => step switch
    {
        11 => Tutorial_Step_11,
        13 => Tutorial_Step_13,
        18 => Tutorial_Step_18,
        21 => Tutorial_Step_21,
        26 => Tutorial_Step_26,
        34 => Tutorial_Step_34,
        35 => Tutorial_Step_35,
        38 => Tutorial_Step_38,
        39 => Tutorial_Step_39,
        40 => Tutorial_Step_40,
        _ => null,
    };

    /// <summary>The overlay shown at the moment, or null.</summary>
    public int? ShownStep => Steps.Cast<int?>().FirstOrDefault(s => Overlay(s!.Value) is { ActiveSelf: true });

    private void Show(int step)
    {
        GamePlaydatas.slotTutorial_Step = step;
        Overlay(step)?.SetActive(true);
    }

    private void Hide(int step) => Overlay(step)?.SetActive(false);

    // A tap reaches a button once: the second tap on an overlay already hidden does nothing.
    private bool Take(int step)
    {
        if (Overlay(step) is not { ActiveSelf: true })
        {
            return false;
        }
        Hide(step);
        return true;
    }

    public void Tutorial_Step_11_Show() => Show(11);
    public void Tutorial_Step_11_Hide() => Hide(11);
    public void Tutorial_Step_13_Show() => Show(13);
    public void Tutorial_Step_13_Hide() => Hide(13);
    public void Tutorial_Step_18_Show() => Show(18);
    public void Tutorial_Step_18_Hide() => Hide(18);

    /// <summary>The hint to the ship: the MyShip tab opens with the tutorial hand on it.</summary>
    public void Tutorial_Step_21_Show()
    {
        Show(21);
        GamePlaydatas.Tutorial_Step_MyshipLock = false;
        InGameController.ShowTutorialHand(MainMenuSelectType.MyShip);
        InGameController.RefreshMainMenu();
    }

    public void Tutorial_Step_21_Hide()
    {
        Hide(21);
        InGameController.HideTutorialHand();
    }

    public void Tutorial_Step_26_Show() => Show(26);
    public void Tutorial_Step_26_Hide() => Hide(26);
    public void Tutorial_Step_34_Show() => Show(34);
    public void Tutorial_Step_34_Hide() => Hide(34);
    public void Tutorial_Step_35_Show() => Show(35);
    public void Tutorial_Step_35_Hide() => Hide(35);

    /// <summary>Back from the raid: the menu bar waits until the last of the three hints.</summary>
    public void Tutorial_Step_38_Show()
    {
        InGameController.ChangeMainMenuState(false);
        Show(38);
    }

    public void Tutorial_Step_38_Hide()
    {
        if (Take(38))
        {
            Tutorial_Step_39_Show();
        }
    }

    public void Tutorial_Step_39_Show() => Show(39);

    public void Tutorial_Step_39_Hide()
    {
        if (Take(39))
        {
            Tutorial_Step_40_Show();
        }
    }

    public void Tutorial_Step_40_Show() => Show(40);

    public void Tutorial_Step_40_Hide()
    {
        if (Take(40))
        {
            InGameController.ChangeMainMenuState(true);
        }
    }

    /// <summary>
    /// A spin started while the hint to the ship is still up: the player chose to play on, so the hint and its
    /// hand go and the tab locks again (the build scene's repair visit only fits this moment).
    /// </summary>
    public void Spin_Past_Step_21()
    {
        if (Tutorial_Step_21 is { ActiveSelf: true })
        {
            Tutorial_Step_21_Hide();
            GamePlaydatas.Tutorial_Step_MyshipLock = true;
            InGameController.RefreshMainMenu();
        }
    }

    // ---- the tap buttons ----

    /// <summary>Overlay 13: the first attack plays and its scene loads.</summary>
    public void ShowGetEffect_Attack()
    {
        if (!Take(13))
        {
            return;
        }
        LogStep(13);
        Effects()?.Play_Effect_Attack();
        StartRoutine(LoadAfterOverlay(SceneManager.SceneType.Attack));
    }

    /// <summary>Overlay 34: on to overlay 35.</summary>
    public void ShowGetEffect_Steal_Before()
    {
        if (Overlay(34) is not { ActiveSelf: true })
        {
            return;
        }
        LogStep(34);
        Hide(34);
        Tutorial_Step_35_Show();
    }

    /// <summary>Overlay 35: the raid plays and the steal scene loads.</summary>
    public void ShowGetEffect_Steal()
    {
        if (!Take(35))
        {
            return;
        }
        LogStep(35);
        Effects()?.Play_Effect_Steal();
        StartRoutine(LoadAfterOverlay(SceneManager.SceneType.Steal));
    }

    /// <summary>Overlay 18: the won moves show, then the spin ends.</summary>
    public void ShowGetEffect_Spin()
    {
        if (!Take(18))
        {
            return;
        }
        LogStep(18);
        Effects()?.Play_Effect_Spin(10);
        StartRoutine(EndSpinAfter(MovesOverlaySeconds));
    }

    /// <summary>Overlay 26: the shield shows and flies to the info bar, then the spin ends.</summary>
    public void ShowGetEffect_Shield()
    {
        if (!Take(26))
        {
            return;
        }
        LogStep(26);
        var fx = Effects();
        fx?.Play_Effect_Shield();
        fx?.Play_Effect_Get_Shield();
        StartRoutine(EndSpinAfter(ShieldOverlaySeconds));
    }

    private IEnumerator LoadAfterOverlay(SceneManager.SceneType scene)
    {
        yield return Wait.Seconds(RaidOverlaySeconds);
        InGameController.ChangeMainMenuState(true);
        InGameController.LoadScene(scene);
    }

    private IEnumerator EndSpinAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        var slot = Slot.In(World);
        slot?.spinResult_Manager?.SetMovesCount(GamePlaydatas.UserMoves);
        if (slot?.slot_Manager is { } machine)
        {
            machine.SLOT_STATE = Slot_Manager.Slot_State.NONE;
        }
        InGameController.ChangeMainMenuState(true);
        if (GamePlaydatas.isAutoSpin || GamePlaydatas.isSpinPress)
        {
            if (GamePlaydatas.isSendSpinProtocol)
            {
                GamePlaydatas.isAutoSpinStoping = true;
            }
            else
            {
                slot?.slot_Manager?.SlotSpinorStop();
            }
        }
    }

    private void LogStep(int step)
    {
        if (GamePlaydatas.slotTutorial_Step == step)
        {
            FacebookAppEvent.LogAppEvent_tutorial_finished(ShellContext.IsFacebookLogin(World), step);
        }
    }

    private Slot_Effect_Manager? Effects() =>
        Slot.In(World)?.mSlot_Effect_Manager ?? World.Find("Slot_Effect_Manager")?.GetComponent<Slot_Effect_Manager>();
}
