using System.Collections;
using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The fleet page's holder: its six panels, the counter of ships at sea and the back button.</summary>
public sealed class Fleet_UI_Manager : Component
{
    public Popup_Fleet_Function? mPopup_Complete, mPopup_Unlock, mPopup_Send, mPopup_Only4, mPopup_Again, mPopup_Abort;

    /// <summary>Ships at sea out of the four that may sail ("2/4").</summary>
    public UIText? Sailing_Ship_Count;

    private const string PopupOpenClearName = "Clear_Popup_Open";

    public IEnumerable<Popup_Fleet_Function> Panels() =>
        new[] { mPopup_Complete, mPopup_Unlock, mPopup_Send, mPopup_Only4, mPopup_Again, mPopup_Abort }.OfType<Popup_Fleet_Function>();

    /// <summary>The counter, then every slot redrawn.</summary>
    public void Set_Sailing_Ship_Count()
    {
        if (Sailing_Ship_Count != null)
        {
            Sailing_Ship_Count.Text = GamePlaydatas.fleet_ship_count.ToString(CultureInfo.InvariantCulture) + "/" +
                GamePlaydatas.MaxFleetCount.ToString(CultureInfo.InvariantCulture);
        }
        Fleet.Instance()?.RefreshRows();
    }

    public void Set_Init()
    {
        Set_Sailing_Ship_Count();
        mPopup_Complete?.mission_Complete();
    }

    public void Click_Back_BT()
    {
        AudioPlay_Manager.Click_BT_Play();
        Fleet.Instance()?.EndFleet();
        InGameController.LoadScene(SceneManager.SceneType.Slot);
    }

    /// <summary>Clears the open-popup flag a little later, once no fleet panel shows any more.</summary>
    public void ClearPopupOpenSoon()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            GamePlaydatas.isPopupOpen = false;
            return;
        }
        StopRoutine(PopupOpenClearName);
        StartRoutine(ClearPopupOpen(), PopupOpenClearName);
    }

    private IEnumerator ClearPopupOpen()
    {
        yield return Wait.Seconds(0.1);
        if (!Panels().Any(p => p.GameObject.ActiveSelf))
        {
            GamePlaydatas.isPopupOpen = false;
        }
    }

    /// <summary>Leaving the scene: every panel is put away and the flag they hold is let go.</summary>
    public void CloseAll()
    {
        var any = false;
        foreach (var p in Panels())
        {
            any |= p.GameObject.ActiveSelf;
            p.HideAll();
        }
        if (any)
        {
            GamePlaydatas.isPopupOpen = false;
        }
    }
}
