using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The slot screen's heads-up display around the reels: the sliding wanted board with the current bounty target,
/// the player's own ship, the bet marker, the spins-video offer and coin-wheel buttons, and the count-up of the
/// info bar's coins after a coin win. Set up again on every visit; the countdown texts are the timers'.
/// </summary>
public sealed partial class UI_Manager : Component
{
    /// <summary>The wanted target's picture ("rich_user_photo").</summary>
    public UIImage? wanted_Profile;

    /// <summary>A second copy of the target's picture, on the raid overlay.</summary>
    public UIImage? Effect_wanted_Profile;

    /// <summary>The board that slides ("wanted_board").</summary>
    public GameObject? wanted_Board;

    public UIText? wanted_Name;
    public UIText? wanted_Coin;

    /// <summary>The target's expiry countdown ("wanted_time"); the wanted countdown writes it.</summary>
    public UIText? wanted_ExpireTime;

    /// <summary>The spin-booster countdown: the menu bar's booster time text.</summary>
    public UIText? booster_ExpireTime;

    /// <summary>Captions of the free and the bought coin-wheel button; the daily-wheel countdown writes them.</summary>
    public UIText? dailySpin_ExpireTime;

    public UIText? dailySpin_ExpireTime_Ruxury;

    /// <summary>The button over the ship that leads to the build scene.</summary>
    public UIButton? MyShip_BT;

    /// <summary>The board's shown and hidden positions.</summary>
    public GameObject? Wanted_Top;

    public GameObject? Wanted_Bottom;

    public GameObject? BetCount_UI;
    public GameObject? DailySpinBT;
    public UIText? BetCount_UI_Text;

    /// <summary>Parent of the ship model ("Ship_Set").</summary>
    public GameObject? MyShip_Area;

    /// <summary>The spawned ship model, or none.</summary>
    public GameObject? MyShip;

    public Tween? wanted_Tween_Up;
    public Tween? wanted_Tween_Down;

    /// <summary>The overlay shown when the ship level lies beyond the last design, its tinted cover and figures.</summary>
    public GameObject? lastShip;

    public UIImage? lastShipCover;
    public GameObject? lastShipCharacter_Male;
    public GameObject? lastShipCharacter_Female;

    public DailySpin_Manager? dailySpin_Manager;

    /// <summary>Each visit's set-up: binds the board, puts it up, and sets up the texts, the ship and the wheel button.</summary>
    public void Init()
    {
        KillBoardTweens();
        wanted_Board = Find("wanted_board") ?? wanted_Board;
        wanted_Profile = Find("rich_user_photo")?.GetComponent<UIImage>() ?? wanted_Profile;
        wanted_Name = Find("rich_user_name")?.GetComponent<UIText>() ?? wanted_Name;
        wanted_Coin = Find("rich_user_coins")?.GetComponent<UIText>() ?? wanted_Coin;
        wanted_ExpireTime = Find("wanted_time")?.GetComponent<UIText>() ?? wanted_ExpireTime;
        booster_ExpireTime = InGameController.BoosterTimeText?.GetComponent<UIText>() ?? booster_ExpireTime;
        BetCount_UI ??= Find("BetCount_UI");
        BetCount_UI_Text ??= BetCount_UI?.GetComponentInChildren<UIText>(true);
        if (wanted_Board != null && Wanted_Top != null)
        {
            wanted_Board.WorldPosition = Wanted_Top.WorldPosition;
        }
        if (MyShip_BT == null && Find("MyShip_BT")?.GetComponent<UIButton>() is { } button)
        {
            MyShip_BT = button;
            MyShip_BT.OnClick += Click_MyShip;
        }
        BetCountUISetting();
        SpinInit();
        MyShipInit();
        DailySpinInit();
    }

    /// <summary>Refreshes the wanted board's name, coins and, after a change of target, its picture.</summary>
    public void SpinInit()
    {
        var target = GamePlaydatas.CurrentWantedinfo;
        if (wanted_Name != null)
        {
            wanted_Name.Text = WantedName(target);
        }
        if (wanted_Coin != null)
        {
            wanted_Coin.Text = WantedCoins(target);
        }
        foreach (var avatar in new[] { wanted_Profile?.GetComponent<WantedAvatar>(), Effect_wanted_Profile?.GetComponent<WantedAvatar>() })
        {
            if (avatar != null)
            {
                avatar.Shown = target is null ? null : new RESULT_STEAL_INFO { lx_uid = target.lx_uid, fb_fname = target.fb_fname };
            }
        }
        if (GamePlaydatas.isWantedChanged)
        {
            AskPicture(target);
        }
    }

    /// <summary>The target's name, or "Pirate" and its account id when it has none.</summary>
    public static string WantedName(RESULT_STEAL_INFO? target) =>
        !string.IsNullOrEmpty(target?.fb_fname) ? target.fb_fname : "Pirate" + target?.lx_uid;

    /// <summary>The target's coins with thousands separators ("0" for none).</summary>
    public static string WantedCoins(RESULT_STEAL_INFO? target) =>
        MainMenuUIManager.CoinText(ParseUtil.LongOr(target?.coin, 0, "wanted coin"));

    /// <summary>Leads to the build scene.</summary>
    public void Click_MyShip() => InGameController.GotoMyShip();

    private GameObject? Find(string name) => GameObject.Parent?.FindDeep(name) ?? World.FindIncludingInactive(name);

    private static string Invariant(long n) => n.ToString(CultureInfo.InvariantCulture);
}
