namespace Saltreign.Game;

/// <summary>The kinds of chest and key; their numbers are the order the treasure room lists them in.</summary>
public static class Treasure
{
    public enum BoxType
    {
        Gold = 0,
        Iron = 1,
        Wood = 2,
    }

    public enum KeyType
    {
        Gold = 0,
        Iron = 1,
        Wood = 2,
    }
}
