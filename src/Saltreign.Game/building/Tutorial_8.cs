using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The build tutorial's nickname and gender form (its step 8). The name field opens the platform's text entry;
/// a finished entry that is not empty becomes the nickname (cleaned and cut to 30 text elements), an empty one
/// leaves it. Save stores the gender ("Female" unless the man was ticked) and the nickname ("Pirate" followed by
/// the account id when none was typed), refreshes the header and ends the step. The form sends nothing: the
/// name and gender reach the server with the tutorial's end.
/// </summary>
public sealed class Tutorial_8 : Component
{
    /// <summary>The open text entry, until it reports that it is done.</summary>
    public ITextEntry? keyboard;

    /// <summary>The accepted nickname.</summary>
    public string userNickname = "";

    public UIText? userNickname_Text;
    public GameObject? CheckBox_Female;
    public GameObject? CheckBox_Male;
    public bool isUserMale;

    /// <summary>Shown in the name field while no name is typed.</summary>
    public string Placeholder = "";

    private bool shownOnce;

    protected override void Awake() =>
        userNickname_Text ??= World.FindIncludingInactive("userNickname_Text")?.GetComponent<UIText>();

    protected override void OnEnable()
    {
        if (!shownOnce)
        {
            shownOnce = true;
            Tick(male: false);
        }
        ShowName();
    }

    protected override void OnDisable()
    {
        // A keyboard left open would keep catching the player's keys behind the scene.
        keyboard?.Close();
        keyboard = null;
    }

    public void Click_NameField()
    {
        keyboard = null;
        if (World.Services.TryGet<ITextEntry>() is not { } entry)
        {
            World.Log.Warn("Tutorial_8: no text entry on this platform");
            return;
        }
        entry.Open(userNickname, NicknameRule.MaxLength, TextLengthUnit.TextElements);
        keyboard = entry;
    }

    /// <summary>Whether the entry is open, for the field's look.</summary>
    public bool IsTyping => keyboard is { IsOpen: true };

    /// <summary>The text being typed while the entry is open, else the nickname.</summary>
    public string Shown => keyboard is { IsOpen: true } open ? open.Text : userNickname;

    protected override void Update()
    {
        if (keyboard is { IsOpen: true })
        {
            ShowName();
            return;
        }
        if (keyboard is not { Done: true } done)
        {
            return;
        }
        keyboard = null;
        if (!done.Cancelled)
        {
            TakeText(done.Text);
        }
        ShowName();
    }

    /// <summary>A typed name from any keyboard: kept when something is left of it after cleaning and the cut.</summary>
    public void TakeText(string? inputText)
    {
        var name = NicknameRule.Fit(inputText);
        if (CheckStringValue(name))
        {
            userNickname = name;
        }
        ShowName();
    }

    /// <summary>Not empty and at most 30 text elements.</summary>
    public static bool CheckStringValue(string? inputText) => NicknameRule.IsAcceptable(inputText);

    public void Click_Gender_Female()
    {
        AudioPlay_Manager.Click_BT_Play();
        Tick(male: false);
    }

    public void Click_Gender_Male()
    {
        AudioPlay_Manager.Click_BT_Play();
        Tick(male: true);
    }

    public void Click_Save_BT()
    {
        AudioPlay_Manager.Click_BT_Play();
        if (keyboard is { IsOpen: true } open)
        {
            // Save with the entry still open keeps what is typed.
            var typed = open.Text;
            open.Close();
            keyboard = null;
            TakeText(typed);
        }
        GamePreference_Manager.Set_Gender(isUserMale ? "Male" : "Female");
        if (userNickname == "")
        {
            userNickname = NicknameRule.Default(GamePlaydatas.UserLXid);
        }
        GamePlaydatas.UserName = userNickname;
        SetUserNickname(GamePlaydatas.UserName);
        Build.Instance()?.mBuild_UI_Manager?.SetUserInfo();
        if (ShellContext.IsScene(World, SceneManager.SceneType.Build_Tutorial))
        {
            World.Find("Build_Tutorial_Manager")?.SendMessage("Tutorial_Step_8_Hide");
        }
    }

    public void SetUserNickname(string nick_name) => GamePreference_Manager.Set_NickName(nick_name);

    private void Tick(bool male)
    {
        isUserMale = male;
        CheckBox_Female?.SetActive(!male);
        CheckBox_Male?.SetActive(male);
    }

    private void ShowName()
    {
        if (userNickname_Text == null)
        {
            return;
        }
        var shown = Shown;
        // A caret while the entry is open, so the player sees the field is taking keys.
        userNickname_Text.Text = IsTyping ? shown + "|" : shown == "" ? Placeholder : shown;
        userNickname_Text.Color = shown == "" && !IsTyping ? Palette.Steel : Palette.TextLight;
    }
}
