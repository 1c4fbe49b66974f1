using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The events the card tab's animations raise, each a method of the event's name: the chest's drop and opening,
/// the bought key's flight, the reveal's sounds and looks, and the ends of the spin, crown and bonus effects.
/// </summary>
public sealed class Animation_Complete : Component
{
    private Card_UI_Manager? Cards => Fleet.Instance()?.mCard_UI_Manager ?? World.FindComponent<Card_UI_Manager>();

    private void HideParent() => GameObject.Parent?.SetActive(false);

    /// <summary>
    /// The chest has landed. It gives the taps back only when it was the drop that held them: a chest pressed while
    /// it was still dropping has its request out, and that request keeps the room waiting until it is answered.
    /// </summary>
    public void Box_Setting_End()
    {
        if (Cards?.mPopup_Treasure_Room is { TreasureRoom_State: Popup_Treasure_Room.Box_Room_State.SOMETHINGDO } room)
        {
            room.TreasureRoom_State = Popup_Treasure_Room.Box_Room_State.NONE;
        }
    }

    public void End_Key_Get_Anim()
    {
        HideParent();
        Cards?.mPopup_Treasure_Room?.Click_Current_Box_Open();
    }

    public void End_Box_Open_Anim()
    {
        if (Cards is not { mPopup_Card_Gacha: { } gacha, mPopup_Treasure_Room: { } room } || !Enum.IsDefined(room.currentBoxType))
        {
            return;
        }
        gacha.GameObject.SetActive(true);
        gacha.GameObject.SetAsLastSibling();
        gacha.Init(room.currentBoxType);
    }

    public void Set_Gacha_State()
    {
        if (Cards?.mPopup_Card_Gacha is { } gacha)
        {
            gacha.gacha_state = Popup_Card_Gacha.Card_Gacha_State.NONE;
        }
    }

    public void Play_Sound_Spin() => AudioPlay_Manager.Collection_Card_Spin();

    public void Play_Sound_Slide() => AudioPlay_Manager.Collection_Card_Slide();

    public void Open_Card_Set_Active()
    {
        if (Cards?.mPopup_Card_Gacha is not { } gacha)
        {
            return;
        }
        gacha.Open_Card?.SetActive(true);
        switch (gacha.Open_Card_Tier)
        {
            case 1: AudioPlay_Manager.Collection_Card_Tier1(); break;
            case 2: AudioPlay_Manager.Collection_Card_Tier2(); break;
            case 3: AudioPlay_Manager.Collection_Card_Tier3(); break;
            case 4: AudioPlay_Manager.Collection_Card_Tier4(); break;
        }
    }

    public void Box_Open_Set_Tier_Anim()
    {
        if (Cards?.mPopup_Card_Gacha is { } gacha && gacha.Open_Card_Tier is >= 1 and <= 4 && gacha.Badge_New is { ActiveSelf: true })
        {
            gacha.Crown_Anim?.SetTrigger("Crown_" + gacha.Open_Card_Tier.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public void Set_Card_Open_State() => Cards?.mPopup_Card_Gacha?.Set_State_None();

    /// <summary>The spin points have reached the counter: a completed collection waiting for its claim comes next.</summary>
    public void Get_Spin_Anim()
    {
        if (Cards is { } cards && Card_UI_Manager.Check_Collect_Complete() != "" && cards.mPopup_Collection_Reward is { } claim)
        {
            claim.GameObject.SetActive(true);
            claim.Init();
        }
        HideParent();
    }

    public void Crown_Anim_End() => HideParent();

    public void End_Get_Bonus_Effect_Set_Active_Parent() => HideParent();
}
