using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The game's colours, by role. Drawing code takes its colours from here and never writes a literal, so every
/// screen stays in the same dusk-at-sea look.
/// </summary>
public static class Palette
{
    public static readonly Color DeepSea = Color.FromHex("#0B2545");
    public static readonly Color Sea = Color.FromHex("#13315C");
    public static readonly Color ShallowWater = Color.FromHex("#1B98A6");
    public static readonly Color Foam = Color.FromHex("#E0FBFC");
    public static readonly Color DuskSkyTop = Color.FromHex("#2A2D5C");
    public static readonly Color DuskSkyMiddle = Color.FromHex("#E76F51");
    public static readonly Color DuskSkyLow = Color.FromHex("#F4A261");
    public static readonly Color DarkWood = Color.FromHex("#5C3A21");
    public static readonly Color Wood = Color.FromHex("#8B5A2B");
    public static readonly Color LightWood = Color.FromHex("#C08552");
    public static readonly Color Rope = Color.FromHex("#D9B77E");
    public static readonly Color Parchment = Color.FromHex("#F3E3C3");
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color GoldShadow = Color.FromHex("#C9962B");
    public static readonly Color CoinShine = Color.FromHex("#FFF3B0");
    public static readonly Color AttackRed = Color.FromHex("#D62828");
    public static readonly Color ConfirmGreen = Color.FromHex("#2A9D8F");
    public static readonly Color PotionPurple = Color.FromHex("#7B2CBF");
    public static readonly Color ShieldBlue = Color.FromHex("#3A86FF");
    public static readonly Color Steel = Color.FromHex("#8D99AE");
    public static readonly Color TextDark = Color.FromHex("#2B1B0E");
    public static readonly Color TextLight = Color.FromHex("#FFF8E7");

    /// <summary>Drop shadows under panels and buttons: 30 % black.</summary>
    public static readonly Color Shadow = Color.Black.WithAlpha(0.3f);

    /// <summary>The dark shape of a ship or coast seen against the sunset.</summary>
    public static readonly Color Silhouette = TextDark.Lerp(DeepSea, 0.35f);

    /// <summary>"One shade darker", the outline and pressed colour of any fill.</summary>
    public static Color Darker(Color c) => c.Shade(0.78f);

    /// <summary>"One shade lighter", the highlight along a panel's top edge.</summary>
    public static Color Lighter(Color c) => c.Lerp(Color.White, 0.35f);
}
