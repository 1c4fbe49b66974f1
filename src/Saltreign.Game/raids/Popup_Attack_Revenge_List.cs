using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// One row of the revenge list: the random target (index -1) with its "random" button, or a player who raided
/// this one with what they did and a revenge button.
/// </summary>
public sealed class Popup_Attack_Revenge_List : Component
{
    public UIImage? user_photo;
    public UIText? user_name;
    public UIText? user_level;
    public UIText? user_explain;
    public UIButton? BT_Random;
    public UIButton? BT_Revenge;

    /// <summary>-1 for the random target's row, else the entry of <see cref="GamePlaydatas.RevengeListinfo"/>.</summary>
    public int list_index;

    /// <summary>Fills the row from the random target (-1) or history entry <paramref name="idx"/>.</summary>
    public void InitList(int idx)
    {
        list_index = idx;
        if (idx < 0)
        {
            var random = GamePlaydatas.RevengeRandominfo;
            Picture(random?.fb_imgsrc, random?.lx_uid, random?.fb_fname);
            Set(user_name, random?.fb_fname ?? "");
            Set(user_level, random?.crown ?? "");
            user_level?.GameObject.SetActive(true);
            Set(user_explain, "has an evil side");
            BT_Random?.GameObject.SetActive(true);
            BT_Revenge?.GameObject.SetActive(false);
            // Without a random target (none was fetched) there is nothing to offer in its row.
            GameObject.SetActive(!string.IsNullOrEmpty(random?.lx_uid));
            return;
        }
        var history = GamePlaydatas.RevengeListinfo ?? [];
        if (idx >= history.Length)
        {
            GameObject.SetActive(false);
            return;
        }
        var e = history[idx];
        Picture(e.fb_imgsrc, e.lx_uid_to, e.fb_fname);
        Set(user_name, e.fb_fname ?? "");
        // The history carries no level.
        user_level?.GameObject.SetActive(false);
        var explain = e.msg_type switch
        {
            "attack_success" => "Damaged your ship",
            "attack_defence" => "Tried to attack you",
            "steal" => "Stole tons of cash",
            _ => null,
        };
        if (explain == null)
        {
            // A kind of raid this list cannot explain is not offered for revenge (a reused row would show another's text).
            GameObject.SetActive(false);
            return;
        }
        Set(user_explain, explain);
        BT_Random?.GameObject.SetActive(false);
        BT_Revenge?.GameObject.SetActive(true);
        GameObject.SetActive(IsShown(history, idx));
    }

    /// <summary>
    /// Whether history entry <paramref name="idx"/> gets a row: it is not avenged, and no earlier entry (in the
    /// server's order) of the same player is still to be avenged.
    /// </summary>
    public static bool IsShown(USER_REVENGE_INFO_RESULT_HISTORY_INFO[] history, int idx)
    {
        var e = history[idx];
        if (e.isview == "N")
        {
            return false;
        }
        for (var k = 0; k < idx; k++)
        {
            if (history[k].lx_uid_to == e.lx_uid_to && history[k].isview == "Y")
            {
                return false;
            }
        }
        return true;
    }

    private static void Set(UIText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

    private void Picture(string? url, string? uid, string? name)
    {
        AttackLists.ResetAvatar(user_photo, uid, name);
        AttackLists.Photos(World)?.GetImg(url, user_photo, uid, GetAttackListImg_Callback);
    }

    /// <summary>The random row's button: the server's random target again.</summary>
    public void Click_Random_BT()
    {
        if (GamePlaydatas.isTutorial || Attack.Instance() is not { isProtocolRequest: false } attack)
        {
            return;
        }
        var uid = GamePlaydatas.RevengeRandominfo?.lx_uid;
        if (string.IsNullOrEmpty(uid))
        {
            return;
        }
        attack.ChooseTarget(revenge: false);
        AudioPlay_Manager.Click_BT_Play();
        Protocol_m_json_api.Instance()?.Protocol_user_ship_info_Req(uid, "", attack.ReCall_Attack_Scene);
        AttackLists.Popups(World)?.mPopup_Attack_Revenge?.Click_Close_Revenge_List();
        attack.mAttack_ButtonSetting_Manager?.Attack_Change_Ship();
    }

    /// <summary>A history row's button: the player who raided this one becomes the target.</summary>
    public void Click_Revenge_BT()
    {
        if (Attack.Instance() is not { isProtocolRequest: false } attack)
        {
            return;
        }
        var history = GamePlaydatas.RevengeListinfo ?? [];
        if (list_index < 0 || list_index >= history.Length || string.IsNullOrEmpty(history[list_index].lx_uid_to))
        {
            return;
        }
        var popup = AttackLists.Popups(World)?.mPopup_Attack_Revenge;
        if (GamePlaydatas.slotTutorial_Step == 30)
        {
            popup?.Tutorial_Hand?.SetActive(false);
        }
        attack.ChooseTarget(revenge: true);
        AudioPlay_Manager.Click_BT_Play();
        Protocol_m_json_api.Instance()?.Protocol_user_ship_info_Req(history[list_index].lx_uid_to!, "", attack.ReCall_Attack_Scene);
        popup?.Click_Close_Revenge_List();
        attack.mAttack_ButtonSetting_Manager?.Attack_Change_Ship();
    }

    public void GetAttackListImg_Callback(PixelImage? texture, UIImage? image, string? id) => FacebookPhotoManager.ShowPicture(texture, image);
}
