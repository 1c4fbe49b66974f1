/*
 * Holds crown and moves as text, each as a trio of current, reward and previous values, beside the
 * refresh times of moves.
 */
namespace Saltreign.Game;

/// <summary>The player's counters after a chest.</summary>
public sealed class GAME_TREASURE_REWARD_RESULT_MY_INFO
{
    public string? crown;
    public string? reward_crown;
    public string? prev_crown;
    public string? moves;
    public string? reward_moves;
    public string? prev_moves;
    public string? refresh_moves_date;
    public string? moves_process_time;
    public string? unix_refresh_moves_date;
}
