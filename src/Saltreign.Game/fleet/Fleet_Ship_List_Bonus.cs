using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>One bonus item icon: exactly one of the six chest and key looks, or none for any other name.</summary>
public sealed class Fleet_Ship_List_Bonus : Component
{
    public GameObject? Wood_Box, Iron_Box, Gold_Box, Wood_Key, Iron_Key, Gold_Key;

    public void Init(string? bonus)
    {
        GameObject?[] all = [Wood_Box, Iron_Box, Gold_Box, Wood_Key, Iron_Key, Gold_Key];
        foreach (var go in all)
        {
            go?.SetActive(false);
        }
        var shown = bonus switch
        {
            "wooden_box" => Wood_Box,
            "iron_box" => Iron_Box,
            "golden_box" => Gold_Box,
            "wooden_key" => Wood_Key,
            "iron_key" => Iron_Key,
            "golden_key" => Gold_Key,
            _ => null,
        };
        shown?.SetActive(true);
    }
}
