namespace Saltreign.Game;

/// <summary>The pooled effects and scene objects of the build scene's sequences, by the names they are spawned by.</summary>
public static class BuildEffects
{
    /// <summary>The crown that flies to the crown counter.</summary>
    public const string Crown = "Level_Up";

    /// <summary>The dust and sparkle of a part being built or repaired.</summary>
    public const string BuildUp = "Build_Up";

    /// <summary>The repair of every part at once.</summary>
    public const string BuildUpAll = "Build_Up_All";

    /// <summary>The burst where a crown or a coin lands.</summary>
    public const string Particle = "Get_particle";

    /// <summary>The chest on the deck of a new ship.</summary>
    public const string Chest = "20spin_get_box";

    /// <summary>The coin of a coin video flying into the counter.</summary>
    public const string CoinGet = "eff_coin_get";

    /// <summary>Where the effects of the sequences are spawned.</summary>
    public const string EffectSet = "Effect_Set";

    /// <summary>The markers beside each part, slot 1 (Body) to 5 (Dummy).</summary>
    public static readonly string[] PartMarkers =
        ["Ship_Body_Build_Pos", "Ship_Mast_Build_Pos", "Ship_Front_Build_Pos", "Ship_Back_Build_Pos", "Ship_Dummy_Build_Pos"];

    /// <summary>The album picture of a design ("Popup_My_Ships_List_09", "Popup_My_Ships_List_12").</summary>
    public static string AlbumPicture(int design) =>
        "Popup_My_Ships_List_" + design.ToString(design < 10 ? "00" : "0", System.Globalization.CultureInfo.InvariantCulture);
}
