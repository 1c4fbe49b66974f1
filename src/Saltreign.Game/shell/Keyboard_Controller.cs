using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// A nickname field that opens the platform's text entry; the typed text becomes the nickname (and is kept)
/// when it passes the length rule.
/// </summary>
public sealed class Keyboard_Controller : Component
{
    /// <summary>The longest nickname, in 16-bit text units.</summary>
    public const int MaxNameLength = 30;

    /// <summary>The text entry opened by the field, until it reports that it is done.</summary>
    public ITextEntry? keyboard;

    /// <summary>The accepted nickname.</summary>
    public string userNickname = "";

    public UIText? userNickname_Text;

    protected override void Awake() =>
        userNickname_Text ??= World.FindIncludingInactive("userNickname_Text")?.GetComponent<UIText>();

    public void Click_NameField()
    {
        keyboard = null;
        var entry = World.Services.TryGet<ITextEntry>();
        if (entry == null)
        {
            World.Log.Warn("Keyboard_Controller: no text entry on this platform");
            return;
        }
        entry.Open(userNickname, MaxNameLength);
        keyboard = entry;
    }

    protected override void Update() => CheckKeyboard();

    /// <summary>Reads a finished entry once: a text that passes the rule becomes the nickname.</summary>
    public void CheckKeyboard()
    {
        if (keyboard is not { Done: true } done)
        {
            return;
        }
        keyboard = null;
        if (done.Cancelled || !CheckStringValue(done.Text))
        {
            return;
        }
        userNickname = done.Text;
        if (userNickname_Text != null)
        {
            userNickname_Text.Text = userNickname;
        }
        SetUserNickname(userNickname);
    }

    /// <summary>Not empty and at most 30 text units.</summary>
    public static bool CheckStringValue(string? inputText) => !string.IsNullOrEmpty(inputText) && inputText.Length <= MaxNameLength;

    public void SetUserNickname(string nick_name) => GamePreference_Manager.Set_NickName(nick_name);
}
