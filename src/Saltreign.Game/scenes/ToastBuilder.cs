/*
 * Builds a banner that survives scene changes and fills its notification component with an icon, a
 * text and the list of templates. Build returns the root still active, so showing and hiding it is
 * left to the component or the caller. A template with isUserNameShow set has a message that reads
 * on from a player's name.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Builds the toast banner of <see cref="InGameNotification"/> with the templates of its four kinds.</summary>
public static class ToastBuilder
{
    public const string RootName = "InGameNotification";
    public static readonly Vector2 Size = new(640, 150);

    /// <summary>The templates, by the value of their kind.</summary>
    public static InGameNotiInfo[] Templates() =>
    [
        new() { type = InGameNotiType.Fleet, icon = ShellIcons.ToastFleet, message = "Your fleet is back from its voyage!" },
        new() { type = InGameNotiType.UserAttack, icon = ShellIcons.ToastAttack, message = "fired on your ship!", isUserNameShow = true },
        new() { type = InGameNotiType.UserShield, icon = ShellIcons.ToastShield, message = "attacked, but your shield held!", isUserNameShow = true },
        new() { type = InGameNotiType.UserSteal, icon = ShellIcons.ToastSteal, message = "stole {0} coins from you!", isUserNameShow = true },
    ];

    /// <summary>
    /// Each call makes another lasting banner, so one call per world is enough.
    /// </summary>
    public static GameObject Build(World world, int drawOrder)
    {
        var root = new GameObject(world, RootName) { Size = Size, SortingOrder = drawOrder };
        world.DontDestroyOnLoad(root);
        root.AddComponent(new ToastFace());
        var toast = new InGameNotification { listNotiInfo = Templates() };
        // The fleet icon is a starting picture, and the message starts empty. The icon ends at
        // -184 and the text begins at -173, so they stay 11 units apart.
        toast.imageIcon = UiBuild.Image(root, "Icon", new Vector2(-236, 0), new Vector2(104, 104), ShellIcons.ToastFleet);
        toast.textMessage = UiBuild.Text(root, "Message", new Vector2(62, 0), new Vector2(470, 130), "", TextArt.Body, Palette.CoinShine,
            bold: true, align: TextAlign.Left, wrap: true);
        toast.textMessage.RichText = true;
        // Attached once the templates, the icon and the text are set.
        root.AddComponent(toast);
        return root;
    }
}
