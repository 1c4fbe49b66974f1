using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The shop's screen: the spin and coin tabs with their pack rows in the looks the server's offer rows give,
/// the rewarded-video rows for players who never paid, the tab badges, and the special-offer panel behind the
/// learn-more button.
/// </summary>
public sealed class Shop_UIManager : Component
{
    public enum TAB_STATE
    {
        SPIN = 0,
        COIN = 1,
        PAKAGE = 2,
    }

    public TAB_STATE tab_state;

    /// <summary>The player has paid at least once; once true it stays so for the run.</summary>
    public bool isPayment;

    public ShopListLayout? Spin_VerticalLayout;
    public ShopListLayout? Coin_VerticalLayout;
    public GameObject? Spin_Ad_Object;
    public GameObject? Coin_Ad_Object;

    /// <summary>The rows; element 0 of each is not a pack row, elements 1 to 5 show packs 1 to 5.</summary>
    public Shop_Spin_List?[] shop_spin_list = [];
    public Shop_Coin_List?[] shop_coin_list = [];

    /// <summary>The special-offer panel, which carries a <see cref="Popup_Shop"/>.</summary>
    public GameObject? Monthly_Subscribe;
    public GameObject? Spin_Alert;
    public GameObject? Coin_Alert;
    public GameObject? Special_Alert;

    /// <summary>Set by the menu bar before it loads the shop: the shop opens its special-offer panel.</summary>
    public bool isInit_LearnMore;

    public GameObject? Spin_Contents;
    public GameObject? Coin_Contents;
    public GameObject? Pakage_Contents;
    public GameObject? SpinTab_BT_On;
    public GameObject? SpinTab_BT_Off;
    public GameObject? CoinTab_BT_On;
    public GameObject? CoinTab_BT_Off;
    public GameObject? PakageTab_BT_On;
    public GameObject? PakageTab_BT_Off;

    private Popup_Shop? Panel => Monthly_Subscribe?.GetComponent<Popup_Shop>();

    /// <summary>The set-up of a visit.</summary>
    public void Init()
    {
        if (Monthly_Subscribe is { ActiveSelf: true } panel)
        {
            // Hidden by a new set-up (a purchase made in it): its hold on the back key goes with it.
            panel.SetActive(false);
            GamePlaydatas.isPopupOpen = (GameStart.mGameStart?.mPopup_Manager ?? World.FindComponent<Popup_Manager>())?.AnyPopupShown ?? false;
        }
        if (isInit_LearnMore)
        {
            // The panel is a popup for the back key too: the scene's own back key must not also ask to quit.
            GamePlaydatas.isPopupOpen = true;
            Monthly_Subscribe?.SetActive(true);
            Panel?.Popup_Init();
            isInit_LearnMore = false;
        }
        if (ParseUtil.IntOr(GamePlaydatas.gameinfo?.result?.pay_cnt, 0, "pay_cnt") > 0)
        {
            isPayment = true;
        }
        foreach (var layout in (ReadOnlySpan<ShopListLayout?>)[Spin_VerticalLayout, Coin_VerticalLayout])
        {
            if (layout != null)
            {
                (layout.Padding, layout.Spacing) = isPayment ? (20f, 15f) : (5f, 0f);
            }
        }
        Spin_Ad_Object?.SetActive(!isPayment);
        Coin_Ad_Object?.SetActive(!isPayment);
        if (GamePlaydatas.isCoinShopFirstView)
        {
            tab_state = TAB_STATE.COIN;
            GamePlaydatas.isCoinShopFirstView = false;
        }
        else
        {
            tab_state = TAB_STATE.SPIN;
        }
        Click_Tab();
        Set_Alert_Icon();
    }

    /// <summary>Redraws the current tab: each pack row in the look its server row gives.</summary>
    public void Click_Tab()
    {
        Show(SpinTab_BT_On, tab_state == TAB_STATE.SPIN);
        Show(SpinTab_BT_Off, tab_state != TAB_STATE.SPIN);
        Show(CoinTab_BT_On, tab_state == TAB_STATE.COIN);
        Show(CoinTab_BT_Off, tab_state != TAB_STATE.COIN);
        Show(PakageTab_BT_On, tab_state == TAB_STATE.PAKAGE);
        Show(PakageTab_BT_Off, false);
        Show(Spin_Contents, tab_state == TAB_STATE.SPIN);
        Show(Coin_Contents, tab_state == TAB_STATE.COIN);
        if (tab_state == TAB_STATE.SPIN)
        {
            var rows = GamePlaydatas.Shop_moves_info;
            for (var i = 1; i < shop_spin_list.Length; i++)
            {
                if (shop_spin_list[i] is not { } row)
                {
                    continue;
                }
                var server = rows != null && i - 1 < rows.Length ? rows[i - 1] : null;
                // A pack the server did not send is not shown.
                row.GameObject.SetActive(server != null);
                if (server != null)
                {
                    row.Init((Shop_Spin_List.SPIN_SHOP_STATE)Look(server.more_rate, server.sale_rate), i);
                }
            }
            Spin_VerticalLayout?.Arrange();
        }
        else if (tab_state == TAB_STATE.COIN)
        {
            var rows = GamePlaydatas.Shop_coins_info;
            for (var i = 1; i < shop_coin_list.Length; i++)
            {
                if (shop_coin_list[i] is not { } row)
                {
                    continue;
                }
                var server = rows != null && i - 1 < rows.Length ? rows[i - 1] : null;
                row.GameObject.SetActive(server != null);
                if (server != null)
                {
                    row.Init((Shop_Coin_List.COIN_SHOP_STATE)Look(server.more_rate, server.sale_rate), i);
                }
            }
            Coin_VerticalLayout?.Arrange();
        }
    }

    /// <summary>The look of a row: doubled while its first purchase pays double, else plain without a sale, else the sale look.</summary>
    public static int Look(string? more_rate, string? sale_rate) => more_rate == "2" ? 1 : sale_rate == "0" ? 0 : 2;

    /// <summary>The tab buttons: "spin", "coin" or "pakage". A lit badge of the tab is cleared, here and on the server.</summary>
    public void Click_Tab(string _type)
    {
        var events = GamePlaydatas.Shop_event_info;
        switch (_type)
        {
            case "spin":
                tab_state = TAB_STATE.SPIN;
                ClearBadge(events?.badge_spins, v => events!.badge_spins = v, "badge_spins");
                break;
            case "coin":
                tab_state = TAB_STATE.COIN;
                ClearBadge(events?.badge_coins, v => events!.badge_coins = v, "badge_coins");
                break;
            case "pakage":
                ClearBadge(events?.badge_pkg, v => events!.badge_pkg = v, "badge_pkg");
                tab_state = TAB_STATE.PAKAGE;
                break;
        }
        AudioPlay_Manager.Click_BT_Play();
        Click_Tab();
        Set_Alert_Icon();
    }

    // Each badge cleared is told to the server by its own name, so none comes back with the next offers.
    private static void ClearBadge(string? value, Action<string> set, string name)
    {
        if (value != "true")
        {
            return;
        }
        set("false");
        Protocol_m_json_api.Instance()?.Protocol_game_check_shop_badge_Req(name);
    }

    /// <summary>Hides the badges whose flags are no longer lit; it never shows one.</summary>
    public void Set_Alert_Icon()
    {
        var e = GamePlaydatas.Shop_event_info;
        if (!(e?.badge_spins == "true" || e?.badge_special == "true"))
        {
            Spin_Alert?.SetActive(false);
        }
        if (e?.badge_coins != "true")
        {
            Coin_Alert?.SetActive(false);
        }
        if (e?.badge_special != "true")
        {
            Special_Alert?.SetActive(false);
        }
    }

    /// <summary>The learn-more button: shows the special-offer panel and clears the special badge.</summary>
    public void Click_LearnMore_BT()
    {
        GamePlaydatas.isPopupOpen = true;
        Monthly_Subscribe?.SetActive(true);
        Panel?.Popup_Init();
        Special_Alert?.SetActive(false);
        var events = GamePlaydatas.Shop_event_info;
        ClearBadge(events?.badge_special, v => events!.badge_special = v, "badge_special");
        // The spin tab's badge was lit for the special offer too.
        Set_Alert_Icon();
        AudioPlay_Manager.Popup_Open_Play();
    }

    /// <summary>The panel's close button and the back key: hides it, and frees the back key a tenth of a second later.</summary>
    public void Click_LearnMore_BT_Close()
    {
        Monthly_Subscribe?.SetActive(false);
        AudioPlay_Manager.Popup_Close_Play();
        StopRoutine("ClearPopupOpen");
        StartRoutine(ClearPopupOpen(), "ClearPopupOpen");
    }

    private IEnumerator ClearPopupOpen()
    {
        yield return Wait.Seconds(0.1);
        GamePlaydatas.isPopupOpen = false;
    }

    protected override void Update()
    {
        if (Monthly_Subscribe is not { ActiveSelf: true } || !World.Input.BackPressed || GamePlaydatas.isBacking || GamePlaydatas.isLoading
            || LocalStorePanel.IsAskingIn(World))
        {
            return;
        }
        // A popup over the panel (a purchase result) takes the back key first.
        if ((GameStart.mGameStart?.mPopup_Manager ?? World.FindComponent<Popup_Manager>()) is { } popups
            && (popups.AnyPopupShown || popups.ClosedThisFrame))
        {
            return;
        }
        Click_LearnMore_BT_Close();
    }

    private static void Show(GameObject? go, bool shown) => go?.SetActive(shown);
}
