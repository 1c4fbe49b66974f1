/*
 * Covers the three parts that put data on disk: JsonPreferenceStore for typed keys in one JSON
 * file, FileSaveStore for one text per key in a folder, and DataFolders for choosing where the
 * data lives. Each test works in its own TempDir and usually opens a second store on the same
 * path, because only a fresh instance shows what really reached the disk. Power loss is simulated
 * through the BeforeRename hook, which runs after the new content is prepared but before it
 * replaces the old file.
 */
using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class StorageTests
{
    /// <summary>
    /// A null sink does not stop the log from collecting: Lines is still filled, and the tests
    /// below count its entries.
    /// </summary>
    private static GameLog QuietLog() => new() { Sink = null };

    [Fact]
    public void Several_keys_set_at_once_reach_the_file_in_one_write_or_not_at_all()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.json");
        var store = new JsonPreferenceStore(path, QuietLog());
        store.SetMany(PreferenceChange.Int("dont_send_spin_count", 5), PreferenceChange.Text("dont_send_add_coin_count", "3400"));
        var renames = 0;
        // The hook runs once for each write, so counting its calls counts the writes.
        store.BeforeRename = () => renames++;
        store.SetMany(PreferenceChange.Int("dont_send_spin_count", 6), PreferenceChange.Text("dont_send_add_coin_count", "4100"),
            PreferenceChange.Text("unanswered_spin_reports", "[]"));
        Assert.Equal(1, renames);
        store.SetMany(PreferenceChange.Int("dont_send_spin_count", 6)); // unchanged: nothing written
        Assert.Equal(1, renames);

        // Failing here stands for a crash just before the old file is replaced. The exception does
        // not reach the caller of SetMany.
        store.BeforeRename = () => throw new IOException("power cut");
        store.SetMany(PreferenceChange.Int("dont_send_spin_count", 7), PreferenceChange.Text("dont_send_add_coin_count", "4800"));
        // None of the three keys may show a value from the failed write; a mix such as 7 with
        // "4100" would mean the change was split.
        var onDisk = new JsonPreferenceStore(path, QuietLog());
        Assert.Equal((6, "4100", "[]"), (onDisk.GetInt("dont_send_spin_count"), onDisk.GetString("dont_send_add_coin_count"),
            onDisk.GetString("unanswered_spin_reports")));
        // A double is neither an int nor a text. The whole batch is checked before any of it is
        // applied, so "a" is absent although it comes before the bad entry.
        Assert.Throws<ArgumentException>(() => store.SetMany(PreferenceChange.Int("a", 1), new PreferenceChange("b", 2.5)));
        Assert.False(store.HasKey("a"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Preferences_survive_a_restart_with_ints_and_texts_kept_apart(string culture)
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.json");
        // The culture outlives the test on its thread, so it is put back in the finally block even
        // when an assertion fails.
        var saved = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            // .NET formats and changes case by the current culture: German writes a decimal comma,
            // and Turkish pairs "i" with "İ" and "I" with "ı". The file and the key lookup must
            // not depend on either.
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            var first = new JsonPreferenceStore(path, QuietLog());
            first.SetInt("IsEffectSound", -1234567);
            first.SetInt("isFirst_Fleet", 1);
            first.SetString("nickname", "İzmir 1,5 \"ok\"\n한글");
            first.SetString("user_moves_text", "5");
            first.SetInt("gone", 3);
            first.DeleteKey("gone");

            var second = new JsonPreferenceStore(path, QuietLog());
            Assert.Equal(-1234567, second.GetInt("IsEffectSound"));
            Assert.Equal(1, second.GetInt("isFirst_Fleet", 9));
            Assert.Equal("İzmir 1,5 \"ok\"\n한글", second.GetString("nickname"));
            // A text that looks like a number is still a text, and an int is not a text.
            Assert.Equal(7, second.GetInt("user_moves_text", 7));
            Assert.Equal("d", second.GetString("IsEffectSound", "d"));
            Assert.False(second.HasKey("gone"));
            // Keys are compared exactly: a Turkish casing rule must not find "isEffectSound".
            Assert.False(second.HasKey("iseffectsound"));

            second.DeleteAll();
            // Yet another instance, which proves that DeleteAll reached the file and not just the
            // memory of the store.
            Assert.False(new JsonPreferenceStore(path, QuietLog()).HasKey("nickname"));
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = saved;
        }
        if (!OperatingSystem.IsWindows())
        {
            // Only the owner may read and write. GetUnixFileMode throws for a missing file, so
            // DeleteAll must also leave a file in place.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }
    }

    /// <summary>
    /// The contents are truncated JSON, valid JSON whose root is not an object, values that are
    /// neither int nor text, and an empty file. One unusable value is enough to set the whole file
    /// aside.
    /// </summary>
    [Theory]
    [InlineData("{\"IsEffectSound\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("{\"IsEffectSound\": 1.5}")]
    [InlineData("{\"IsEffectSound\": true}")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, content);
        var log = QuietLog();

        var store = new JsonPreferenceStore(path, log);

        Assert.False(store.HasKey("IsEffectSound"));
        Assert.Equal(1, store.GetInt("IsEffectSound", 1));
        Assert.Single(log.Lines);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        // The file is moved, not rewritten: its content survives under the new name and the old
        // name is free for the next write.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));

        store.SetInt("IsEffectSound", 0);
        // The default of 1 differs from the stored 0, so a lost value could not pass for a saved
        // one.
        Assert.Equal(0, new JsonPreferenceStore(path, log).GetInt("IsEffectSound", 1));
        // Still the single line from the first load: the rewritten file was read without
        // complaint.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_write_cut_off_before_the_rename_leaves_the_old_file_and_its_leftover_is_ignored()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.json");
        var log = QuietLog();
        var store = new JsonPreferenceStore(path, log);
        store.SetInt("user_moves", 5);

        store.BeforeRename = () => throw new IOException("power cut");
        store.SetInt("user_moves", 6);
        store.SetInt("user_moves", 7);

        // A failed write does not roll back memory: this store answers 7 while the file still
        // holds 5.
        Assert.Equal(7, store.GetInt("user_moves"));
        // Two writes failed in a row, yet the failure is reported once.
        Assert.Single(log.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));
        Assert.Equal(5, new JsonPreferenceStore(path, QuietLog()).GetInt("user_moves"));

        // A crash right there leaves a half-written temporary file; the next start ignores and removes it.
        File.WriteAllText(path + AtomicFile.TempSuffix, "{\"user_moves\": 99");
        var restarted = new JsonPreferenceStore(path, log);
        Assert.Equal(5, restarted.GetInt("user_moves"));
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));

        store.BeforeRename = null;
        // No value is set again here, so Save itself must write what the failed attempts left only
        // in memory.
        store.Save();
        Assert.Equal(7, new JsonPreferenceStore(path, QuietLog()).GetInt("user_moves"));
    }

    /// <summary>
    /// Keys turn into file names, so anything that could name another place is refused on every
    /// platform, even where it would be harmless: a backslash is an ordinary character on Linux but
    /// a separator on Windows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../prefs")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("x..y")]
    [InlineData("tab\there")]
    [InlineData("nul\0")]
    [InlineData(" padded")]
    [InlineData("C:evil")]
    public void Save_keys_that_could_leave_the_folder_are_refused(string key)
    {
        using var dir = new TempDir();
        var store = new FileSaveStore(dir.File("saves"));
        Assert.Throws<ArgumentException>(() => store.Save(key, "x"));
        Assert.Throws<ArgumentException>(() => store.Load(key));
        Assert.Throws<ArgumentException>(() => store.Exists(key));
        Assert.Throws<ArgumentException>(() => store.Delete(key));
        // Refusing is not enough if something was written first, so the disk is checked too. The
        // store's own folder is allowed to exist.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(dir.Path, "*", SearchOption.AllDirectories),
            p => !p.StartsWith(store.Folder, StringComparison.Ordinal));
    }

    [Fact]
    public void Save_files_round_trip_and_the_default_folder_can_be_deleted()
    {
        using var dir = new TempDir();
        var folder = dir.File("saves");
        var store = new FileSaveStore(folder);
        Assert.Null(store.Load("SendNetIdx"));

        store.Save("SendNetIdx", "12");
        store.Save("NetworkData_100", "{\"a\":\"한글\"}");
        store.Save("SendNetIdx", "13");
        var again = new FileSaveStore(folder);
        Assert.Equal("13", again.Load("SendNetIdx"));
        Assert.Equal("{\"a\":\"한글\"}", again.Load("NetworkData_100"));

        again.Delete("SendNetIdx");
        // Deleting a key that is already gone is not an error.
        again.Delete("SendNetIdx");
        Assert.False(again.Exists("SendNetIdx"));
        Assert.True(again.Exists("NetworkData_100"));

        again.DeleteDefaultFolder();
        Assert.False(Directory.Exists(folder));
        Assert.Null(again.Load("NetworkData_100"));
        // The folder was just deleted, so Save has to create it again.
        again.Save("SaveNetIdx", "1");
        // The older instance sees a file written by the other one, so Load reads the disk and does
        // not answer from memory.
        Assert.Equal("1", store.Load("SaveNetIdx"));
    }

    [Fact]
    public void The_data_folder_comes_from_the_option_then_xdg_then_home_and_is_private()
    {
        using var dir = new TempDir();
        var home = dir.File("home");
        var xdg = dir.File("xdg");
        // Answers for XDG_DATA_HOME only; a lookup of any other variable gets null.
        string? Env(string name, string? value) => name == "XDG_DATA_HOME" ? value : null;

        Assert.Equal(dir.File("opt"), DataFolders.Resolve(dir.File("opt"), n => Env(n, xdg), home));
        Assert.Equal(Path.Combine(xdg, "saltreign"), DataFolders.Resolve(null, n => Env(n, xdg), home));
        // Two fallbacks at once: an empty option counts as not given, and a relative XDG path is
        // skipped, since the XDG rules accept only absolute ones.
        Assert.Equal(Path.Combine(home, ".local", "share", "saltreign"), DataFolders.Resolve("", n => Env(n, "relative/xdg"), home));
        Assert.Equal(Path.Combine(home, ".local", "share", "saltreign"), DataFolders.Resolve(null, n => Env(n, null), home));

        if (!OperatingSystem.IsWindows())
        {
            // The mask keeps the nine permission bits and drops setuid, setgid and sticky, because
            // a setgid bit inherited from the parent folder would otherwise break the comparison.
            // Reading the mode also requires that Resolve created the folder.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
                File.GetUnixFileMode(Path.Combine(xdg, "saltreign")) & (UnixFileMode)0x1FF);
        }
    }
}
