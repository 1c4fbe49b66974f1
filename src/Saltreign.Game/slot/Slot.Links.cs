namespace Saltreign.Game;

/// <summary>Popup types the slot opens (the values of the popup manager's type list).</summary>
public enum Popup_Kind
{
    NEWSLIST = 4,
    NOMOVES = 6,
    QUIT = 8,
    CONNECTTOFACEBOOK = 10,
    NOMOVESFIRST = 14,
    INVITE = 17,
    INVITEALL = 18,
    NOMOVESSHOP = 24,
    NOMOVESSHOPFIRST = 25,
    RATE = 30,
}

// What the slot reaches outside its scene, and what the server client reaches in it.
public sealed partial class Slot
{
    /// <summary>Plays an interstitial advert and answers true, or answers false when none can play.</summary>
    public static Func<bool>? PlayInterstitial;

    internal static void OpenPopup(Popup_Kind type) => ProtocolHooks.SpawnPopup?.Invoke((int)type);

    internal static bool IsFacebookLogin() => ProtocolHooks.Facebook_IsLogin?.Invoke() ?? false;

    /// <summary>An analytics app event ("count_spin"); the analytics loggers are not part of this build yet.</summary>
    internal static void LogAppEvent(string name) => _ = name;

    // The server client's replies reach the slot through these.
    private void BindLinks()
    {
        if (mSlot != this)
        {
            return;
        }
        ProtocolHooks.Slot_SlotSpinorStop = () => In(World)?.slot_Manager?.SlotSpinorStop();
        ProtocolHooks.Slot_SetMovesCount = moves => In(World)?.spinResult_Manager?.SetMovesCount(moves);
        ProtocolHooks.Slot_Protocol_game_spin_Callback = () => In(World)?.spinResult_Manager?.Protocol_game_spin_Callback();
        ProtocolHooks.Slot_SpinInit = () => In(World)?.mUI_Manager?.SpinInit();
    }
}
