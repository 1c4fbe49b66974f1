namespace Saltreign.Game;

/// <summary>
/// The build's Play Games and helper-class settings: the leaderboard and the 40 achievement ids, the other games'
/// application ids, and the preference key of the new-member check point the helper classes share. Each can be set
/// in the environment; the defaults are placeholders of this build.
/// </summary>
public sealed record PlayGamesSettings(string LeaderBoardID_1, string[] AchievementIds, string[] OtherAppIds, string NewMemberCheckKey)
{
    public const int Achievements = 40;

    public static PlayGamesSettings Current { get; set; } = FromEnvironment(Environment.GetEnvironmentVariable);

    public static PlayGamesSettings FromEnvironment(Func<string, string?> env)
    {
        string Or(string name, string fallback) => env(name) is { Length: > 0 } v ? v.Trim() : fallback;
        string[] List(string name, int count, string prefix)
        {
            var given = (env(name) ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            return Enumerable.Range(0, count).Select(i => i < given.Length ? given[i] : prefix + (i + 1)).ToArray();
        }
        return new PlayGamesSettings(
            Or("SALTREIGN_PLAYGAMES_LEADERBOARD", "leaderboard-1"),
            List("SALTREIGN_PLAYGAMES_ACHIEVEMENTS", Achievements, "achievement-"),
            List("SALTREIGN_OTHER_APP_IDS", 3, "other-app-"),
            Or("SALTREIGN_NEW_MEMBER_CHECK_KEY", "NewMemberCheckPoint"));
    }
}
