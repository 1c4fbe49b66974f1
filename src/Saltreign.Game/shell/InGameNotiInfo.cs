namespace Saltreign.Game;

/// <summary>The template of one kind of toast: its icon, its text and whether the other player's name heads it.</summary>
public sealed class InGameNotiInfo
{
    public InGameNotiType type;

    /// <summary>The sprite shown in the toast.</summary>
    public string icon = "";

    /// <summary>The toast's text; the steal template holds "{0}" where the stolen amount goes.</summary>
    public string message = "";

    /// <summary>Put the other player's first name above the message.</summary>
    public bool isUserNameShow;
}
