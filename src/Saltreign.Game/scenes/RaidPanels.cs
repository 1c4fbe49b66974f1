using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Widgets the raid scenes share.</summary>
internal static class RaidPanels
{
    /// <summary>One backdrop per ship design under "BG_Set", the first shown.</summary>
    public static GameObject[] Backdrops(GameObject root, Func<int, string> sprite)
    {
        var set = UiBuild.Screen(root, "BG_Set");
        var items = new GameObject[SlotSprites.Designs];
        for (var d = 1; d <= items.Length; d++)
        {
            var bg = UiBuild.Screen(set, "BG_" + d);
            bg.AddComponent(new UIImage { SpriteName = sprite(d) });
            bg.SetActive(d == 1);
            items[d - 1] = bg;
        }
        return items;
    }

    /// <summary>The last-ship decoration: the last design's picture with its cover and a captain of each gender, hidden.</summary>
    public static (GameObject Ship, UIImage Cover, GameObject Male, GameObject Female) LastShip(GameObject root, Vector2 position, Vector2 size)
    {
        var last = UiBuild.Node(root, "lastShip", position, size);
        UiBuild.Image(last, "Ship", Vector2.Zero, size, ShipSprites.Album(SlotSprites.Designs));
        var cover = UiBuild.Image(last, "Cover", new Vector2(0, -size.Y * 0.35f), new Vector2(size.X, size.Y / 4), BuildIcons.WaterBand);
        cover.PreserveAspect = false;
        var captain = new Vector2(-size.X * 0.27f, size.Y * 0.1f);
        var male = UiBuild.Node(last, "Captain_Male", captain, new Vector2(size.X / 3.6f, size.X / 3.6f));
        male.AddComponent(new AlbumPirateFace());
        var female = UiBuild.Node(last, "Captain_Female", captain, male.Size);
        female.AddComponent(new AlbumPirateFace { Female = true });
        male.SetActive(false);
        female.SetActive(false);
        last.SetActive(false);
        return (last, cover, male, female);
    }

    /// <summary>Shows the captain of the player's gender ("Female", else male); the other is left as it is.</summary>
    public static void ShowCaptain(GameObject? male, GameObject? female)
    {
        if (GamePreference_Manager.Get_Gender() == "Female")
        {
            female?.SetActive(true);
        }
        else
        {
            male?.SetActive(true);
        }
    }

    /// <summary>
    /// A round profile picture: the player's picture when one arrives, else the initials of the name on a colour
    /// of the account id. <paramref name="size"/> is the diameter at scale 1.
    /// </summary>
    public static UIImage Avatar(GameObject parent, string name, Vector2 position, float size)
    {
        var go = UiBuild.Node(parent, name, position, new Vector2(size, size));
        var image = go.AddComponent(new UIImage { PreserveAspect = true, Tint = Color.White.WithAlpha(0) });
        go.AddComponent(new AvatarFace { ForId = "", ForName = "" });
        return image;
    }
}
