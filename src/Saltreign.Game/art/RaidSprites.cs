using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The names of the raid scenes' sprites, and their registration.</summary>
public static class RaidSprites
{
    /// <summary>The attack scene's sea of a ship design (1 to 23).</summary>
    public static string Sea(int design) => "raid_sea_" + design;

    /// <summary>The steal scene's beach of a ship design (1 to 23).</summary>
    public static string Beach(int design) => "raid_beach_" + design;

    public static void Register(SpriteRegistry sprites)
    {
        for (var d = 1; d <= SlotSprites.Designs; d++)
        {
            sprites.Register(Sea(d), RaidArt.Width, RaidArt.Height, RaidArt.Sea(d));
            sprites.Register(Beach(d), RaidArt.Width, RaidArt.Height, RaidArt.Beach(d));
        }
    }
}
