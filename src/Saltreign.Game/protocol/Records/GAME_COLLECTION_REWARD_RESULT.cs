/*
 * Carries the counters as text, null where the reply lacks the key.
 */
namespace Saltreign.Game;

/// <summary>Counters and collections after a collection reward.</summary>
public sealed class GAME_COLLECTION_REWARD_RESULT
{
    public string? moves;
    public string? reward_moves;
    public string? prev_moves;
    public string? refresh_moves_date;
    public string? moves_process_time;
    public string? unix_refresh_moves_date;
    /// <summary>
    /// Entries that are not JSON objects are dropped in mapping, so rows are non-null but may shift
    /// index.
    /// </summary>
    public USER_COLLECTION_INFO_RESULT_COLLECTION_INFO[]? collection_info;
}
