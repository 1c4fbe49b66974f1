using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The local social network's login over everything: "Continue as &lt;name&gt;?" with the member's face, Continue
/// and Cancel. The back key cancels.
/// </summary>
public sealed class SocialLoginPanel : Component, ISocialLoginPrompt
{
    public UIText? Question;
    public FriendFace? Face;
    private Action<bool>? answer;

    public bool IsAsking => answer != null;

    public void Ask(string name, string memberId, Action<bool> onAnswer)
    {
        answer = onAnswer;
        if (Question != null)
        {
            Question.Text = $"Continue as {name}?";
        }
        if (Face != null)
        {
            Face.ForId = memberId;
        }
        GameObject.SetActive(true);
        AudioPlay_Manager.Popup_Open_Play();
    }

    public void Click_Continue() => Answer(true);

    public void Click_Cancel() => Answer(false);

    private void Answer(bool yes)
    {
        var a = answer;
        answer = null;
        GameObject.SetActive(false);
        AudioPlay_Manager.Click_BT_Play();
        a?.Invoke(yes);
    }

    protected override void Update()
    {
        if (answer != null && World.Input.BackPressed)
        {
            // The panel takes the back key: it must not also close what is behind it.
            World.Input.BackPressed = false;
            Click_Cancel();
        }
    }

    /// <summary>Whether a panel of the local social network waits for an answer in <paramref name="world"/>.</summary>
    public static bool IsAskingIn(World world) =>
        world.FindIncludingInactive(LocalSocialNetwork.LoginPanelName)?.GetComponent<SocialLoginPanel>() is { IsAsking: true } ||
        world.FindIncludingInactive(LocalSocialNetwork.FriendChooserName)?.GetComponent<FriendChooserPanel>() is { IsAsking: true };
}

/// <summary>
/// The local invite dialog: the friends who do not play yet, each a row to tick (those invited before say so),
/// Send with the ticked ones and Cancel. The back key cancels.
/// </summary>
public sealed class FriendChooserPanel : Component, IFriendChooser
{
    /// <summary>One row the builder made: its face, name, tick, note and button.</summary>
    public sealed record Row(GameObject Root, FriendFace Face, UIText Name, GameObject Tick, UIText Note);

    public UIText? Title;
    public UIText? Message;
    public UIText? Empty;
    public UIButton? Send;
    public List<Row> Rows { get; } = [];

    private readonly List<string> shown = [];
    private readonly HashSet<string> ticked = [];
    private Action<IReadOnlyList<string>?>? answer;

    public bool IsAsking => answer != null;

    /// <summary>The ids shown, in row order.</summary>
    public IReadOnlyList<string> Shown => shown;

    public void Choose(string title, string message, IReadOnlyList<FriendChoice> friends, Action<IReadOnlyList<string>?> onAnswer)
    {
        answer = onAnswer;
        shown.Clear();
        ticked.Clear();
        if (Title != null)
        {
            Title.Text = title;
        }
        if (Message != null)
        {
            Message.Text = message;
        }
        for (var i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            var friend = i < friends.Count ? friends[i] : null;
            row.Root.SetActive(friend != null);
            if (friend == null)
            {
                continue;
            }
            shown.Add(friend.Id);
            row.Face.ForId = friend.Id;
            row.Name.Text = friend.Name;
            row.Note.Text = friend.Invited ? "Invited" : "";
        }
        Empty?.GameObject.SetActive(shown.Count == 0);
        Refresh();
        GameObject.SetActive(true);
        AudioPlay_Manager.Popup_Open_Play();
    }

    /// <summary>Ticks or unticks the friend of row <paramref name="index"/>.</summary>
    public void Click_Row(int index)
    {
        if (index < 0 || index >= shown.Count)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        if (!ticked.Remove(shown[index]))
        {
            ticked.Add(shown[index]);
        }
        Refresh();
    }

    public void Click_Send()
    {
        if (ticked.Count > 0)
        {
            Answer(shown.Where(ticked.Contains).ToArray());
        }
    }

    public void Click_Cancel() => Answer(null);

    private void Refresh()
    {
        for (var i = 0; i < Rows.Count; i++)
        {
            Rows[i].Tick.SetActive(i < shown.Count && ticked.Contains(shown[i]));
        }
        if (Send != null)
        {
            Send.Interactable = ticked.Count > 0;
        }
    }

    private void Answer(IReadOnlyList<string>? chosen)
    {
        var a = answer;
        answer = null;
        GameObject.SetActive(false);
        AudioPlay_Manager.Click_BT_Play();
        a?.Invoke(chosen);
    }

    protected override void Update()
    {
        if (answer != null && World.Input.BackPressed)
        {
            World.Input.BackPressed = false;
            Click_Cancel();
        }
    }
}
