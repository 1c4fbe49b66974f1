namespace Saltreign.Game;

// Calls into the parts of the slot scene and the services around it that are built after the evaluation. Each
// does nothing (or reports "not available") until its owner fills it in; the evaluation keeps working without.
public partial class SpinResult_Manager
{
    /// <summary>Puts the spin label back on the spin button.</summary>
    protected virtual void Reset_Spin_Button() => Slot.In(World)?.spinBT?.SetButton_SpinOrStop(false);

    /// <summary>Starts the result's presentation routine; false when there is none to start.</summary>
    protected virtual bool Show_Get_Effect(string kind)
    {
        if (Effects() == null)
        {
            return false;
        }
        ShowGetEffect(kind);
        return true;
    }

    /// <summary>Loads the attack or the steal scene for a raid result.</summary>
    protected virtual void Load_Raid_Scene(SceneManager.SceneType scene) => InGameController.LoadScene(scene);

    /// <summary>Asks the ad manager for a rewarded video of that reward type.</summary>
    protected virtual void Play_Reward_Video(VIDEO_REWARD_TYPE type) => GameStart.mGameStart?.mVideoAdsManager?.PlayAds(type, null);

    /// <summary>Plays an interstitial (when one is loaded).</summary>
    protected virtual void Play_Interstitial() => GameStart.mGameStart?.mVideoAdsManager?.PlayInterstitial();

    /// <summary>Asks the server for an attack target of the given kind; false when the request cannot be made.</summary>
    protected virtual bool Request_Attack_Target(int kind)
    {
        if (Protocol_m_json_api.Instance() is not { } api || api.World != World)
        {
            return false;
        }
        var fetch = ++raidFetch;
        api.Protocol_user_revenge_info_Req(kind, () => Latest(fetch, Protocol_user_revenge_info_Callback), () => Latest(fetch, Protocol_Response_Refused));
        return true;
    }

    // Target fetches are numbered: a late answer to an earlier one (its wait long over) must not end the current wait.
    private int raidFetch;

    private void Latest(int fetch, Action then)
    {
        if (fetch == raidFetch)
        {
            then();
        }
    }

    /// <summary>Asks the server for the three raid targets; false when the request cannot be made.</summary>
    protected virtual bool Request_Steal_Targets()
    {
        if (Protocol_m_json_api.Instance() is not { } api || api.World != World)
        {
            return false;
        }
        var fetch = ++raidFetch;
        api.Protocol_user_steal_info_Req(() => Latest(fetch, Protocol_user_steal_info_Callback), () => Latest(fetch, Protocol_Response_Refused));
        return true;
    }

    /// <summary>Tells the server the first-run tutorial is complete.</summary>
    protected virtual void Send_Tutorial_Complete() => Protocol_m_json_api.Instance()?.Protocol_game_tutorial_complete_Req();

    /// <summary>Starts the next spin of a held button or auto-spin.</summary>
    protected virtual void Next_Spin() => SlotManager()?.SlotSpinorStop();

    /// <summary>Enables or disables the menu bar.</summary>
    protected virtual void Set_Main_Menu(bool enabled) => InGameController.ChangeMainMenuState(enabled);

    /// <summary>Counts the heads-up display's coins up to the new total.</summary>
    protected virtual void Start_Coin_Count_Anim() => Slot.In(World)?.mUI_Manager?.Coin_Count_Anim();

    /// <summary>Redraws the heads-up display's wanted board.</summary>
    protected virtual void Redraw_Wanted_Board() => Slot.In(World)?.mUI_Manager?.SpinInit();

    /// <summary>Logs an app event ("count_attack", "count_steal", "count_shield", "count_refill").</summary>
    protected virtual void Log_App_Event(string name)
    {
        switch (name)
        {
            case "count_attack":
                FacebookAppEvent.LogAppEvent_count_attack();
                break;
            case "count_steal":
                FacebookAppEvent.LogAppEvent_count_steal();
                break;
            case "count_shield":
                FacebookAppEvent.LogAppEvent_count_shield();
                break;
            case "count_refill":
                FacebookAppEvent.LogAppEvent_count_refill();
                break;
        }
    }

    /// <summary>Logs that a rewarded video was offered at <paramref name="place"/>.</summary>
    protected virtual void Log_Reward_Prompt(string place) =>
        AnalyticsManager.RewardPromptAppEnvent(place, ShipLevel().ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Whether a rewarded video is ready to play.</summary>
    protected virtual bool Is_Reward_Ready() => GameStart.mGameStart?.mVideoAdsManager?.IsRewardReady ?? false;

    /// <summary>Stops the refill countdown: the moves are full.</summary>
    protected virtual void Stop_Refill_Countdown() => Moves()?.Stop_Refill();

    /// <summary>Lets the moves refill check the new count.</summary>
    protected virtual void Check_Moves() => Moves()?.Check_Moves();

    private Moves_Manager? Moves() =>
        GameStart.mGameStart is { } holder && holder.World == World ? holder.mMoves_Manager : World.FindComponent<Moves_Manager>();
}
