using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The two coin wheels: the free one and the bought one.</summary>
public enum DailySpinType
{
    Normal = 0,
    Ruxury = 1,
}

/// <summary>
/// Holder of the slot scene's two coin wheels, opened from the heads-up display's wheel button and by the daily
/// countdown. While a wheel is open it counts as a popup for the rest of the game; a wheel that is turning,
/// showing its prize or waiting for a purchase cannot be closed or swapped.
/// </summary>
public sealed class DailySpin_Manager : Component
{
    /// <summary>Seconds after a close until the rest of the game stops treating a wheel as open.</summary>
    public const float CloseDelaySeconds = 0.1f;

    public DailySpin? DailySpin_Normal;
    public DailySpin? DailySpin_Ruxury;

    /// <summary>The free wheel fell due while the bought one was busy; it opens once that spin is over.</summary>
    private bool freeWheelWaiting;

    private Routine? closeDelay;

    /// <summary>The bought wheel's scene object.</summary>
    public GameObject? RuxurySpin => DailySpin_Ruxury?.GameObject;

    /// <summary>The wheel shown now, or null.</summary>
    public DailySpin? Open =>
        DailySpin_Normal is { GameObject.ActiveSelf: true } n ? n : DailySpin_Ruxury is { GameObject.ActiveSelf: true } r ? r : null;

    private bool AnyBusy => DailySpin_Normal is { IsBusy: true } || DailySpin_Ruxury is { IsBusy: true };

    protected override void Start()
    {
        if (Timers() is { } timers)
        {
            timers.RuxurySpinShowing = () => RuxurySpin is { ActiveInHierarchy: true };
            timers.OpenFreeSpin = FreeWheelDue;
        }
    }

    protected override void OnDestroy()
    {
        if (Timers() is { } timers && timers.OpenFreeSpin == FreeWheelDue)
        {
            timers.RuxurySpinShowing = null;
            timers.OpenFreeSpin = null;
        }
    }

    private Moves_Manager? Timers() =>
        GameStart.mGameStart is { } holder && holder.World == World ? holder.mMoves_Manager : World.FindComponent<Moves_Manager>();

    /// <summary>Opens the wheel of that kind and hides the other; refused while a wheel is busy.</summary>
    public void SetDailySpinType(DailySpinType type)
    {
        if (AnyBusy)
        {
            return;
        }
        var show = type == DailySpinType.Ruxury ? DailySpin_Ruxury : DailySpin_Normal;
        var hide = type == DailySpinType.Ruxury ? DailySpin_Normal : DailySpin_Ruxury;
        if (show == null)
        {
            return;
        }
        closeDelay?.Stop();
        if (type == DailySpinType.Normal)
        {
            freeWheelWaiting = false;
        }
        GamePlaydatas.isPopupOpen = true;
        InGameController.HideSideIcon();
        show.GameObject.SetActive(true);
        show.Init(type);
        hide?.GameObject.SetActive(false);
    }

    // The daily countdown ran out while the bought wheel shows: the free wheel takes its place, or, when the
    // bought one is turning, paying out or waiting for its purchase, once that is over.
    private void FreeWheelDue()
    {
        if (DailySpin_Ruxury is { IsBusy: true })
        {
            freeWheelWaiting = true;
            return;
        }
        SetDailySpinType(DailySpinType.Normal);
    }

    /// <summary>A spin was collected: the free wheel when it fell due meanwhile, else the bought wheel.</summary>
    internal void SpinFinished()
    {
        var free = freeWheelWaiting && GamePlaydatas.dailyspin_remain_time <= 0;
        freeWheelWaiting = false;
        SetDailySpinType(free ? DailySpinType.Normal : DailySpinType.Ruxury);
    }

    /// <summary>Closes the open wheel unless one is busy; false when it stays open.</summary>
    public bool Close_DailySpin()
    {
        if (AnyBusy)
        {
            return false;
        }
        var any = false;
        foreach (var panel in new[] { DailySpin_Normal, DailySpin_Ruxury })
        {
            if (panel is { GameObject.ActiveSelf: true })
            {
                panel.GameObject.SetActive(false);
                any = true;
            }
        }
        if (!any)
        {
            return true;
        }
        // Whichever wheel closes, the info bar gets back the side icons the opening hid.
        InGameController.ShowSideIcon();
        closeDelay?.Stop();
        closeDelay = StartRoutine(CloseDelay(), nameof(CloseDelay));
        return true;
    }

    /// <summary>Clears the open-popup flag a moment after a close, unless a wheel or a popup opened meanwhile.</summary>
    public IEnumerator CloseDelay()
    {
        yield return Wait.Seconds(CloseDelaySeconds);
        if (Open == null && !(Popups()?.AnyShown ?? false))
        {
            GamePlaydatas.isPopupOpen = false;
        }
    }

    private Popup_Manager? Popups() =>
        GameStart.mGameStart is { } holder && holder.World == World ? holder.mPopup_Manager : World.FindComponent<Popup_Manager>();

    protected override void Update()
    {
        if (Open == null)
        {
            return;
        }
        // A popup that closed over the wheel cleared the flag; the wheel is still open.
        GamePlaydatas.isPopupOpen = true;
        BackKey();
    }

    /// <summary>
    /// The back key closes the open wheel, but only when it is the top layer: no popup is shown or closed this
    /// frame, none is sliding and no load runs. It is used up, so nothing else acts on the same press.
    /// </summary>
    public void BackKey()
    {
        if (!World.Input.BackPressed || GamePlaydatas.isBacking || GamePlaydatas.isLoading)
        {
            return;
        }
        // The store's purchase dialog is on top and answers the key itself.
        if (DailySpin_Ruxury?.Store() is { m_PurchaseInProgress: true })
        {
            return;
        }
        if (Popups() is { } popups && (popups.AnyShown || popups.ClosedThisFrame))
        {
            return;
        }
        World.Input.BackPressed = false;
        Close_DailySpin();
    }
}
