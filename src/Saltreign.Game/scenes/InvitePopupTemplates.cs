/*
 * Registers a builder for each invitation popup with the pool and lays out their contents. Each
 * builder creates the popup component, lets a shared PopupTemplates frame take it and return the
 * root and body, fills the body and returns the root. Texts and images that the popup changes
 * later are stored in its fields, while buttons call its methods directly. CollectGlowFace draws
 * the backing for the joined friend's face.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The invitation popups' templates: the invitation (a crew of faces and Send), the all-invited notice with its
/// count, the invite-all reward and the friend who joined (their face and name) with Collect.
/// </summary>
internal static class InvitePopupTemplates
{
    private const float W = PopupTemplates.BodyWidth;

    public static void Register(PoolManager pool)
    {
        // TemplateName can return null by its type; the exclamation marks here and below assert
        // that these four popup types have a name.
        pool.Register(Popup_Manager.TemplateName(Popup_Manager.Popup_Type.INVITE)!, Invite);
        pool.Register(Popup_Manager.TemplateName(Popup_Manager.Popup_Type.INVITEALL)!, InviteAll);
        // The click is passed as a function of the popup because no popup exists yet at
        // registration.
        pool.Register(Popup_Manager.TemplateName(Popup_Manager.Popup_Type.INVITEALLREWARD)!,
            PopupTemplates.OneButton<Popup_Invite_All_Reward>("Invite Reward", SlotSprites.Potion,
                "Your crew has grown! Here are free spins for every friend you brought aboard.", "BT_Collect", ButtonKind.Main,
                "Collect", p => p.Click_Collect));
        pool.Register(Popup_Manager.TemplateName(Popup_Manager.Popup_Type.INVITECOLLECT)!, InviteCollect);
    }

    private static GameObject Invite(GameObject parent)
    {
        const float h = 600;
        var popup = new Popup_Invite();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Invite Friends", h);
        PopupTemplates.CornerClose(body, h, popup.Click_Close);
        // Contents hang from this line, 110 below the frame's upper edge: with h = 600 it is 190,
        // which puts the crew box between y = 10 and 180.
        var top = h / 2 - 110;
        // A crew of faces waiting for the player's friends.
        var crew = UiBuild.Node(body, "Crew", new Vector2(0, top - 95), new Vector2(W - 80, 170));
        crew.AddComponent(new PanelFace { Fill = Palette.ShallowWater.Lerp(Palette.Foam, 0.55f), Radius = 18 });
        string[] seeds = ["crew-a", "crew-b", "crew-c"];
        for (var i = 0; i < seeds.Length; i++)
        {
            var size = i == 1 ? 130f : 104f;
            // The middle face is larger and sits higher, so the three stand on nearly one line:
            // its lower edge is at 4 - 65 = -61, the others' at -8 - 52 = -60.
            var face = UiBuild.Node(crew, "Face_" + i, new Vector2((i - 1) * 150, i == 1 ? 4 : -8), new Vector2(size, size));
            face.AddComponent(new FriendFace { ForId = seeds[i] });
        }
        UiBuild.Text(body, "Message", new Vector2(0, top - 255), new Vector2(W - 90, 120),
            "Bring your friends aboard! Every friend who joins on your invitation brings you free spins.", TextArt.Body,
            Palette.TextDark, wrap: true);
        UiBuild.Button(body, "BT_Send", new Vector2(0, PopupTemplates.ButtonRow(h)), new Vector2(320, 96), ButtonKind.Main,
            "Send Invites", popup.Click_Send);
        return root;
    }

    private static GameObject InviteAll(GameObject parent)
    {
        var popup = new Popup_Invite_All();
        var (root, body) = PopupTemplates.SystemFrame(parent, popup, "Invite Friends", ShellIcons.Friends,
            "Your invitations are all out at sea. Friends left to invite:");
        // Placed 88 above the button row, measured with the system frame's own height so that it
        // follows the button. The zeros are a starting text; the popup holds the field to replace
        // them.
        popup.List_Count = UiBuild.Text(body, "List_Count", new Vector2(0, PopupTemplates.ButtonRow(PopupTemplates.SystemHeight) + 88),
            new Vector2(300, 64), "0 / 0", TextArt.Heading, Palette.TextDark, bold: true);
        PopupTemplates.CentreButton(body, "BT_Ok", ButtonKind.Confirm, "OK", popup.Click_Ok);
        return root;
    }

    private static GameObject InviteCollect(GameObject parent)
    {
        const float h = 640;
        var popup = new Popup_Invite_Collect();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Friend Joined", h);
        var top = h / 2 - 110;
        // Added before the photo so that it lies behind it. Both share a centre, and at 210
        // against 160 wide the glow shows 25 units past each side.
        var glow = UiBuild.Node(body, "Glow", new Vector2(0, top - 90), new Vector2(210, 210));
        glow.AddComponent(new CollectGlowFace());
        var photo = UiBuild.Node(body, "user_photo", new Vector2(0, top - 90), new Vector2(160, 160));
        photo.AddComponent(new FriendFace());
        // The image starts transparent, so the drawn face on the same node stays visible until the
        // popup gives the image a tint.
        popup.user_photo = photo.AddComponent(new UIImage { PreserveAspect = true, Tint = Color.Transparent });
        popup.user_name = UiBuild.Text(body, "user_name", new Vector2(0, top - 215), new Vector2(W - 80, 60), "", TextArt.Heading,
            Palette.TextDark, bold: true, fit: true);
        UiBuild.Text(body, "Message", new Vector2(0, top - 295), new Vector2(W - 100, 90),
            "They answered your invitation: free spins for you!", TextArt.Body, Palette.TextDark, wrap: true);
        UiBuild.Button(body, "BT_Collect", new Vector2(0, PopupTemplates.ButtonRow(h)), new Vector2(260, 96), ButtonKind.Main,
            "Collect", popup.Click_Collect);
        return root;
    }
}

/// <summary>A soft golden burst of rays behind a face that brings a reward.</summary>
internal sealed class CollectGlowFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var c = r.Center;
        // Taking the shorter side keeps the burst round and inside the node even when the node is
        // not square.
        var radius = MathF.Min(r.Width, r.Height) / 2;
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays at 30 degree steps fill the circle; each is 14 wide and leaves a gap of
            // 16, the last running from 330 to 344.
            var start = i * 30f;
            canvas.FillSector(c, radius, start, start + 14, Palette.Gold.WithAlpha(0.45f * alpha));
        }
        // Drawn after the rays to cover their inner ends: for the 210 wide node the rays reach 105
        // and the disc about 65. Both colours are scaled by alpha, so they fade with the node.
        canvas.FillCircle(c, radius * 0.62f, Palette.CoinShine.WithAlpha(0.7f * alpha));
    }
}
