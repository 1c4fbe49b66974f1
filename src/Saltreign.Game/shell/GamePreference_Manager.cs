using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Typed getters and setters over the persisted preferences, under their fixed keys and encodings. Every value
/// is written at once; the unsent spin batch and the reports that carry it change together, in one write.
/// Truth values are stored as int 1/0 or as the texts "True"/"False", each key its own way.
/// </summary>
public static partial class GamePreference_Manager
{
    private static IPreferenceStore? store;
    private static TimeProvider clock = TimeProvider.System;

    /// <summary>The store bound at start-up; code that keeps keys of its own outside this holder uses it too.</summary>
    public static IPreferenceStore Store =>
        store ?? throw new InvalidOperationException("GamePreference_Manager.Bind was not called at start-up");

    /// <summary>Binds the platform's preference store (once, at start-up) and the clock that dates defaults.</summary>
    public static void Bind(IPreferenceStore preferences, TimeProvider? wallClock = null)
    {
        store = preferences;
        clock = wallClock ?? TimeProvider.System;
    }

    /// <summary>Binds a fresh in-memory store; for tests, which share this static holder.</summary>
    public static void ResetForTests(TimeProvider? wallClock = null) => Bind(new MemoryPreferenceStore(), wallClock);

    // Sound switches: int 1/0, anything but 1 is off; reading or writing refreshes the run-time mirror.

    public static void SetIsEffectSound(bool isOnOff)
    {
        StaticSet.IS_EFFECT_SOUND = isOnOff;
        Store.SetInt("IsEffectSound", isOnOff ? 1 : 0);
    }

    public static bool GetIsEffectSound() => StaticSet.IS_EFFECT_SOUND = Store.GetInt("IsEffectSound", 1) == 1;

    public static void SetIsMusicSound(bool isOnOff)
    {
        StaticSet.IS_MUSIC_SOUND = isOnOff;
        Store.SetInt("IsMusicSound", isOnOff ? 1 : 0);
    }

    public static bool GetIsMusicSound() => StaticSet.IS_MUSIC_SOUND = Store.GetInt("IsMusicSound", 1) == 1;

    // The next moves refill moment, UTC. Text form: ISO 8601 round trip; "null" when never set.

    public static void SetLastHeartTime(string time) => Store.SetString("Last_HeartTime", time);

    public static void SetLastHeartTime(DateTime utc) => SetLastHeartTime(ParseUtil.FormatUtc(utc));

    public static string GetLastHeartTime() => Store.GetString("Last_HeartTime", "null");

    /// <summary>The stored refill moment; false for "null", "0" or text that is not a date.</summary>
    public static bool TryGetLastHeartTime(out DateTime utc) => ParseUtil.TryUtc(GetLastHeartTime(), out utc);

    // Spins and coins played but not yet reported, and the moves count.

    public static void SetDontSendSpinCount(int count) => Store.SetInt("dont_send_spin_count", count);

    public static int GetDontSendSpinCount() => Store.GetInt("dont_send_spin_count", 0);

    /// <summary>Unsent coins are 64-bit, so they are kept as decimal text.</summary>
    public static void SetDontSendAddCoinCount(long coins) =>
        Store.SetString("dont_send_add_coin_count", coins.ToString(CultureInfo.InvariantCulture));

    public static long GetDontSendAddCoinCount()
    {
        const string key = "dont_send_add_coin_count";
        var text = Store.GetString(key, "");
        // A counter written as an int (before it widened) still reads.
        return text.Length == 0 ? Store.GetInt(key, 0) : ParseUtil.LongOr(text, 0, key);
    }

    /// <summary>
    /// Stores the unsent spins and coins, and with them the spin reports built and not yet answered (null: those
    /// stay as they are), in one write: a crash keeps either all the old values or all the new ones.
    /// </summary>
    public static void SetSpinBatch(int spins, long coins, string? unansweredReports = null)
    {
        var spinCount = PreferenceChange.Int("dont_send_spin_count", spins);
        var coinCount = PreferenceChange.Text("dont_send_add_coin_count", coins.ToString(CultureInfo.InvariantCulture));
        if (unansweredReports == null)
        {
            Store.SetMany(spinCount, coinCount);
        }
        else
        {
            Store.SetMany(spinCount, coinCount, PreferenceChange.Text(UnansweredSpinReportsKey, unansweredReports));
        }
    }

    private const string UnansweredSpinReportsKey = "unanswered_spin_reports";

    /// <summary>The spin reports built and not yet answered, as the protocol wrote them; "" when there are none.</summary>
    public static string GetUnansweredSpinReports() => Store.GetString(UnansweredSpinReportsKey, "");

    public static void SetDontSendAddMovesCount(int count) => Store.SetInt("dont_send_add_moves_count", count);

    public static int GetDontSendAddMovesCount() => Store.GetInt("dont_send_add_moves_count", 0);

    public static void SetUserMoves(int moves) => Store.SetInt("user_moves", moves);

    public static int GetUserMoves() => Store.GetInt("user_moves", 0);
}
