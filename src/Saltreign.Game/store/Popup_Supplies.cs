using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The running special offer's daily collection; it is left only by collecting.</summary>
public sealed class Popup_Supplies : PopupBase
{
    public UIText? remain_day;

    public override void Popup_Init()
    {
        var special = GamePlaydatas.Shop_Special_info;
        var left = ParseUtil.ParseIntOr0(special?.total_day, "total_day") - ParseUtil.ParseIntOr0(special?.day, "day");
        ShopRows.SetText(remain_day, left.ToString(CultureInfo.InvariantCulture) + " days left!");
    }

    /// <summary>Collects the day's supplies; on the first slot visit the news list follows.</summary>
    public void Click_Collect()
    {
        AudioPlay_Manager.Click_BT_Play();
        Protocol_m_json_api.Instance()?.Protocol_game_special_product_collect_Req();
        Close(Popup_Manager.Popup_Type.SUPPLIES);
        if (ShellContext.IsScene(World, SceneManager.SceneType.Slot) && Slot.Instance() is { isFirstSlotManagedStart: true } slot)
        {
            PopupManager?.SpawnPopup(Popup_Manager.Popup_Type.NEWSLIST);
            slot.isFirstSlotManagedStart = false;
        }
    }

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Collect();
        }
    }
}
