/*
 * Writes the JSON records that go inside command replies: ships, wanted targets, alarms, prices,
 * wheels, the special shop and ad counters. The writing methods add a named property to the object
 * the reply has open, so a caller runs them between Begin and End, as the alarm and tutorial
 * commands do. Price and wheel data are built once, when the type is initialised, and kept as
 * finished JSON bytes that later replies copy in. The remaining records are written from the
 * account, ship or alarm data passed in. Shared state is limited to those bytes and the
 * pre-encoded property names, and nothing here changes them after initialisation.
 */
using System.Globalization;
using System.Text.Json;
using Saltreign.Server.Data;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

/// <summary>The reply records several commands share, written key by key in the client's declaration order.</summary>
internal static class Records
{
    /// <summary>
    /// Static initialisers run from top to bottom, so the three builders run before the key fields
    /// below are set. They pass property names as plain strings for that reason; using one of those
    /// keys in a builder would read it while still unset.
    /// </summary>
    private static readonly byte[] PriceRowsJson = BuildPriceRows();
    private static readonly byte[] DailyWheelJson = BuildWheel(1);
    private static readonly byte[] CashWheelJson = BuildWheel(GameRules.CashWheelFactor);

    /// <summary>
    /// Zero or a negative time means no date and gives an empty string. Parts of a second are cut
    /// off, so 1999 ms ends in 00:00:01. The invariant culture keeps the calendar and the colon
    /// from changing with the server's locale.
    /// </summary>
    public static string Date(long ms) => ms <= 0
        ? ""
        : DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss",
            CultureInfo.InvariantCulture);

    /// <summary>The UTC day as yyyyMMdd.</summary>
    public static int DayKey(long ms)
    {
        var day = DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime;
        // The 7th of March 2000 gives 20000000 + 300 + 7 = 20000307, so later days always have
        // larger keys.
        return day.Year * 10_000 + day.Month * 100 + day.Day;
    }

    /// <summary>Seconds from now until <paramref name="ms"/>, rounded up; 0 once it has passed.</summary>
    public static long SecondsUntil(long ms, long now) => ms <= now ? 0 : (ms - now + 999) / 1000;

    private static readonly JsonEncodedText MidKey = JsonEncodedText.Encode("mid");
    private static readonly JsonEncodedText UidKey = JsonEncodedText.Encode("lx_uid");
    private static readonly JsonEncodedText ShipLevelKey = JsonEncodedText.Encode("ship_level");
    private static readonly JsonEncodedText PartsMaxCountKey = JsonEncodedText.Encode("parts_max_count");
    private static readonly JsonEncodedText PartsMaxTierKey = JsonEncodedText.Encode("parts_max_tier");
    /// <summary>
    /// Slots count from 1 but the arrays from 0: element 0 holds "parts_index1". The tier and
    /// destroy keys below follow the same layout.
    /// </summary>
    private static readonly JsonEncodedText[] PartIndexKeys = PartKeys("parts_index");
    private static readonly JsonEncodedText[] PartTierKeys = PartKeys("parts_tier");
    private static readonly JsonEncodedText[] PartDestroyKeys = PartKeys("parts_destroy");
    private static readonly JsonEncodedText RegDateKey = JsonEncodedText.Encode("reg_date");
    private static readonly JsonEncodedText StealInfoKey = JsonEncodedText.Encode("steal_info");
    private static readonly JsonEncodedText CoinKey = JsonEncodedText.Encode("coin");
    private static readonly JsonEncodedText FbFnameKey = JsonEncodedText.Encode("fb_fname");
    private static readonly JsonEncodedText FbImgsrcKey = JsonEncodedText.Encode("fb_imgsrc");
    private static readonly JsonEncodedText CrownKey = JsonEncodedText.Encode("crown");
    private static readonly JsonEncodedText ExpireTimeKey = JsonEncodedText.Encode("expire_time");
    private static readonly JsonEncodedText AlarmKey = JsonEncodedText.Encode("alarm");
    private static readonly JsonEncodedText AlarmInfoKey = JsonEncodedText.Encode("alarm_info");
    private static readonly JsonEncodedText ShipInfoKey = JsonEncodedText.Encode("ship_info");

    /// <summary>A ship record; the owner's id is what marks an alarm block's ship as valid.</summary>
    public static void Ship(Reply r, string key, Ship ship) => Ship(r, JsonEncodedText.Encode(key), ship);

    /// <summary>
    /// Takes an encoded key so that AlarmBlock can pass its stored one; the public overload encodes
    /// a string on every call.
    /// </summary>
    private static void Ship(Reply r, JsonEncodedText key, Ship ship)
    {
        r.Json.WritePropertyName(key);
        r.Json.WriteStartObject();
        r.Number(MidKey, ship.Mid);
        r.Number(UidKey, ship.Uid);
        r.Number(ShipLevelKey, ship.ShipLevel);
        r.Number(PartsMaxCountKey, ship.PartsMaxCount);
        r.Number(PartsMaxTierKey, ship.PartsMaxTier);
        // All slots are written, built or not, so Tier and Destroyed must both hold at least
        // PartSlots entries. Damage goes out as 1 or 0, not as a JSON boolean.
        for (int slot = 1; slot <= GameRules.PartSlots; slot++)
        {
            r.Number(PartIndexKeys[slot - 1], slot);
            r.Number(PartTierKeys[slot - 1], ship.Tier[slot - 1]);
            r.Number(PartDestroyKeys[slot - 1], ship.Destroyed[slot - 1] ? 1 : 0);
        }
        r.Date(RegDateKey, ship.RegDate);
        r.Json.WriteEndObject();
    }

    /// <summary>The wanted target; expire_time is always at least 1 s, or the client's countdown would loop.</summary>
    public static void StealInfo(Reply r, Account? target, long until, long now)
    {
        r.Json.WritePropertyName(StealInfoKey);
        r.Json.WriteStartObject();
        // With no target the record keeps all its keys, filled with 0 or empty text.
        r.Number(CoinKey, target?.Coin ?? 0);
        r.Number(UidKey, target?.Uid ?? 0);
        // The value is ShownName, whereas user_wanted_info sends FbFname under the same key.
        r.Text(FbFnameKey, target?.ShownName ?? "");
        r.Text(FbImgsrcKey, target?.FbImgsrc ?? "");
        r.Number(CrownKey, target?.Crown ?? 0);
        // The time is rounded up first, so 1500 ms left gives 2; a hold that has run out gives 0,
        // which is raised to 1.
        r.Number(ExpireTimeKey, Math.Max(1, SecondsUntil(until, now)));
        r.Json.WriteEndObject();
    }

    /// <summary>
    /// With no alarms, alarm_info is an empty array and the ship still follows it.
    /// </summary>
    public static void AlarmBlock(Reply r, IReadOnlyList<Alarm> alarms, Ship ship, long now)
    {
        r.Json.WritePropertyName(AlarmKey);
        r.Json.WriteStartObject();
        r.Json.WritePropertyName(AlarmInfoKey);
        r.Json.WriteStartArray();
        foreach (var alarm in alarms)
        {
            r.Json.WriteStartObject();
            // Sends the alarm's age, not its time, in whole seconds rounded down: 2999 ms gives 2.
            // An alarm stamped later than now counts as 0 instead of going negative.
            r.Number("date", Math.Max(0, (now - alarm.At) / 1000));
            r.Text("msg_type", alarm.MsgType);
            r.Number("lx_uid_to", alarm.FromUid);
            r.Text("fb_uid", alarm.FromFbUid);
            r.Text("fb_fname", alarm.FromName);
            r.Text("fb_imgsrc", alarm.FromImage);
            r.Number("steal_coin", alarm.StealCoin);
            r.Json.WriteEndObject();
        }
        r.Json.WriteEndArray();
        Ship(r, ShipInfoKey, ship);
        r.Json.WriteEndObject();
    }

    public static void PartsShopInfo(Reply r)
    {
        r.Json.WritePropertyName("parts_shop_info");
        // Validation is skipped, so the stored bytes must be one complete JSON value; the builders
        // ensure this by opening and closing the array themselves.
        r.Json.WriteRawValue(PriceRowsJson, skipInputValidation: true);
    }

    public static void Wheels(Reply r)
    {
        r.Json.WritePropertyName("daily_spin_info");
        r.Json.WriteRawValue(DailyWheelJson, skipInputValidation: true);
        r.Json.WritePropertyName("cash_spin_info");
        r.Json.WriteRawValue(CashWheelJson, skipInputValidation: true);
    }

    /// <summary>
    /// An account without a special gets false, 0, 0 and "1". Note that is_reward runs backwards:
    /// "0" means a reward is waiting.
    /// </summary>
    public static void SpecialShopInfo(Reply r, Account a)
    {
        r.Json.WritePropertyName("special_shop_info");
        r.Json.WriteStartObject();
        r.Number("max_shield", a.MaxShield);
        r.Flag("is_active", a.Special is not null);
        r.Number("day", a.Special?.Day ?? 0);
        r.Number("total_day", a.Special?.TotalDay ?? 0);
        // "1": nothing to collect, so the supplies popup stays closed.
        r.Text("is_reward", a.Special is { RewardWaiting: true } ? "0" : "1");
        r.Json.WriteEndObject();
    }

    public static void AdInfo(Reply r, AdViews views, long now)
    {
        r.Json.WritePropertyName("ad_info");
        r.Json.WriteStartObject();
        // The day comes from now but the counts come from views, so the caller must pass views
        // that belong to that same day.
        r.Number("ad_date_key", DayKey(now));
        r.Number("ad_daily_coin", views.Count(AdRules.Coin));
        r.Number("ad_daily_moves", views.Count(AdRules.Moves));
        r.Flag("ad_coin_stats", views.Left(AdRules.Coin));
        r.Flag("ad_moves_stats", views.Left(AdRules.Moves));
        r.Number("ad_account_move_first", AdRules.AccountFirstMoves);
        r.Number("ad_daily_moves_first", AdRules.FirstMovesOfDay);
        r.Number("ad_daily_moves_normal", AdRules.MovesPerVideo);
        r.Number("ad_slot_shieldfull", GameRules.AdSlotShieldFull);
        r.Number("ad_slot_spinbonus", GameRules.AdSlotSpinBonus);
        r.Number("ad_slot_build_count", GameRules.AdSlotBuildCount);
        r.Json.WriteEndObject();
    }

    private static JsonEncodedText[] PartKeys(string prefix) =>
        Enumerable.Range(1, GameRules.PartSlots)
            .Select(slot => JsonEncodedText.Encode(prefix + slot.ToString(CultureInfo.InvariantCulture))).ToArray();

    private static byte[] BuildPriceRows()
    {
        using var reply = new Reply();
        reply.Json.WriteStartArray();
        // The number runs on across ship levels, so reordering or inserting rows in PriceTable
        // changes the mid of the rows after them.
        int mid = 1;
        foreach (var (level, slot) in PriceTable.Rows())
        {
            reply.Json.WriteStartObject();
            reply.Number("mid", mid++);
            reply.Number("ship_level", level);
            reply.Number("parts_index", slot);
            reply.Number("parts_max_count", GameRules.PartsMaxCount(level));
            reply.Number("parts_max_tier", GameRules.PartsMaxTier(level));
            // Five prices are written whatever the level's parts_max_tier says, so
            // PriceTable.Price must accept tiers 1 to 5 for every row.
            for (int tier = 1; tier <= 5; tier++)
            {
                reply.Number("parts_price_coin_tier" + tier.ToString(CultureInfo.InvariantCulture),
                    PriceTable.Price(level, slot, tier));
            }
            reply.Json.WriteEndObject();
        }
        reply.Json.WriteEndArray();
        // Copied to an array before the reply is disposed, since the bytes must outlive it.
        return reply.ToBytes().ToArray();
    }

    private static byte[] BuildWheel(int factor)
    {
        using var reply = new Reply();
        reply.Json.WriteStartArray();
        // WheelProbs is read by the same index as WheelCoins and needs at least as many entries. A
        // shorter table would throw during type initialisation and make the whole class unusable.
        for (int i = 0; i < GameRules.WheelCoins.Length; i++)
        {
            reply.Json.WriteStartObject();
            reply.Number("id", i + 1);
            // Only the coins scale with the factor; ids and probabilities are the same on both
            // wheels.
            reply.Number("coin", GameRules.WheelCoins[i] * factor);
            reply.Number("prob", GameRules.WheelProbs[i]);
            reply.Json.WriteEndObject();
        }
        reply.Json.WriteEndArray();
        return reply.ToBytes().ToArray();
    }
}
