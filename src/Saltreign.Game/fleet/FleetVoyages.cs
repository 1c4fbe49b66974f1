using System.Globalization;

namespace Saltreign.Game;

/// <summary>
/// The rules every fleet screen reads a voyage record by: sailing, finished, how long is left, which areas open at
/// a ship level, the lock captions and the speed-up badge, the time text and the area's name.
/// </summary>
public static class FleetVoyages
{
    /// <summary>The slot records of the fleet snapshot; empty before the first one arrived.</summary>
    public static USER_FLEET_INFO_FLEET_INFO[] Records => GamePlaydatas.Fleet_Info?.fleet_info ?? [];

    /// <summary>The record of slot <paramref name="idx"/>, or null when the snapshot has none.</summary>
    public static USER_FLEET_INFO_FLEET_INFO? At(int idx) => idx >= 0 && idx < Records.Length ? Records[idx] : null;

    public static bool IsActive(USER_FLEET_INFO_FLEET_INFO? r) => r?.is_active == "Y";

    /// <summary>Seconds left as the record holds them; text that is not a number counts as 0.</summary>
    public static long Left(USER_FLEET_INFO_FLEET_INFO? r) => ParseUtil.LongOr(r?.success_time, 0, "success_time");

    /// <summary>Out and still sailing: active with time left (anything but the text "0").</summary>
    public static bool IsSailing(USER_FLEET_INFO_FLEET_INFO? r) => IsActive(r) && r!.success_time != "0";

    /// <summary>Out and back: active with no time left, its reward not collected yet.</summary>
    public static bool IsFinished(USER_FLEET_INFO_FLEET_INFO? r) => IsActive(r) && Left(r) <= 0;

    /// <summary>Voyages home with their reward still to collect (time left the text "0").</summary>
    public static int FinishedCount() => Records.Count(r => IsActive(r) && r.success_time == "0");

    /// <summary>The area number a record is sent as (its ship_level); 0 when unreadable.</summary>
    public static int Area(USER_FLEET_INFO_FLEET_INFO? r) => ParseUtil.IntOr(r?.ship_level, 0, "ship_level");

    /// <summary>The player's ship level (called stage in the captions); unreadable counts as 0.</summary>
    public static int ShipLevel() => ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 0);

    /// <summary>Slot idx opens at ship level idx + 2, and only the first ten areas ever open.</summary>
    public static bool IsOpen(int idx, int shipLevel) => idx < GamePlaydatas.MaxFleetOpen && idx < shipLevel - 1;

    /// <summary>
    /// The caption of a locked slot, or null when the slot is open (an open slot without a record keeps the
    /// caption it had).
    /// </summary>
    public static string? LockCaption(int idx, int shipLevel) =>
        idx >= GamePlaydatas.MaxFleetOpen ? "Coming Soon."
        : shipLevel < idx + 2 ? "Unlocks at Stage " + (idx + 2).ToString(CultureInfo.InvariantCulture) + "."
        : null;

    /// <summary>
    /// Past the last design the designs start over: a slot whose ship the player has already built again in this
    /// round shows the speed-up badge.
    /// </summary>
    public static bool SpeedUp(int idx, int shipLevel) =>
        shipLevel > GamePlaydatas.MaxShip_Level && idx >= 1
        && idx + 1 < GameUtils.GetShipNumber(shipLevel.ToString(CultureInfo.InvariantCulture));

    /// <summary>The ship design that sails from slot idx: the player's own earlier ship of that stage.</summary>
    public static int Design(int idx) => Math.Clamp(idx + 1, 1, GamePlaydatas.MaxShip_Level);

    /// <summary>
    /// Hours, minutes and seconds, two digits each at least (100 hours read 100:00:00). Less than nothing reads
    /// as nothing: the background countdown can leave a voyage below zero.
    /// </summary>
    public static string ConvertMS(long totalSeconds)
    {
        var s = Math.Max(0, totalSeconds);
        var hours = s / 3600;
        var minutes = (s - hours * 3600) / 60;
        var seconds = s - hours * 3600 - minutes * 60;
        return Two(hours) + ":" + Two(minutes) + ":" + Two(seconds);
    }

    private static string Two(long v) => v.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>A reward amount as a row shows it: "0" for none, else with thousands separators.</summary>
    public static string Amount(string? text) =>
        ParseUtil.LongOr(text, 0, "reward") is var n && n == 0 ? "0" : GameUtils.InsertCommaLong(n);

    /// <summary>
    /// The name of slot idx's area: the collection spec's row idx x 10 + 1 (the server keeps the area names
    /// there), or "Area N" while that row is missing.
    /// </summary>
    public static string AreaName(int idx)
    {
        var spec = GamePlaydatas.Collection_Spec;
        var row = idx * 10 + 1;
        if (spec != null && idx >= 0 && row < spec.Length && !string.IsNullOrWhiteSpace(spec[row]?.name))
        {
            return spec[row].name!;
        }
        var area = Area(At(idx));
        return "Area " + (area > 0 ? area : idx + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Copies the nine voyage fields of a server answer into the slot's record and clears its marker.</summary>
    public static void CopyInto(USER_FLEET_INFO_FLEET_INFO record, string? ship_level, string? is_active, string? reward_coin,
        string? reward_moves, string? item_1, string? item_2, string? start_time, string? end_time, string? success_time)
    {
        record.ship_level = ship_level;
        record.is_active = is_active;
        record.reward_coin = reward_coin;
        record.reward_moves = reward_moves;
        record.item_1 = item_1;
        record.item_2 = item_2;
        record.start_time = start_time;
        record.end_time = end_time;
        record.success_time = success_time;
        record.issendprotocol = null;
    }

    /// <summary>
    /// The seconds of the longest (or shortest) voyage still sailing, or null with none: the first record sets the
    /// value and a later one replaces it only when strictly longer (shorter).
    /// </summary>
    public static long? Extreme(bool longest)
    {
        long? best = null;
        foreach (var r in Records)
        {
            if (!IsSailing(r))
            {
                continue;
            }
            var left = Left(r);
            if (best == null || (longest ? left > best : left < best))
            {
                best = left;
            }
        }
        return best;
    }

    /// <summary>
    /// Moves the clock of every sailing voyage by <paramref name="delta"/> seconds. Voyages at 0 or below are left
    /// alone. With <paramref name="finish"/> a voyage that reaches 0 reads "0" and counts as finished; returns how
    /// many did.
    /// </summary>
    public static int Step(long delta, bool finish)
    {
        var finished = 0;
        foreach (var r in Records)
        {
            if (!IsActive(r) || Left(r) < 1)
            {
                continue;
            }
            var left = Left(r) + delta;
            if (finish && left <= 0)
            {
                r.success_time = "0";
                finished++;
            }
            else
            {
                r.success_time = left.ToString(CultureInfo.InvariantCulture);
            }
        }
        return finished;
    }

    /// <summary>Whole seconds from now to <paramref name="end"/>, truncated toward zero.</summary>
    public static long SecondsTo(DateTime end, DateTime now) => (long)(end - now).TotalSeconds;
}
