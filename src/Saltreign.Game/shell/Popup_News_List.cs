using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>One news row: the other player's picture and name, what they did, its icon and how long ago.</summary>
public sealed class Popup_News_List : Component
{
    public UIImage? user_photo;
    public UIText? user_name;
    public UIText? user_explain;
    public GameObject? Img_Attack;
    public GameObject? Img_Shield;
    public GameObject? Img_Steal;

    /// <summary>The history entry the row shows.</summary>
    public int list_index;

    public UIText? AttackTime_text;
    public UIText? ShieldTime_text;
    public UIText? StealTime_text;

    /// <summary>Fills the row from history entry <paramref name="idx"/>.</summary>
    public void InitList(int idx)
    {
        list_index = idx;
        var history = GamePlaydatas.HistoryListinfo;
        if (history == null || idx < 0 || idx >= history.Length)
        {
            return;
        }
        var entry = history[idx];
        if (user_photo != null)
        {
            // The initials stand in until (and unless) the picture comes.
            user_photo.Picture = null;
            user_photo.Tint = Color.Transparent;
            if (user_photo.GameObject.GetComponent<AvatarFace>() is { } avatar)
            {
                avatar.ForName = entry.fb_fname ?? "";
                avatar.ForId = entry.lx_uid_to ?? "";
            }
        }
        (GameStart.mGameStart?.mFacebookPhotoManager ?? World.FindComponent<FacebookPhotoManager>())
            ?.GetImg(entry.fb_imgsrc, user_photo, entry.lx_uid_to, GetHistoryListImg_Callback);
        if (user_name != null)
        {
            user_name.Text = entry.fb_fname ?? "";
        }
        UIText? age;
        switch (entry.msg_type)
        {
            case "attack_success":
                Explain("damaged your ship");
                Show(Img_Attack);
                age = AttackTime_text;
                break;
            case "attack_defence":
                Explain("tried to attack you");
                Show(Img_Shield);
                age = ShieldTime_text;
                break;
            case "steal":
                // A stolen amount that is not a whole 32-bit number reads as 0.
                Explain(" stole " + GameUtils.InsertCommaInt(ParseUtil.ParseIntOr0(entry.steal_coin, "steal_coin")) + " from you!");
                Show(Img_Steal);
                age = StealTime_text;
                break;
            default:
                return;
        }
        foreach (var t in new[] { AttackTime_text, ShieldTime_text, StealTime_text })
        {
            t?.GameObject.SetActive(t == age);
        }
        if (age != null)
        {
            age.Text = ConvertDHMS(ParseUtil.ParseLongOr0(entry.date, "date"));
        }
    }

    private void Explain(string text)
    {
        if (user_explain != null)
        {
            user_explain.Text = text;
        }
    }

    private void Show(GameObject? icon)
    {
        foreach (var i in new[] { Img_Attack, Img_Shield, Img_Steal })
        {
            i?.SetActive(i == icon);
        }
    }

    /// <summary>The age of an entry by its largest unit: 3d ago, 2h ago, 5m ago, or now! under a minute.</summary>
    public static string ConvertDHMS(long totalSeconds)
    {
        var days = totalSeconds / 86400;
        var hours = totalSeconds % 86400 / 3600;
        var minutes = totalSeconds % 3600 / 60;
        if (days > 0)
        {
            return days.ToString(CultureInfo.InvariantCulture) + "d ago";
        }
        if (hours > 0)
        {
            return hours.ToString(CultureInfo.InvariantCulture) + "h ago";
        }
        if (minutes > 0)
        {
            return minutes.ToString(CultureInfo.InvariantCulture) + "m ago";
        }
        return "now!";
    }

    /// <summary>Shows the picture when one came; without one the initials stay.</summary>
    public void GetHistoryListImg_Callback(PixelImage? texture, UIImage? image, string? imgCRC) =>
        FacebookPhotoManager.ShowPicture(texture, image);
}
