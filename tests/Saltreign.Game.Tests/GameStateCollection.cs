namespace Saltreign.Game.Tests;

/// <summary>Tests that touch the game's static state (GamePlaydatas, the preferences and audio facades) run
/// one at a time in this collection and reset that state first.</summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection
{
}
