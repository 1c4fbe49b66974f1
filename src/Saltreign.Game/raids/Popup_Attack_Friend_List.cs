using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>One row of the friend list: a friend who plays, with an attack button that makes them the target.</summary>
public sealed class Popup_Attack_Friend_List : Component
{
    public UIImage? user_photo;
    public UIText? user_name;
    public UIText? user_explain;

    /// <summary>The friend's entry in <see cref="GamePlaydatas.FB_GameFriends_List"/>.</summary>
    public int list_index;

    public void InitList(int idx)
    {
        list_index = idx;
        if (Friend(idx) is not { } f)
        {
            return;
        }
        AttackLists.ResetAvatar(user_photo, f.id, f.first_name ?? f.name);
        // A friend without a picture entry keeps the initials.
        AttackLists.Photos(World)?.GetImg(f.picture?.data?.url, user_photo, f.id, GetAttackListImg_Callback);
        if (user_name != null)
        {
            user_name.Text = f.first_name ?? "";
        }
        if (user_explain != null)
        {
            user_explain.Text = "my friend";
        }
    }

    private static FB_Friends_Data? Friend(int idx) =>
        GamePlaydatas.FB_GameFriends_List?.data is { } data && idx >= 0 && idx < data.Length ? data[idx] : null;

    /// <summary>The attack button: asks the server for the friend's ship, by the friend's Facebook id.</summary>
    public void Click_Attack_BT()
    {
        if (Attack.Instance() is not { isProtocolRequest: false } attack || Friend(list_index) is not { } f || string.IsNullOrEmpty(f.id))
        {
            return;
        }
        attack.ChooseTarget(revenge: false);
        AudioPlay_Manager.Click_BT_Play();
        Protocol_m_json_api.Instance()?.Protocol_user_ship_info_Req(GamePlaydatas.UserLXid, f.id, attack.ReCall_Attack_Scene);
        AttackLists.Popups(World)?.mPopup_Attack_Friend?.Click_Close_Friend_List();
        // The old target's parts must not be fired at while the new one is on its way.
        attack.mAttack_ButtonSetting_Manager?.Attack_Change_Ship();
    }

    public void GetAttackListImg_Callback(PixelImage? texture, UIImage? image, string? id) => FacebookPhotoManager.ShowPicture(texture, image);
}
