/*
 * Connects the slot to code outside its scene in both directions. Static helpers pass popup, login
 * and ad requests outward, while BindLinks, run from Awake, fills static hooks that let outside
 * callers reach the slot's managers. Each hook looks the slot up through In(World) when called, so
 * once the slot is destroyed it does nothing.
 */
using Saltreign.Platform;

namespace Saltreign.Game;

// What the slot reaches outside its scene, and what the server client and the shell reach in it.
public sealed partial class Slot
{
    internal static void OpenPopup(Popup_Manager.Popup_Type type) => GameStart.mGameStart?.mPopup_Manager?.SpawnPopup(type);

    internal static bool IsFacebookLogin(World world) => ShellContext.IsFacebookLogin(world);

    private static void PlayInterstitial() => GameStart.mGameStart?.mVideoAdsManager?.PlayInterstitial();

    private void BindLinks()
    {
        // Awake has already chosen the current root; one that was not chosen must leave the hooks
        // alone.
        if (mSlot != this)
        {
            return;
        }
        ProtocolHooks.Slot_SlotSpinorStop = () => In(World)?.slot_Manager?.SlotSpinorStop();
        ProtocolHooks.Slot_SetMovesCount = moves => In(World)?.spinResult_Manager?.SetMovesCount(moves);
        ProtocolHooks.Slot_Protocol_game_spin_Callback = () => In(World)?.spinResult_Manager?.Protocol_game_spin_Callback();
        ProtocolHooks.Slot_SpinInit = () => In(World)?.mUI_Manager?.SpinInit();
        ProtocolHooks.Slot_MyShipInit = () => In(World)?.mUI_Manager?.MyShipInit();
        ProtocolHooks.Slot_Play_Ad = () => In(World)?.mUI_Manager?.Play_Ad();
        ProtocolHooks.Slot_Force_Crab_Off = () => In(World)?.spinResult_Manager?.Force_Crab_Off();
        // With no live slot in this world the answer is false.
        SlotLink.GetClickMyShip = () => In(World)?.isClickMyShip ?? false;
        SlotLink.SetClickMyShip = value =>
        {
            if (In(World) is { } slot)
            {
                slot.isClickMyShip = value;
            }
        };
        SlotLink.PrepareFirstVisit = () =>
        {
            if (In(World) is { } slot)
            {
                slot.isFirstSlotManagedStart = true;
            }
        };
    }
}
