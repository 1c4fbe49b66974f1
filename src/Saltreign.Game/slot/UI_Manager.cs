using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The slot screen's heads-up display. This build carries the bet marker and the entry points the rest of the
/// slot calls; the wanted board, the ship model and the coin count-up join it with their own screens.
/// </summary>
public sealed class UI_Manager : Component
{
    /// <summary>The bet marker over the reels ("x2", "x3", "x5"; hidden at bet 1).</summary>
    public GameObject? BetCount_UI;

    public UIText? BetCount_UI_Text;

    // The countdown texts the timers write (the wanted board's expiry, the booster's time, the wheel buttons).
    public UIText? wanted_ExpireTime;
    public UIText? booster_ExpireTime;
    public UIText? dailySpin_ExpireTime;
    public UIText? dailySpin_ExpireTime_Ruxury;

    /// <summary>Each visit's set-up.</summary>
    public void Init()
    {
        BetCount_UI ??= GameObject.FindDeep("BetCount_UI") ?? World.FindIncludingInactive("BetCount_UI");
        BetCount_UI_Text ??= BetCount_UI?.GetComponentInChildren<UIText>(true);
        BetCountUISetting();
        SpinInit();
    }

    /// <summary>Shows the bet marker for bets above 1.</summary>
    public void BetCountUISetting()
    {
        switch (GamePlaydatas.BetCount)
        {
            case 1:
                BetCount_UI?.SetActive(false);
                break;
            case 2:
            case 3:
            case 5:
                BetCount_UI?.SetActive(true);
                break;
        }
        if (BetCount_UI_Text != null)
        {
            BetCount_UI_Text.Text = "x" + GamePlaydatas.BetCount;
        }
    }

    /// <summary>Shows a new wanted target on the slot screen.</summary>
    public void Change_Wanted_Info_CallBack() => SpinInit();

    /// <summary>Refreshes the wanted board after a spin or a reply.</summary>
    public void SpinInit()
    {
    }

    /// <summary>Counts the coins shown up to the new total after a coin win.</summary>
    public void Coin_Count_Anim() => InGameController.RefreshMainMenu();
}
