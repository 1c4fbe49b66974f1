using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>What the two target lists and their rows share: the managers they reach and the pictures of the rows.</summary>
internal static class AttackLists
{
    public static Popup_Manager? Popups(World world) => GameStart.mGameStart?.mPopup_Manager ?? world.FindComponent<Popup_Manager>();

    public static FacebookPhotoManager? Photos(World world) =>
        GameStart.mGameStart?.mFacebookPhotoManager ?? world.FindComponent<FacebookPhotoManager>();

    /// <summary>The initials of <paramref name="name"/> stand in until (and unless) the picture comes.</summary>
    public static void ResetAvatar(UIImage? photo, string? uid, string? name)
    {
        if (photo == null)
        {
            return;
        }
        photo.Picture = null;
        photo.Tint = Color.Transparent;
        if (photo.GameObject.GetComponent<AvatarFace>() is { } avatar)
        {
            avatar.ForName = name ?? "";
            avatar.ForId = uid ?? "";
        }
    }
}
