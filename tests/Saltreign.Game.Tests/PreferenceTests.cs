/*
 * Checks how preferences are encoded in a JSON store and read back through the static
 * GamePreference_Manager. Each test opens a store on prefs.json in its own temporary folder and
 * binds it to the manager with a clock fixed at one moment. A test then writes through one side,
 * manager or raw key, and looks at the other. Calling Open again plays the part of a restart,
 * because the new store has only the file to learn from. StaticSet and the current culture outlive
 * a test, so setup and Dispose put them back.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because the bound
/// store and StaticSet are static, and a class running in parallel would change them in the middle
/// of a test.
/// </summary>
[Collection("GameState")]
public sealed class PreferenceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("saltreign-prefs-").FullName;
    private readonly GameLog log = new() { Sink = null };
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 3, 14, 9, 26, 53, TimeSpan.Zero));
    /// <summary>
    /// Captured while the object is being built, before a test body can switch cultures, so Dispose
    /// has the right value to restore.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private JsonPreferenceStore store;

    public PreferenceTests()
    {
        StaticSet.ResetForTests();
        store = Open();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        StaticSet.ResetForTests();
        Directory.Delete(folder, true);
    }

    private JsonPreferenceStore Open()
    {
        var s = new JsonPreferenceStore(Path.Combine(folder, "prefs.json"), log, clock);
        // Binding goes with each new store. Without it the manager would keep reading the previous
        // instance after a reopen, and the restart checks would pass on values held in memory.
        GamePreference_Manager.Bind(s, clock);
        return s;
    }

    [Fact]
    public void A_fresh_install_reads_every_key_at_its_default()
    {
        Assert.True(GamePreference_Manager.GetIsEffectSound());
        Assert.True(GamePreference_Manager.GetIsMusicSound());
        Assert.Equal("", GamePreference_Manager.Get_lx_uid());
        // The refill time defaults to the text "null", not to a null reference, and
        // TryGetLastHeartTime must report that text as no time.
        Assert.Equal("null", GamePreference_Manager.GetLastHeartTime());
        Assert.False(GamePreference_Manager.TryGetLastHeartTime(out _));
        Assert.Equal((0, 0L, 0, 0), (GamePreference_Manager.GetDontSendSpinCount(), GamePreference_Manager.GetDontSendAddCoinCount(),
            GamePreference_Manager.GetDontSendAddMovesCount(), GamePreference_Manager.GetUserMoves()));
        Assert.Equal(("", ""), (GamePreference_Manager.Get_NickName(), GamePreference_Manager.Get_Gender()));
        Assert.Equal(("False", "False"), (GamePreference_Manager.Get_Facebook_Login(), GamePreference_Manager.GetTutorialStep()));
        Assert.True(GamePreference_Manager.GetIsFirst_Fleet());
        Assert.False(GamePreference_Manager.GetIsGDPR());
        // Absent, the first play time is "now", dated by the bound clock.
        Assert.Equal("2026-03-14T09:26:53.0000000Z", GamePreference_Manager.GetFirstPlayTime());
    }

    /// <summary>
    /// The columns are a label, the setter, the raw key, the raw value expected under it and the
    /// getter. The boxed type of the raw value picks how it is looked up: an int through GetInt, a
    /// string through GetString. Unsent coins are text because 5,000,000,123 is above the int limit
    /// of 2,147,483,647. The fleet flag is stored inverted: false is written as 1 and true as 0.
    /// </summary>
    public static TheoryData<string, Action, string, object, Func<object>> Encodings => new()
    {
        { "effects off", () => GamePreference_Manager.SetIsEffectSound(false), "IsEffectSound", 0, () => GamePreference_Manager.GetIsEffectSound() },
        { "music off", () => GamePreference_Manager.SetIsMusicSound(false), "IsMusicSound", 0, () => GamePreference_Manager.GetIsMusicSound() },
        { "unsent spins", () => GamePreference_Manager.SetDontSendSpinCount(17), "dont_send_spin_count", 17, () => GamePreference_Manager.GetDontSendSpinCount() },
        { "unsent coins 64-bit", () => GamePreference_Manager.SetDontSendAddCoinCount(5_000_000_123L), "dont_send_add_coin_count", "5000000123", () => GamePreference_Manager.GetDontSendAddCoinCount() },
        { "unsent moves", () => GamePreference_Manager.SetDontSendAddMovesCount(3), "dont_send_add_moves_count", 3, () => GamePreference_Manager.GetDontSendAddMovesCount() },
        { "moves", () => GamePreference_Manager.SetUserMoves(42), "user_moves", 42, () => GamePreference_Manager.GetUserMoves() },
        { "account id", () => GamePreference_Manager.Set_lx_uid("u-9"), "lx_uid", "u-9", () => GamePreference_Manager.Get_lx_uid() },
        { "nickname", () => GamePreference_Manager.Set_NickName("İrem Çelik"), "nickname", "İrem Çelik", () => GamePreference_Manager.Get_NickName() },
        { "gender", () => GamePreference_Manager.Set_Gender("Female"), "user_gender", "Female", () => GamePreference_Manager.Get_Gender() },
        { "facebook login", () => GamePreference_Manager.Set_Facebook_Login("True"), "isFacebookLogin", "True", () => GamePreference_Manager.Get_Facebook_Login() },
        { "tutorial cleared", () => GamePreference_Manager.SetTutorialStep("True"), "TutorialStep", "True", () => GamePreference_Manager.GetTutorialStep() },
        { "fleet visited (inverted)", () => GamePreference_Manager.SetIsFirst_Fleet(false), "isFirst_Fleet", 1, () => GamePreference_Manager.GetIsFirst_Fleet() },
        { "fleet first again", () => GamePreference_Manager.SetIsFirst_Fleet(true), "isFirst_Fleet", 0, () => GamePreference_Manager.GetIsFirst_Fleet() },
        { "consent", () => GamePreference_Manager.SetisGDPR(true), "IsGDPR", 1, () => GamePreference_Manager.GetIsGDPR() },
        { "friend seen", () => GamePreference_Manager.SetFriendList("10157"), "FriendList10157", "1", () => GamePreference_Manager.GetFriendList("10157") },
        { "friend invited", () => GamePreference_Manager.SetSendInviteList("10157"), "SendInviteList10157", "1", () => GamePreference_Manager.GetSendInviteList("10157") },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Each_key_is_stored_in_its_encoding_and_survives_a_restart_in_another_culture(
        string what, Action set, string key, object stored, Func<object> get)
    {
        // Turkish has its own casing of the letter i and German its own number signs, so a key or
        // number handled by the current culture could differ between writing and reading.
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        set();
        var before = get();
        // The fallbacks -1 and "<absent>" match no expected value in the table, so a missing key
        // fails instead of passing as a default.
        Assert.Equal(stored, stored is int ? store.GetInt(key, -1) : store.GetString(key, "<absent>"));

        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        store = Open();

        Assert.Equal(before, get());
        Assert.Equal(stored, stored is int ? store.GetInt(key, -1) : store.GetString(key, "<absent>"));
        Assert.NotNull(what);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_turns_a_sound_switch_on_and_reading_refreshes_the_mirror(int stored, bool on)
    {
        // The mirrors start at the opposite of the expected value, so they can only match if the
        // getters write them. For a stored 2 they start true and must end false.
        StaticSet.IS_EFFECT_SOUND = !on;
        StaticSet.IS_MUSIC_SOUND = !on;
        store.SetInt("IsEffectSound", stored);
        store.SetInt("IsMusicSound", stored);

        Assert.Equal((on, on), (GamePreference_Manager.GetIsEffectSound(), GamePreference_Manager.GetIsMusicSound()));
        Assert.Equal((on, on), (StaticSet.IS_EFFECT_SOUND, StaticSet.IS_MUSIC_SOUND));
    }

    [Fact]
    public void Friend_marks_are_per_id_and_per_list()
    {
        GamePreference_Manager.SetFriendList("42");

        Assert.Equal("1", GamePreference_Manager.GetFriendList("42"));
        // The id is part of the key, as in FriendList42, so another id or the other list finds
        // nothing and reads "0".
        Assert.Equal("0", GamePreference_Manager.GetFriendList("43"));
        Assert.Equal("0", GamePreference_Manager.GetSendInviteList("42"));
        Assert.Equal("0", GamePreference_Manager.GetFriendList(""));
    }

    [Fact]
    public void A_refill_time_written_in_one_culture_reads_back_exactly_in_another()
    {
        // The 250 milliseconds show up a format that stops at whole seconds; the stored text has
        // to end in 58.2500000Z.
        var next = new DateTime(2026, 12, 31, 23, 59, 58, 250, DateTimeKind.Utc);
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        GamePreference_Manager.SetLastHeartTime(next);

        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        store = Open();

        Assert.True(GamePreference_Manager.TryGetLastHeartTime(out var read));
        Assert.Equal(next, read);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.Equal("2026-12-31T23:59:58.2500000Z", GamePreference_Manager.GetLastHeartTime());
    }

    [Theory]
    [InlineData("null")]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("31.12.2026 23:59:58")]
    [InlineData("tomorrow")]
    public void A_refill_time_of_null_0_or_garbage_means_no_stored_time(string text)
    {
        // This overload takes text, which lets the test store values that the DateTime overload
        // could not produce.
        GamePreference_Manager.SetLastHeartTime(text);

        Assert.False(GamePreference_Manager.TryGetLastHeartTime(out _));
    }

    [Fact]
    public void A_local_time_is_stored_as_its_UTC_moment_and_a_stored_first_play_time_wins_over_now()
    {
        // June differs from the bound clock's March date, so a getter that fell back to now would
        // fail the comparison.
        var local = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
        GamePreference_Manager.SetFirstPlayTime(local);

        Assert.True(ParseUtil.TryUtc(GamePreference_Manager.GetFirstPlayTime(), out var read));
        Assert.Equal(local.ToUniversalTime(), read);
    }

    [Fact]
    public void An_unsent_coin_count_left_as_an_int_still_reads()
    {
        // The setter writes this count as text, so a plain number under the key takes a different
        // path through the getter and must still come out as a long.
        store.SetInt("dont_send_add_coin_count", 1234);

        Assert.Equal(1234L, GamePreference_Manager.GetDontSendAddCoinCount());
    }
}
