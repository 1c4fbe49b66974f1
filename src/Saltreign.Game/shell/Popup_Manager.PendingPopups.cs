namespace Saltreign.Game;

// The popups whose content belongs to other parts of the game. Until that content arrives each opens as its
// type's template with an empty body that its close button and the back key close, so opening one never
// fails. The part of the game that fills a popup replaces its line here with its own class.

/// <summary>A popup opened by type whose content is still to come: a heading and a close button.</summary>
public abstract class PendingPopup : PopupBase
{
    /// <summary>The type this instance was made for (either of a shared pair closes it).</summary>
    public Popup_Manager.Popup_Type OwnType { get; set; }

    public void Click_Close() => Close(OwnType);

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close();
        }
    }
}

public sealed class Popup_Invite : PendingPopup;
public sealed class Popup_Invite_All : PendingPopup;
public sealed class Popup_Invite_All_Reward : PendingPopup;
public sealed class Popup_Invite_Collect : PendingPopup;
