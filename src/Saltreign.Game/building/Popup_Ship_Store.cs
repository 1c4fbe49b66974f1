using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The part store (popup SHIPSTORE): one row per part of the own ship with its tier, price and action: buy the
/// next tier, repair a damaged part, or, after enough slot spins, upgrade the dearest part for free by watching
/// a video. It only decides and sends; the reply runs the build scene's sequences.
/// </summary>
public sealed class Popup_Ship_Store : PopupBase
{
    public Popup_Ship_Store_List?[] UpgradeList = new Popup_Ship_Store_List?[4];
    public UIButton? BT_Close;
    public GameObject? Tutorial_5;
    public bool isShowTutorial_5;
    public GameObject? Alert_Body;
    public GameObject? Alert_Mast;
    public GameObject? Alert_Front;
    public GameObject? Alert_Back;

    /// <summary>The card shown in the fourth row's place on a ship of three parts.</summary>
    public const string LockedRowName = "Row_Locked";

    public override void Popup_Init()
    {
        Tutorial_5?.SetActive(false);
        if (BT_Close == null && GameObject.FindDeep("bt_shipstore_close")?.GetComponent<UIButton>() is { } close)
        {
            BT_Close = close;
            close.OnClick += Click_Close_Ship_Store;
        }
        var count = Math.Clamp(ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.parts_max_count, 0), 0, UpgradeList.Length);
        long best = 0;
        var candidate = 1;
        for (var r = 1; r <= count; r++)
        {
            if (UpgradeList[r - 1] is not { } row)
            {
                continue;
            }
            row.GameObject.SetActive(true);
            row.InitList();
            row.SetList(r);
            var p = row.GetUpgradePrice(r);
            if (p > best)
            {
                best = p;
                candidate = r;
            }
            Set_BT_Alert(r);
        }
        // Only an intact part that can still be built is worth a free upgrade (a complete ship has none), and only a
        // loaded video can pay it: the free row takes the row's buy button away, so without one it is not offered.
        if (!GamePlaydatas.isTutorial && GamePlaydatas.Slot_Spin_Count >= GamePlaydatas.Slot_Spin_Build_Count && best > 1
            && GameStart.mGameStart?.mVideoAdsManager is { IsRewardReady: true } && UpgradeList[candidate - 1] is { } free)
        {
            free.SetAdsUpgradeBT();
            Set_BT_Alert(candidate);
        }
        for (var r = count + 1; r <= UpgradeList.Length; r++)
        {
            UpgradeList[r - 1]?.GameObject.SetActive(false);
            Alert(r)?.SetActive(false);
        }
        GameObject.FindDeep(LockedRowName)?.SetActive(count == UpgradeList.Length - 1);
        if (GamePlaydatas.isTutorial && !isShowTutorial_5 && GamePlaydatas.buildTutorial_Step <= 5)
        {
            SetTutorial();
        }
        if (Build_Tutorial_Manager.IsFirstPartGift())
        {
            foreach (var row in UpgradeList.Where(r => r is { parts_num: <= 2, Text_Price: not null } && r.GameObject.ActiveSelf))
            {
                row!.Text_Price!.Text = "Free";
            }
        }
        if (GamePlaydatas.isTutorial && GamePlaydatas.buildTutorial_Step == 22)
        {
            SetTutorial();
        }
    }

    private GameObject? Alert(int row) => row switch
    {
        1 => Alert_Body,
        2 => Alert_Mast,
        3 => Alert_Front,
        4 => Alert_Back,
        _ => null,
    };

    /// <summary>Lights a row's red dot when its price is within reach (or its free upgrade is past due).</summary>
    public void Set_BT_Alert(int row)
    {
        if (row is < 1 or > 4 || UpgradeList[row - 1] is not { } list)
        {
            return;
        }
        var price = list.CurrentPrice();
        bool on;
        if (price == 1)
        {
            on = false;
        }
        else
        {
            // A part without a price row cannot be bought, so it lights nothing.
            on = (price > 0 && GamePlaydatas.UserCoin >= price)
                || (list.isFree && GamePlaydatas.Slot_Spin_Count > GamePlaydatas.Slot_Spin_Build_Count);
        }
        Alert(row)?.SetActive(on);
        InGameController.RefreshMainMenuNoti(MainMenuSelectType.MyShip);
    }

    public void SetTutorial()
    {
        isShowTutorial_5 = true;
        Tutorial_5?.SetActive(GamePlaydatas.isTutorial);
    }

    public void Click_Tutorial_Buy_BT() => Tutorial_5?.SetActive(false);

    public void Click_Tutorial_Fix_BT() => Tutorial_5?.SetActive(false);

    public void Click_Close_Ship_Store()
    {
        if (Tutorial_5 is { ActiveSelf: true })
        {
            return;
        }
        Close(Popup_Manager.Popup_Type.SHIPSTORE);
        if (ShellContext.IsScene(World, SceneManager.SceneType.Build_Tutorial) && GamePlaydatas.buildTutorial_Step <= 5)
        {
            World.Find("Build_Tutorial_Manager")?.SendMessage("Tutorial_Step_4_Show");
            isShowTutorial_5 = false;
        }
    }

    /// <summary>Closes the store after a row sent its command.</summary>
    internal void CloseStore() => Close(Popup_Manager.Popup_Type.SHIPSTORE);

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close_Ship_Store();
        }
    }
}

/// <summary>The notice that the last ship design is complete (popup SUBSHIP); its buttons and the back key close it.</summary>
public sealed class Popup_SubShip : PopupBase
{
    public void Click_Close() => Close(Popup_Manager.Popup_Type.SUBSHIP);

    public void Click_OK() => Close(Popup_Manager.Popup_Type.SUBSHIP);

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close();
        }
    }
}
