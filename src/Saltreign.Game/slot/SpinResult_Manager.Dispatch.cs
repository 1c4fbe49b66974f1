namespace Saltreign.Game;

public partial class SpinResult_Manager
{
    /// <summary>
    /// Hands a result to its presentation; acts only while the reels are stopping. Attack, raid, shield and extra
    /// moves hold the slot in its event state until their presentation ends; coin and empty results end the spin
    /// at once (their overlays play on while the next spin runs).
    /// </summary>
    public void SetSlotState(string state)
    {
        var slot = SlotManager();
        if (slot is not { SLOT_STATE: Slot_Manager.Slot_State.STOPING })
        {
            return;
        }
        isResponse = true;
        switch (state)
        {
            case "ATTACK":
                slot.SLOT_STATE = Slot_Manager.Slot_State.EVENT;
                isResponse = false;
                Count_Interstitial();
                Log_App_Event("count_attack");
                Show_Get_Effect("ATTACK");
                if (!Request_Attack_Target(Protocol_m_json_api.RevengeType()))
                {
                    End_Unfinished_Event("attack target");
                }
                break;
            case "RAID":
                slot.SLOT_STATE = Slot_Manager.Slot_State.EVENT;
                isResponse = false;
                Count_Interstitial();
                Log_App_Event("count_steal");
                Show_Get_Effect("RAID");
                if (!Request_Steal_Targets())
                {
                    End_Unfinished_Event("raid targets");
                }
                break;
            case "SHIELD":
                slot.SLOT_STATE = Slot_Manager.Slot_State.EVENT;
                isResponse = false; // raised by the reply to the shield's spin report
                Count_Interstitial();
                Log_App_Event("count_shield");
                if (!Show_Get_Effect("SHIELD"))
                {
                    End_Unfinished_Event("shield presentation");
                }
                break;
            case "SPIN":
                slot.SLOT_STATE = Slot_Manager.Slot_State.EVENT;
                Count_Interstitial();
                Log_App_Event("count_refill");
                if (!Show_Get_Effect("SPIN"))
                {
                    End_Unfinished_Event("moves presentation");
                }
                break;
            case "COIN_L":
                var shown = Show_Get_Effect("COIN_3");
                if (GamePlaydatas.Tutorial_Step == 15)
                {
                    // The tutorial's closing spin.
                    GameUtils.SpinProtocol_Send(0, 0, 0, 0, 0, 0, "");
                    GamePlaydatas.isTutorial = false;
                    Send_Tutorial_Complete();
                    if (shown)
                    {
                        return; // the tutorial's end sequence finishes the spin
                    }
                }
                Check_Spin_State();
                break;
            case "COIN_S":
                Show_Get_Effect("COIN_2");
                Check_Spin_State();
                break;
            case "0":
                Check_Spin_State();
                break;
            default:
                Show_Get_Effect("COIN_1");
                Check_Spin_State();
                break;
        }
    }

    /// <summary>Ends a spin: the slot is idle again, and a held button or auto-spin starts the next one.</summary>
    public void Check_Spin_State()
    {
        var slot = SlotManager();
        if (slot != null)
        {
            slot.SLOT_STATE = Slot_Manager.Slot_State.NONE;
        }
        if (!GamePlaydatas.isAutoSpin)
        {
            Set_Main_Menu(true);
        }
        if (GamePlaydatas.isAutoSpin || GamePlaydatas.isSpinPress)
        {
            if (GamePlaydatas.isSendSpinProtocol)
            {
                // The report's reply starts the next spin.
                GamePlaydatas.isAutoSpinStoping = true;
            }
            else
            {
                Next_Spin();
            }
        }
    }

    /// <summary>The attack target's reply has arrived.</summary>
    public void Protocol_user_revenge_info_Callback() => isResponse = true;

    /// <summary>The raid targets' reply has arrived.</summary>
    public void Protocol_user_steal_info_Callback() => isResponse = true;

    /// <summary>The reply to a shield's spin report has arrived.</summary>
    public void Protocol_game_spin_Callback() => isResponse = true;

    private static void Count_Interstitial()
    {
        if (ShipLevel() >= GamePlaydatas.interstitial_level && !GamePlaydatas.isADFree)
        {
            GamePlaydatas.interstitial_count++;
        }
    }

    // A special result whose next step is not available: end the spin rather than leave the slot busy for good.
    private void End_Unfinished_Event(string missing)
    {
        World.Log.Info($"spin result: no {missing}; the slot returns to idle");
        Stop_Presentation();
        Check_Spin_State();
    }
}
