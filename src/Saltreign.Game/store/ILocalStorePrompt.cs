namespace Saltreign.Game;

/// <summary>How the local test store asks the player to confirm a purchase.</summary>
public interface ILocalStorePrompt
{
    /// <summary>Shows "Buy <paramref name="title"/> for <paramref name="price"/>?"; <paramref name="answer"/> runs once, true for Buy.</summary>
    void Ask(string title, string price, Action<bool> answer);
}

/// <summary>What the local store answers by itself instead of asking (headless runs and tests).</summary>
public enum LocalStoreAnswer
{
    Ask,
    Approve,
    Cancel,
    Decline,
}
