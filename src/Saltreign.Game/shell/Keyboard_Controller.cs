using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// A nickname field that opens the platform's text entry; a typed text that passes the nickname rule becomes the
/// field's nickname and is handed to <see cref="Entered"/>. The field stores nothing: the form that listens decides.
/// </summary>
public sealed class Keyboard_Controller : Component
{
    /// <summary>The longest nickname, in text elements.</summary>
    public const int MaxNameLength = NicknameRule.MaxLength;

    /// <summary>Hears each accepted nickname.</summary>
    public event Action<string>? Entered;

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
        entry.Open(userNickname, MaxNameLength, TextLengthUnit.TextElements);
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
        Entered?.Invoke(userNickname);
    }

    /// <summary>Not empty and at most 30 text elements.</summary>
    public static bool CheckStringValue(string? inputText) => NicknameRule.IsAcceptable(inputText);

    /// <summary>Stores the name as the "nickname" preference; the field itself never calls it.</summary>

    public void SetUserNickname(string nick_name) => GamePreference_Manager.Set_NickName(nick_name);
}
