using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The base of every modal popup: the component on the popup's root object. Its body is the direct child that
/// the popup manager slides; <see cref="Popup_Init"/> runs on every open, after the popup was shown and before
/// its slide starts.
/// </summary>
public class PopupBase : Component
{
    /// <summary>The body object that slides (a direct child of the popup's root).</summary>
    public GameObject? popupBody;

    /// <summary>The body the opening slide moves.</summary>
    public GameObject? Body => popupBody;

    /// <summary>The body the closing slide moves; the same object as <see cref="Body"/>.</summary>
    public GameObject? Popup_Body => popupBody;

    /// <summary>Runs on every open. Empty here.</summary>
    public virtual void Popup_Init()
    {
    }

    /// <summary>The popup manager of this run.</summary>
    protected Popup_Manager? PopupManager =>
        GameStart.mGameStart?.mPopup_Manager ?? World.FindComponent<Popup_Manager>();

    /// <summary>
    /// The back-key rule every popup keeps: the back key went down this frame, and no popup is sliding closed
    /// and no load is running. A popup with a back action checks this once per frame while it is shown.
    /// </summary>
    protected bool BackKeyPressed() =>
        World.Input.BackPressed && !GamePlaydatas.isBacking && !GamePlaydatas.isLoading && IsTopmost() && !LocalStorePanel.IsAskingIn(World)
        && !SocialLoginPanel.IsAskingIn(World)
        && !LocalAdService.IsShowingIn(World);

    // With several popups shown, one back key closes only the one drawn on top.
    private bool IsTopmost()
    {
        var parent = GameObject.Parent;
        if (parent == null)
        {
            return true;
        }
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var sibling = parent.GetChild(i);
            if (sibling.ActiveSelf && sibling.GetComponent<PopupBase>() != null)
            {
                return sibling == GameObject;
            }
        }
        return true;
    }

    /// <summary>Closes this popup's own type.</summary>
    protected void Close(Popup_Manager.Popup_Type type) => PopupManager?.DeSpawnPopup(type);
}
