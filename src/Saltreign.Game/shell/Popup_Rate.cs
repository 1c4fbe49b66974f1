using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The rating prompt: one to five stars, then Rate. A low rating goes on to <see cref="Popup_Rate_Bad"/>, a high
/// one to the game's store page; either is reported as rated, and closing it is reported as declined.
/// </summary>
public sealed class Popup_Rate : PopupBase
{
    public GameObject?[] Stars = new GameObject?[5];
    public GameObject? Rate_BT_On;
    public GameObject? Rate_BT_Off;
    public int Star_Count;

    public GameObject? Star_1 => Stars[0];
    public GameObject? Star_2 => Stars[1];
    public GameObject? Star_3 => Stars[2];
    public GameObject? Star_4 => Stars[3];
    public GameObject? Star_5 => Stars[4];

    public override void Popup_Init()
    {
        GamePlaydatas.isShowRatePopupToday = true;
        foreach (var star in Stars)
        {
            star?.SetActive(false);
        }
        Rate_BT_On?.SetActive(false);
        Rate_BT_Off?.SetActive(true);
        Star_Count = 0;
    }

    public void Click_Rate_Star(int idx)
    {
        if (idx is < 1 or > 5)
        {
            return;
        }
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i]?.SetActive(i < idx);
        }
        Rate_BT_On?.SetActive(true);
        Rate_BT_Off?.SetActive(false);
        Star_Count = idx;
    }

    public void Click_Rate_BT()
    {
        if (Star_Count == 0)
        {
            return;
        }
        var popups = PopupManager;
        Close(Popup_Manager.Popup_Type.RATE);
        if (Star_Count <= 3)
        {
            popups?.SpawnPopup(Popup_Manager.Popup_Type.RATEBAD);
            Protocol_m_json_api.Instance()?.Protocol_game_check_review_Req(true);
        }
        else
        {
            Protocol_m_json_api.Instance()?.Protocol_game_check_review_Req(true);
            ShellLinks.Open(World, ShellLinks.StorePageURL, "store page");
        }
    }

    public void Click_Close_BT()
    {
        Protocol_m_json_api.Instance()?.Protocol_game_check_review_Req(false);
        Close(Popup_Manager.Popup_Type.RATE);
    }

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close_BT();
        }
    }
}

/// <summary>After a low rating: asks the player to tell support what went wrong.</summary>
public sealed class Popup_Rate_Bad : PopupBase
{
    public void Click_Sure_BT()
    {
        Close(Popup_Manager.Popup_Type.RATEBAD);
        ShellLinks.Open(World, ShellLinks.SupportPageURL, "support page");
    }

    public void Click_Later_BT() => Close(Popup_Manager.Popup_Type.RATEBAD);

    public void Click_Close_BT() => Close(Popup_Manager.Popup_Type.RATEBAD);

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close_BT();
        }
    }
}
