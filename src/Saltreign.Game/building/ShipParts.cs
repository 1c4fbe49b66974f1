/*
 * Lets callers address the numbered fields of a ship record by slot, so they can loop from 1 to
 * Slots. The readers return the record's raw text and TierOf turns a tier into a number, while
 * SetTier and SetUpgradeFlag write to the record and to the shared GamePlaydatas flags. A slot
 * outside 1 to 5 reads as null and is ignored on writing.
 */
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The five part slots of a ship record (1 Body, 2 Mast, 3 Front, 4 Back, 5 Dummy) read by slot number.</summary>
public static class ShipParts
{
    public const int Slots = 5;

    public static string? Index(USER_INFO_RESULT_SHIP_INFO s, int slot) => slot switch
    {
        1 => s.parts_index1, 2 => s.parts_index2, 3 => s.parts_index3, 4 => s.parts_index4, 5 => s.parts_index5, _ => null,
    };

    public static string? Tier(USER_INFO_RESULT_SHIP_INFO s, int slot) => slot switch
    {
        1 => s.parts_tier1, 2 => s.parts_tier2, 3 => s.parts_tier3, 4 => s.parts_tier4, 5 => s.parts_tier5, _ => null,
    };

    /// <summary>
    /// The store rows parse this text and treat 1 as damaged.
    /// </summary>
    public static string? Destroy(USER_INFO_RESULT_SHIP_INFO s, int slot) => slot switch
    {
        1 => s.parts_destroy1, 2 => s.parts_destroy2, 3 => s.parts_destroy3, 4 => s.parts_destroy4, 5 => s.parts_destroy5, _ => null,
    };

    /// <summary>
    /// Changes the given record itself, so a caller that needs the old tier must take a Copy first.
    /// </summary>
    public static void SetTier(USER_INFO_RESULT_SHIP_INFO s, int slot, string tier)
    {
        switch (slot)
        {
            case 1: s.parts_tier1 = tier; break;
            case 2: s.parts_tier2 = tier; break;
            case 3: s.parts_tier3 = tier; break;
            case 4: s.parts_tier4 = tier; break;
            case 5: s.parts_tier5 = tier; break;
        }
    }

    /// <summary>
    /// An unknown slot or a missing tier counts as tier 0.
    /// </summary>
    public static int TierOf(USER_INFO_RESULT_SHIP_INFO s, int slot) => ParseUtil.IntOr(Tier(s, slot), 0);

    /// <summary>Sets the tier-change animation flag of a slot.</summary>
    public static void SetUpgradeFlag(int slot)
    {
        switch (slot)
        {
            case 1: GamePlaydatas.isUpgradeParts_Body = true; break;
            case 2: GamePlaydatas.isUpgradeParts_Mast = true; break;
            case 3: GamePlaydatas.isUpgradeParts_Front = true; break;
            case 4: GamePlaydatas.isUpgradeParts_Back = true; break;
            case 5: GamePlaydatas.isUpgradeParts_Dummy = true; break;
        }
    }

    /// <summary>A copy of a record (the level-up keeps the completed ship while the next one is applied).</summary>
    public static USER_INFO_RESULT_SHIP_INFO Copy(USER_INFO_RESULT_SHIP_INFO s) => (USER_INFO_RESULT_SHIP_INFO)CopyMethod.Invoke(s, null)!;

    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. The copy is shallow: setting a tier on
    /// one record leaves the other alone, but objects they refer to are shared.
    /// </summary>
    private static readonly System.Reflection.MethodInfo CopyMethod =
        typeof(object).GetMethod("MemberwiseClone", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
}
