using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The local test store's confirmation over everything: "Buy <title> for <price>?" with Buy and Cancel, saying
/// plainly that it is the local test store and charges nothing. The back key cancels.
/// </summary>
public sealed class LocalStorePanel : Component, ILocalStorePrompt
{
    public const string ObjectName = "LocalStore_Panel";

    public UIText? Question;
    private Action<bool>? answer;

    /// <summary>Whether the panel is waiting for an answer.</summary>
    public bool IsAsking => answer != null;

    /// <summary>The panel of <paramref name="world"/> waits for an answer: the back key is its, not the screens' behind it.</summary>
    public static bool IsAskingIn(World world) =>
        world.FindIncludingInactive(ObjectName)?.GetComponent<LocalStorePanel>() is { IsAsking: true };

    public void Ask(string title, string price, Action<bool> onAnswer)
    {
        answer = onAnswer;
        if (Question != null)
        {
            Question.Text = $"Buy {title} for {price}?";
        }
        GameObject.SetActive(true);
        AudioPlay_Manager.Popup_Open_Play();
    }

    public void Click_Buy() => Answer(true);

    public void Click_Cancel() => Answer(false);

    private void Answer(bool buy)
    {
        var a = answer;
        answer = null;
        GameObject.SetActive(false);
        a?.Invoke(buy);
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
}
