namespace Saltreign.Game;

// When the moves will be full if the refill alone adds to them.
public sealed partial class Moves_Manager
{
    /// <summary>
    /// Seconds from now until the refill has filled the moves: the next refill, then one period for each further
    /// refill needed, each adding what the refill would add then (doubled while the booster runs). 0 when full.
    /// </summary>
    public int SecondsUntilFull()
    {
        long moves = GamePlaydatas.UserMoves;
        var full = GamePlaydatas.UserFullMoves;
        if (moves >= full || GamePlaydatas.AddUserMoves <= 0)
        {
            return 0;
        }
        var now = UtcNow;
        var next = compareTime_public < TimeSpan.Zero ? TimeSpan.Zero : compareTime_public;
        var at = now + next;
        while (true)
        {
            moves += RefillAmount(at, now);
            if (moves >= full)
            {
                return (int)Math.Min((at - now).TotalSeconds, int.MaxValue);
            }
            at = at.AddSeconds(refill_MovesTime);
        }
    }
}
