using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The ship album (popup COLLECTION): one row per ship level 1 to 13, the ship's picture with the player's
/// pirate once that ship is completed, a lock before. The menu bar calls <see cref="Init"/> right after opening
/// it. It closes without a slide.
/// </summary>
public sealed class Popup_Collection : PopupBase
{
    public const int Rows = 13;

    public Popup_Collection_List?[] Lists = new Popup_Collection_List?[Rows];

    public Popup_Collection_List? List_1 => Lists[0];
    public Popup_Collection_List? List_13 => Lists[12];

    public void Init()
    {
        for (var k = 1; k <= Rows; k++)
        {
            Lists[k - 1]?.Init(k);
        }
    }

    public void Click_Close_BT() => Close(Popup_Manager.Popup_Type.COLLECTION);

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close_BT();
        }
    }
}

/// <summary>
/// One album row, and the picture of a completed ship that the level-up photographs: the ship unlocked with the
/// player's pirate beside it, or a lock; a badge once the ship has passed the last design.
/// </summary>
public sealed class Popup_Collection_List : Component
{
    public GameObject? Open_Img;
    public GameObject? Lock_Img;
    public GameObject? Man_Character;
    public GameObject? Woman_Character;
    public UIText? Complete_Time;
    public GameObject? FleetSpeedUpImg;

    private static int ShipLevel => ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 0);

    public void Init(int level)
    {
        var l = ShipLevel;
        if (level < l)
        {
            Open_Img?.SetActive(true);
            Lock_Img?.SetActive(false);
            ShowPirate();
            Complete_Time?.GameObject.SetActive(true);
        }
        else
        {
            Open_Img?.SetActive(false);
            Lock_Img?.SetActive(true);
            Complete_Time?.GameObject.SetActive(false);
        }
        FleetSpeedUpImg?.SetActive(l > GamePlaydatas.MaxShip_Level);
    }

    /// <summary>The level-up's picture of the completed ship: unlocked, with the pirate.</summary>
    public void Build_Init()
    {
        Open_Img?.SetActive(true);
        Lock_Img?.SetActive(false);
        ShowPirate();
        var l = ShipLevel;
        FleetSpeedUpImg?.SetActive(l > GamePlaydatas.MaxShip_Level && l <= 32);
    }

    private void ShowPirate()
    {
        var male = GamePreference_Manager.Get_Gender() == "Male";
        Man_Character?.SetActive(male);
        Woman_Character?.SetActive(!male);
        World.Log.Info(male ? "Man" : "Woman");
    }
}
