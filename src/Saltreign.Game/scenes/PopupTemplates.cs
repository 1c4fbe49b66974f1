using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The popup templates in the object pool, one per template name of <see cref="Popup_Manager.Popup_Type"/>:
/// a root carrying the popup's class over a dark veil that swallows touches, and the body that slides, a
/// parchment frame with the title in its wooden header.
/// </summary>
public static partial class PopupTemplates
{
    public const float BodyWidth = 600;

    /// <summary>Registers every popup template with the pool.</summary>
    public static void Register(PoolManager pool)
    {
        RegisterSystemPopups(pool);
        RegisterNews(pool);
        AttackListTemplates.Register(pool);
        BuildPopupTemplates.Register(pool);
        StorePopupTemplates.Register(pool);
        OfferPopupTemplates.Register(pool);
        SettingsPopupTemplates.Register(pool);
        FleetTemplates.Register(pool);
        InvitePopupTemplates.Register(pool);
    }

    /// <summary>
    /// The shared frame: the root with <paramref name="popup"/>, the veil, and the body of the given height with
    /// its title. Returns the root and the body (which is the popup's <see cref="PopupBase.popupBody"/>).
    /// </summary>
    internal static (GameObject Root, GameObject Body) Frame(GameObject parent, PopupBase popup, string title, float height)
    {
        var root = new GameObject("Popup", parent) { Size = World.CanvasSize };
        root.AddComponent(new DimBackdrop());
        root.AddComponent(new InputBlocker());
        var body = UiBuild.Node(root, "Body", Vector2.Zero, new Vector2(BodyWidth, height));
        body.AddComponent(new PopupFrameFace());
        popup.popupBody = body;
        root.AddComponent(popup);
        UiBuild.Text(body, "Heading", new Vector2(0, height / 2 - 14 - PopupFrameFace.HeaderHeight / 2), new Vector2(BodyWidth - 140, 70),
            title, TextArt.Heading, Palette.TextLight, bold: true, outline: 2.5f);
        return (root, body);
    }

    /// <summary>The picture under the header of a system popup.</summary>
    internal static UIImage Picture(GameObject body, float height, string sprite) =>
        UiBuild.Image(body, "Icon", new Vector2(0, height / 2 - 110 - 75), new Vector2(150, 150), sprite);

    /// <summary>The wrapped message under the picture.</summary>
    internal static UIText Message(GameObject body, float height, string text) =>
        UiBuild.Text(body, "Message", new Vector2(0, height / 2 - 110 - 150 - 16 - 60), new Vector2(BodyWidth - 80, 120),
            text, TextArt.Body, Palette.TextDark, wrap: true);

    /// <summary>The round close button in the body's top-right corner.</summary>
    internal static UIButton CornerClose(GameObject body, float height, Action onClick) =>
        UiBuild.CloseButton(body, new Vector2(BodyWidth / 2 - 30, height / 2 - 30), onClick);

    /// <summary>Where the buttons of a system popup sit.</summary>
    internal static float ButtonRow(float height) => -height / 2 + 78;
}
