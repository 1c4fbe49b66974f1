namespace Saltreign.Game;

/// <summary>Spins and coins played but not yet reported to the server (kept in the preferences).</summary>
public sealed class SPIN_INFO
{
    /// <summary>Spins used and not yet reported ("dont_send_spin_count").</summary>
    public int UseSpin;

    /// <summary>Coins won and not yet reported ("dont_send_add_coin_count"); 64-bit like every coin amount.</summary>
    public long AddCoin;

    /// <summary>Moves added and not yet reported ("dont_send_add_moves_count"); read but never sent.</summary>
    public int AddMove;
}
