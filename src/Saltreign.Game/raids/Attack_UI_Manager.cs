using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The attack scene's panels: the target's name panel that slides in at the top, and the result panel with
/// its count-up, video bonus and way back to the slot (the result side is in the other part of this class).
/// </summary>
public sealed partial class Attack_UI_Manager : Component
{
    /// <summary>How far and how fast the info panels slide.</summary>
    public const float SlideBy = 180f;
    public const float SlideSeconds = 0.5f;

    /// <summary>Where the target panel waits above the screen's top edge before it slides down.</summary>
    public static readonly Vector2 InfoStart = new(0, 730);

    /// <summary>Where the result panel stands before it rises, and where the dropping coin label starts.</summary>
    public static readonly Vector2 ResultStart = new(0, -200);
    public static readonly Vector2 ResultCoinStart = new(0, 135);
    public static readonly Vector2 ResultCoinEnd = new(0, -200);

    public GameObject? info_Attack;
    public UIImage? Attack_Profile;
    public UIText? Attack_Name;
    public UIText? Attack_Level;
    public GameObject? Tutorial_Object;

    public void Init(int idx)
    {
        _ = idx;
        var target = GamePlaydatas.CurrentAttackinfo;
        StopAllRoutines();
        Count?.StopAllRoutines();
        isBonusPaid = false;
        SetAvatar(Attack_Profile, target);
        RequestPicture(target, Attack_Profile, GetAttackImg_Callback);
        Attack_Bonus_AD?.SetActive(false);
        if (info_Attack != null)
        {
            World.Tweens.Kill(info_Attack);
            info_Attack.LocalPosition = InfoStart;
        }
        if (info_Attack_Result != null)
        {
            World.Tweens.Kill(info_Attack_Result);
            info_Attack_Result.LocalPosition = ResultStart;
            info_Attack_Result.SetActive(false);
        }
        info_Attack_Success_User?.SetActive(false);
        info_Attack_Fail_User?.SetActive(false);
        info_Attack_Result_Success?.SetActive(false);
        info_Attack_Result_Fail?.SetActive(false);
        BetCountUI?.SetActive(false);
        if (Attack_Result_Coin != null)
        {
            World.Tweens.Kill(Attack_Result_Coin.GameObject);
            Attack_Result_Coin.GameObject.LocalPosition = ResultCoinStart;
            Attack_Result_Coin.GameObject.SetActive(false);
        }
        AttackInfo_Show();
        if (Attack_Name != null)
        {
            Attack_Name.Text = (target?.fb_fname ?? "") + "'s ship";
        }
        if (Attack_Level != null)
        {
            Attack_Level.Text = target?.crown ?? "";
        }
        Tutorial_Object?.SetActive(false);
    }

    public void AttackInfo_Show() => Slide(info_Attack, -SlideBy);

    public void AttackInfo_Hide() => Slide(info_Attack, SlideBy);

    internal void Slide(GameObject? panel, float by, Action? done = null)
    {
        if (panel == null)
        {
            return;
        }
        var to = new Vector2(panel.LocalPosition.X, panel.LocalPosition.Y + by);
        var tween = World.Tweens.LocalPosition(panel, to, SlideSeconds).SetEase(Define_SlotValue.StartSpinUpTweenEase);
        if (done != null)
        {
            tween.OnComplete(done);
        }
    }

    public void GetAttackImg_Callback(PixelImage? texture, UIImage? image, string? id) => FacebookPhotoManager.ShowPicture(texture, image);

    /// <summary>Draws the initials of the target on the picture's place until (unless) a picture arrives.</summary>
    internal static void SetAvatar(UIImage? image, USER_SHIP_INFO_RESULT? who)
    {
        if (image == null)
        {
            return;
        }
        image.Picture = null;
        image.Tint = Color.White.WithAlpha(0);
        if (image.GameObject.GetComponent<AvatarFace>() is { } face)
        {
            face.ForId = who?.lx_uid ?? "";
            face.ForName = who?.fb_fname ?? "";
        }
    }

    internal static void RequestPicture(USER_SHIP_INFO_RESULT? who, UIImage? image, FacebookPhotoManager.ResponseImgDelegate callback) =>
        GameStart.mGameStart?.mFacebookPhotoManager?.GetImg(who?.fb_imgsrc, image, who?.lx_uid, callback);

    /// <summary>Told by the spin report's reply while this scene is shown; nothing here depends on it.</summary>
    public void SetUserInfo()
    {
    }
}
