using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The symbol pictures of the slot scene, one sprite name per reel strip index.</summary>
public sealed class Symbol_Collection : Component
{
    /// <summary>Strip length of every reel.</summary>
    public const int StripLength = 8;

    /// <summary>
    /// Sprite names in strip order (shield, small coins, attack, large coins, moves, small coins, raid, large coins).
    /// Eight entries, one per reel index: the second large-coin index needs its own.
    /// </summary>
    public string?[] Symbol_Array = new string?[StripLength];
}
