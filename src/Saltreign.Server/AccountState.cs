namespace Saltreign.Server;

/// <summary>An account's stored counters, with the moves refill applied as of the moment they were read.</summary>
public readonly record struct AccountState(long Coins, int Moves, int Shields, int Level);
