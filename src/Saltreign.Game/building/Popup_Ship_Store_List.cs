/*
 * Fills one store row from the ship record and turns its clicks into upgrade or repair requests.
 * The store calls InitList to clear the row, then SetList, which fixes the part slot in parts_num
 * and draws picture, level and price; SetAdsUpgradeBT may afterwards turn one row into the free
 * offer. The click handlers rely on the parts_num and _Price left by that fill, so they must not
 * run before it. A handler that sends a request records the slot in GamePlaydatas.upgradeParts
 * first and closes the store afterwards.
 */
using System.Globalization;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// One row of the part store: the part's picture at its step, its level pips and gauge, its price and one of
/// Buy, Repair or Free. Rows sell part slots 1 to 4 on four-part ships and 2 to 4 on three-part ships.
/// </summary>
public sealed class Popup_Ship_Store_List : Component
{
    /// <summary>What a row shows when the server has no price for its part: it cannot be bought.</summary>
    public const string NoPriceText = "-";

    /// <summary>The part picture's scale in a row.</summary>
    public const float PictureScale = 0.68f;

    public GameObject? Gauge;
    /// <summary>
    /// Five pips serve four-part ships and three serve the others; Set_PartLevel picks the set.
    /// </summary>
    public GameObject?[] Parts_Level_5 = new GameObject?[5];
    public GameObject?[] Parts_Level_3 = new GameObject?[3];
    public UIButton? BT_Buy;
    public UIButton? BT_Fix;
    public UIButton? BT_Free;
    /// <summary>
    /// Raised by SetAdsUpgradeBT and cleared by InitList; the store reads it when it decides on the
    /// row's red dot.
    /// </summary>
    public bool isFree;
    public UIText? Text_Price;
    public GameObject? Upgrade_Img;
    /// <summary>
    /// The part slot, not the row number: on a three-part ship row 1 holds 2 here.
    /// </summary>
    public int parts_num;
    /// <summary>
    /// Price from the last Set_Price_BT: 1 means complete, 0 or less means no price, and anything
    /// above 1 is an amount in coins.
    /// </summary>
    public long _Price;
    /// <summary>
    /// Keeps the click handlers from being added again at each opening, which would run them
    /// several times per click.
    /// </summary>
    public bool isFirstInit = true;
    public GameObject? Gauge2;
    public GameObject? Gauge4;

    /// <summary>The part's name over its pips (set by the row fill; the slot a row sells depends on the ship).</summary>
    public UIText? Text_Name;

    /// <summary>
    /// Both arrays are indexed by slot minus one, so their order must follow the slot numbers of
    /// ShipParts.
    /// </summary>
    private static readonly string[] suffixes = ["_upgrade_body", "_upgrade_mast", "_upgrade_front", "_upgrade_back", "_upgrade_dummy"];
    private static readonly string[] partNames = ["Hull", "Mast", "Bow", "Stern", "Rigging"];

    private static USER_INFO_RESULT_SHIP_INFO? Ship => GamePlaydatas.MyShipInfo;

    /// <summary>
    /// A missing ship record counts as zero parts and so gives false.
    /// </summary>
    private static bool FourParts => ParseUtil.IntOr(Ship?.parts_max_count, 0) > 3;

    /// <summary>The part slot a row sells: the row itself on four-part ships, the next slot on three-part ones.</summary>
    public static int SlotOfRow(int row) => FourParts ? row : row + 1;

    public void InitList()
    {
        if (isFirstInit)
        {
            if (BT_Buy != null)
            {
                BT_Buy.OnClick += Click_BT_Buy;
            }
            if (BT_Fix != null)
            {
                BT_Fix.OnClick += Click_BT_Fix;
            }
            if (BT_Free != null)
            {
                BT_Free.OnClick += Click_BT_Free;
            }
            isFirstInit = false;
        }
        if (Gauge != null)
        {
            Gauge.Size = new Vector2(0, 10);
        }
        foreach (var pip in Parts_Level_5.Concat(Parts_Level_3))
        {
            pip?.SetActive(false);
        }
        BT_Buy?.GameObject.SetActive(false);
        BT_Fix?.GameObject.SetActive(false);
        BT_Free?.GameObject.SetActive(false);
        if (Text_Price != null)
        {
            Text_Price.Text = "0";
        }
        if (Upgrade_Img != null)
        {
            // Hands the previous picture back before a new one is spawned; otherwise pictures
            // would pile up on the row with each refill.
            InGameController.DeSpawnObject(Upgrade_Img);
            Upgrade_Img = null;
        }
        Gauge2?.SetActive(true);
        Gauge4?.SetActive(true);
        isFree = false;
    }

    public void SetList(int row)
    {
        // Comes first because the name below, CurrentPrice and the click handlers all read
        // parts_num.
        parts_num = SlotOfRow(row);
        if (Text_Name != null)
        {
            Text_Name.Text = partNames[parts_num - 1];
        }
        Set_Upgrade_Img(row);
        Set_PartLevel(row);
        Set_Price_BT(row);
    }

    /// <summary>
    /// Reads the slot in parts_num; without a ship record it reports an intact part of tier 0.
    /// </summary>
    private (int Tier, int Index, bool Destroy) Part()
    {
        if (Ship is not { } s)
        {
            return (0, 0, false);
        }
        return (ShipParts.TierOf(s, parts_num), ParseUtil.IntOr(ShipParts.Index(s, parts_num), 0),
            ParseUtil.IntOr(ShipParts.Destroy(s, parts_num), 0) == 1);
    }

    /// <summary>The next tier's price of an intact part (1 once complete), 0 for a damaged one.</summary>
    public long GetUpgradePrice(int row)
    {
        var (tier, index, destroy) = PartOfRow(row);
        // With 0 for a damaged part and 1 for a complete one, neither can win the store's search
        // for a free upgrade, which needs a price above 1.
        return destroy ? 0 : GameUtils.Get_Part_Price(tier, index, false);
    }

    /// <summary>
    /// Points parts_num at the row's slot just for the read and then restores it, so asking about a
    /// row doesn't change which part this row sells.
    /// </summary>
    private (int Tier, int Index, bool Destroy) PartOfRow(int row)
    {
        var keep = parts_num;
        parts_num = SlotOfRow(row);
        var p = Part();
        parts_num = keep;
        return p;
    }

    /// <summary>What the row's part costs now: its upgrade, or its repair when damaged.</summary>
    public long CurrentPrice()
    {
        // Works on the slot set by SetList, unlike GetUpgradePrice, which takes a row.
        var (tier, index, destroy) = Part();
        return GameUtils.Get_Part_Price(tier, index, destroy);
    }

    public void Set_Upgrade_Img(int row)
    {
        var (tier, index, destroy) = PartOfRow(row);
        var slot = SlotOfRow(row);
        // Ship number 3 and slot 2 give "ship_s3_upgrade_mast".
        var name = "ship_s" + GameUtils.GetShipNumber(Ship?.ship_level).ToString(CultureInfo.InvariantCulture) + suffixes[slot - 1];
        // Without a template the row goes without a picture, and SetList still fills level and
        // price.
        if (!PoolManager.Of(World).HasTemplate(name))
        {
            World.Log.Warn($"store: no part picture '{name}'");
            return;
        }
        Upgrade_Img = InGameController.SpawnObject(name, GameObject, Vector3.Zero);
        // The part pictures are drawn for the ship view's size; a row shows them smaller.
        Upgrade_Img.LocalScale = new Vector2(PictureScale);
        Set_Tier_Step(Upgrade_Img, tier, index, destroy ? 1 : 0);
    }

    /// <summary>The name of the picture's child that shows a part's step.</summary>
    public static string StepName(int tier, int index, int destroy)
    {
        // When the top tier is missing, the huge fallback keeps a part from passing as complete.
        var max = ParseUtil.IntOr(Ship?.parts_max_tier, int.MaxValue);
        // Tested before damage, and only for an intact part, so a damaged one at the top tier
        // falls through to the steps below.
        if (destroy == 0 && tier >= max)
        {
            return "step_complete";
        }
        // Half steps depend on the kind number: a damaged part anywhere on the ship with this kind
        // selects them. Tier 3 then gives "step_2.5", and tiers 1 and 0 both give "step_0.5".
        if (!AnyDamagedOfKind(index))
        {
            return "step_" + tier.ToString(CultureInfo.InvariantCulture);
        }
        if (tier <= 0)
        {
            return "step_0.5";
        }
        return "step_" + (tier - 0.5).ToString("0.0", CultureInfo.InvariantCulture);
    }

    private static bool AnyDamagedOfKind(int index)
    {
        if (Ship is not { } s)
        {
            return false;
        }
        for (var slot = 1; slot <= ShipParts.Slots; slot++)
        {
            // The fallback of -1 differs from the 0 used in Part, so a slot without a readable
            // kind can't match kind 0.
            if (ParseUtil.IntOr(ShipParts.Index(s, slot), -1) == index && ParseUtil.IntOr(ShipParts.Destroy(s, slot), 0) == 1)
            {
                return true;
            }
        }
        return false;
    }

    public void Set_Tier_Step(GameObject tr, int tier, int parts, int destroy)
    {
        var chosen = StepName(tier, parts, destroy);
        // Shows the child whose name matches and hides the others; if no name matches, the picture
        // stays empty.
        foreach (var child in tr.Children)
        {
            child.SetActive(child.Name == chosen);
        }
    }

    public void Set_PartLevel(int row)
    {
        var (a, _, _) = PartOfRow(row);
        var four = FourParts;
        Gauge2?.SetActive(four);
        Gauge4?.SetActive(four);
        var pips = four ? Parts_Level_5 : Parts_Level_3;
        for (var i = 1; i <= pips.Length; i++)
        {
            // Lights the pips up to the tier, so tier 3 lights the first three.
            pips[i - 1]?.SetActive(a >= i);
        }
        if (Gauge != null)
        {
            // The bar spans the gaps between pips: tier 1 gives 0, tier 3 gives 130 on a four-part
            // ship and 260 on a three-part one.
            Gauge.Size = new Vector2(GaugeWidth(a, four), 10);
        }
    }

    /// <summary>The level bar's width at tier <paramref name="a"/>: 260 at the top tier either way.</summary>
    public static float GaugeWidth(int a, bool fourParts) => a <= 0 ? 0 : (fourParts ? 65 : 130) * (a - 1);

    public void Set_Price_BT(int row)
    {
        var (tier, index, destroy) = PartOfRow(row);
        _Price = GameUtils.Get_Part_Price(tier, index, destroy);
        var text = _Price == 1 ? "Complete" : _Price <= 0 ? NoPriceText : GameUtils.InsertCommaLong(_Price);
        if (Text_Price != null)
        {
            Text_Price.Text = text;
        }
        // Damage decides between Repair and Buy, so they never show together. Buy needs more than
        // 1 because 1 stands for a complete part.
        BT_Fix?.GameObject.SetActive(destroy && _Price > 0);
        BT_Buy?.GameObject.SetActive(!destroy && _Price > 1);
        BT_Free?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Must follow Set_Price_BT, which hides the free button. It leaves _Price alone, so only the
    /// label changes to free.
    /// </summary>
    public void SetAdsUpgradeBT()
    {
        BT_Fix?.GameObject.SetActive(false);
        BT_Buy?.GameObject.SetActive(false);
        BT_Free?.GameObject.SetActive(true);
        if (Text_Price != null)
        {
            Text_Price.Text = "Free";
        }
        isFree = true;
        Build.Instance()?.Ship_Store_BT_Alert?.SetActive(true);
        AnalyticsManager.RewardPromptAppEnvent("build_upgrade", Ship?.ship_level ?? "");
    }

    /// <summary>
    /// Searched through the parents at each use; a row outside a store gets null and the calls on
    /// it are skipped.
    /// </summary>
    private Popup_Ship_Store? Store => GameObject.GetComponentInParent<Popup_Ship_Store>();

    public void Click_BT_Buy()
    {
        // The tutorial sells slots 1 and 2 only, and no click passes while isSendUpgradeProtocol
        // is set.
        if ((GamePlaydatas.isTutorial && parts_num > 2) || GamePlaydatas.isSendUpgradeProtocol)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        TutorialLogs(5);
        // The gift goes out without a look at price or coins, with the same "2" as the video
        // upgrade, where a paid one sends "1".
        if (Build_Tutorial_Manager.IsFirstPartGift())
        {
            Build.Instance()?.mBuild_ButtonSetting_Manager?.Ship_Store_Active(false);
            GamePlaydatas.upgradeParts = parts_num;
            BuildRequests.Upgrade(parts_num, "2");
            Store?.CloseStore();
            return;
        }
        if (_Price > 1 && GamePlaydatas.UserCoin >= _Price)
        {
            Build.Instance()?.mBuild_ButtonSetting_Manager?.Ship_Store_Active(false);
            GamePlaydatas.upgradeParts = parts_num;
            BuildRequests.Upgrade(parts_num, "1");
            Store?.CloseStore();
            return;
        }
        // A tutorial player short of coins stays in the store and sees no coin shop.
        if (GamePlaydatas.isTutorial)
        {
            return;
        }
        Store?.CloseStore();
        // The second entry picks the coin shop popup. If the list is missing or shorter than two,
        // or the rate is neither "1" nor "2", the store just closes.
        switch (GamePlaydatas.Shop_coins_info is { Length: > 1 } rows ? rows[1]?.more_rate : null)
        {
            case "1":
                Build.OpenPopup(Popup_Manager.Popup_Type.NOCOINSSHOP);
                break;
            case "2":
                Build.OpenPopup(Popup_Manager.Popup_Type.NOCOINSSHOPFIRST);
                break;
        }
    }

    public void Click_BT_Fix()
    {
        if ((GamePlaydatas.isTutorial && parts_num >= 3) || GamePlaydatas.isSendUpgradeProtocol)
        {
            return;
        }
        TutorialLogs(22);
        // Repairs have no gift path, so too few coins always lead to the NOCOINS popup.
        if (GamePlaydatas.UserCoin < _Price)
        {
            Store?.CloseStore();
            Build.OpenPopup(Popup_Manager.Popup_Type.NOCOINS);
            return;
        }
        Build.Instance()?.mBuild_ButtonSetting_Manager?.Ship_Store_Active(false);
        AudioPlay_Manager.Click_BT_Play();
        GamePlaydatas.upgradeParts = parts_num;
        BuildRequests.Fix(parts_num, "1");
        Store?.CloseStore();
    }

    /// <summary>
    /// The click only starts the video; the request is sent from the callback.
    /// </summary>
    public void Click_BT_Free() => GameStart.mGameStart?.mVideoAdsManager?.PlayAds(VIDEO_REWARD_TYPE.UPGRADE, UpgradeAdCallback);

    /// <summary>The free-upgrade video was watched to its reward: sends the free upgrade.</summary>
    public void UpgradeAdCallback()
    {
        // Checked here, after the video, because a request may have started while it played.
        if ((GamePlaydatas.isTutorial && parts_num >= 3) || GamePlaydatas.isSendUpgradeProtocol)
        {
            return;
        }
        TutorialLogs(22);
        Build.Instance()?.mBuild_ButtonSetting_Manager?.Ship_Store_Active(false);
        // Restarts the spin count, so the next free offer takes another Slot_Spin_Build_Count
        // spins.
        GamePlaydatas.Slot_Spin_Count = 0;
        GamePlaydatas.upgradeParts = parts_num;
        BuildRequests.Upgrade(parts_num, "2");
        Store?.CloseStore();
    }

    /// <summary>
    /// Does nothing outside the tutorial. Slot 1 also hides the store's tutorial card, and the
    /// event is logged only when the tutorial stands at the given step.
    /// </summary>
    private void TutorialLogs(int step)
    {
        if (!GamePlaydatas.isTutorial)
        {
            return;
        }
        if (parts_num == 1)
        {
            Tutorial_5_Hide();
        }
        if (GamePlaydatas.buildTutorial_Step == step)
        {
            FacebookAppEvent.LogAppEvent_tutorial_finished(ShellContext.IsFacebookLogin(World), step);
        }
    }

    public void Tutorial_5_Hide() => Store?.Click_Tutorial_Buy_BT();
}
