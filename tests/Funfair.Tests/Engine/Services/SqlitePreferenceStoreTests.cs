/*
 * Exercises SqlitePreferenceStore against real files in a temporary folder: stored values,
 * warnings, WAL growth, checkpoints and recovery from damaged files. xUnit builds a new instance
 * for each test case, so folder, log and captured lines start fresh. Many tests write through one
 * store, dispose it, then open a second on the same folder, which forces the second read to come
 * from disk instead of memory. The first store must therefore be closed before its files are
 * reopened, copied or replaced. The Make helpers at the end produce the unusable database files
 * for the recovery tests.
 */
using Funfair.Engine.Services;

namespace Funfair.Tests.Engine.Services;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly CapturedLog _captured = new();

    /// <summary>
    /// The sink is attached before a test opens a store, so messages logged during opening are
    /// captured too.
    /// </summary>
    public SqlitePreferenceStoreTests() => _log.AddSink(_captured);

    public void Dispose() => _folder.Dispose();

    // Checkpoints only when asked, so the WAL size shows exactly which writes reached the disk.
    private SqlitePreferenceStore Open(IClock? clock = null) =>
        new(_folder.Path, _log, clock, checkpointInterval: TimeSpan.FromHours(1), checkpointAfterWrites: int.MaxValue);

    /// <summary>
    /// FileInfo.Length throws when the file is missing, so call this while a store that has written
    /// is open, or check File.Exists first.
    /// </summary>
    private long WalSize() => new FileInfo(_folder.File("prefs.db-wal")).Length;

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Int_values_survive_a_reopen(int value)
    {
        using (var store = Open())
        {
            store.SetInt("coins", value);
            // The default 99 is none of the tested values, so a lost entry can't pass for a stored
            // one.
            Assert.Equal(value, store.GetInt("coins", 99));
        }

        using var reopened = Open();
        Assert.Equal(value, reopened.GetInt("coins", 99));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-1e30f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void Float_values_survive_a_reopen(float value)
    {
        using (var store = Open())
        {
            store.SetFloat("volume", value);
            // Assert.Equal falls back on float.Equals, under which NaN equals NaN, so the NaN case
            // needs no branch of its own.
            Assert.Equal(value, store.GetFloat("volume", 99f));
        }

        using var reopened = Open();
        Assert.Equal(value, reopened.GetFloat("volume", 99f));
    }

    [Theory]
    [InlineData("")]
    [InlineData("MainMenu")]
    [InlineData("Grüße, 游乐园 🎡")]
    [InlineData("it's'); DROP TABLE prefs; --")]
    [InlineData("two\nlines\0and a nul")]
    public void Text_values_and_odd_keys_survive_a_reopen(string value)
    {
        // The odd text goes into both key and value. The prefix keeps the key non-empty when the
        // text is empty, and the case with quotes and SQL would break a statement built by joining
        // strings.
        string key = "key " + value;
        using (var store = Open())
        {
            store.SetString(key, value);
            store.SetString("other", "kept");
            Assert.Equal(value, store.GetString(key, "default"));
        }

        using var reopened = Open();
        Assert.Equal(value, reopened.GetString(key, "default"));
        Assert.Equal("kept", reopened.GetString("other"));
        // The odd key and "other" make two entries; another count would mean that keys were
        // merged, cut short or dropped.
        Assert.Equal(2, reopened.Count);
    }

    [Fact]
    public void Number_writes_allocate_nothing_once_their_key_was_written_and_every_one_reaches_the_file()
    {
        using (var store = Open())
        {
            // The first writes bind SQLite's native calls, which makes a little garbage once.
            store.SetInt("LevelBar", -1);
            store.SetFloat("Volume", -1f);
            // The negative warm-up values differ from the loop's first pair, 0 and 0f, so no write
            // in the loop can be skipped as unchanged.
            store.SetInt("LevelBar", -2);
            store.SetFloat("Volume", -2f);
            // This counter covers the calling thread alone, so work the store does on another
            // thread is not measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                store.SetInt("LevelBar", i);
                store.SetFloat("Volume", i * 0.25f);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // Four warm-up writes plus 100 rounds of two give 204, which shows that writes to the
            // same key are not merged.
            Assert.Equal(204, store.CommittedWrites);
        }

        using var reopened = Open();
        Assert.Equal(99, reopened.GetInt("LevelBar", -5));
        // The last round has i = 99, and 99 * 0.25 = 24.75, which a float holds exactly.
        Assert.Equal(24.75f, reopened.GetFloat("Volume", -5f));
        Assert.DoesNotContain(_captured.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Absent_keys_give_the_readers_default_without_a_warning()
    {
        using var store = Open();

        Assert.Equal(7, store.GetInt("TotalCoins", 7));
        Assert.Equal(0, store.GetInt("TotalCoins"));
        Assert.Equal(0.25f, store.GetFloat("Music", 0.25f));
        Assert.Equal("none", store.GetString("StoreBackScene", "none"));
        Assert.Equal(string.Empty, store.GetString("StoreBackScene"));
        Assert.False(store.HasKey("TotalCoins"));
        // A missing key is an ordinary case, so nothing at all may be captured, not just no
        // warning.
        Assert.Empty(_captured.Lines);
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default_and_a_warning_after_a_reopen_too()
    {
        using (var store = Open())
        {
            store.SetInt("LevelBar", 3);
        }

        using var reopened = Open();
        // The stored kind is int, so the float and string reads must return the caller's default
        // instead of converting 3. Reading after a reopen shows that the kind is kept in the file
        // along with the value.
        Assert.Equal(1.5f, reopened.GetFloat("LevelBar", 1.5f));
        Assert.Equal("x", reopened.GetString("LevelBar", "x"));
        Assert.Equal(3, reopened.GetInt("LevelBar"));
        Assert.True(reopened.HasKey("LevelBar"));
        // Two warnings match the two mismatched reads; the GetInt and HasKey calls add none. The
        // message must name the key in quotes.
        Assert.Equal(2, _captured.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("\"LevelBar\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unchanged_write_does_not_reach_the_file()
    {
        using var store = Open();
        store.SetInt("coins", 5);
        store.SetFloat("volume", 0.5f);
        store.SetString("scene", "Store");
        // Taken after three real writes, this size is the baseline: a further commit would append
        // to the WAL, while a skipped write leaves the length alone.
        long wal = WalSize();
        Assert.True(wal > 0);

        store.SetInt("coins", 5);
        store.SetFloat("volume", 0.5f);
        store.SetString("scene", "Store");
        Assert.Equal(wal, WalSize());
        Assert.Equal(3, store.CommittedWrites);

        store.SetInt("coins", 6);
        // Growth is a valid sign of a write only because Open puts checkpoints out of reach. After
        // a checkpoint SQLite may reuse the WAL from its start without lengthening the file.
        Assert.True(WalSize() > wal);
    }

    [Fact]
    public void A_kind_change_with_an_equal_number_is_written()
    {
        using (var store = Open())
        {
            store.SetInt("x", 0);
            // Zero has the same numeric value, and even the same bits, as int and as float. The
            // check for unchanged writes must therefore compare the kind as well, or this write
            // would be lost.
            store.SetFloat("x", 0f);
            Assert.Equal(2, store.CommittedWrites);
        }

        using var reopened = Open();
        // The later float write replaced the int entry, so the int read now falls back to its
        // default of 9.
        Assert.Equal(9, reopened.GetInt("x", 9));
        Assert.Equal(0f, reopened.GetFloat("x", 9f));
    }

    [Fact]
    public void Background_checkpoints_move_the_wal_into_the_database_while_open()
    {
        // With an interval of one hour, only the count of 50 writes can trigger a checkpoint
        // within this test.
        using var store = new SqlitePreferenceStore(_folder.Path, _log, checkpointInterval: TimeSpan.FromHours(1), checkpointAfterWrites: 50);
        long before = new FileInfo(store.FilePath).Length;
        for (int i = 0; i < 200; i++)
        {
            store.SetString($"key{i}", new string('x', 200));
        }

        // The checkpoint runs in the background, so the test polls for it. The deadline turns a
        // checkpoint that never comes into a failed assertion instead of an endless loop.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Both signs are awaited, because the file may grow a moment before the counter is raised.
        while ((new FileInfo(store.FilePath).Length <= before || store.CheckpointsRun == 0) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }

        Assert.True(store.CheckpointsRun > 0);
        Assert.True(new FileInfo(store.FilePath).Length > before);
    }

    [Fact]
    public void Frames_that_write_back_to_back_keep_the_wal_small_and_every_value()
    {
        var store = new SqlitePreferenceStore(_folder.Path, _log, checkpointInterval: TimeSpan.FromMilliseconds(50), checkpointAfterWrites: 200);
        var world = new Funfair.Engine.Core.World(new Funfair.Engine.Core.WorldOptions { Prefs = store, Log = _log });
        long largest = 0;
        int frame = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // At least two seconds, so many checkpoint intervals pass, and at least 5000 frames, however busy the machine is.
        while (clock.Elapsed < TimeSpan.FromSeconds(2) || frame < 5000)
        {
            // As a headless run does: no pause between frames, a changed value in each.
            store.SetInt("Frame", frame);
            // The length runs from 0 to 499 and starts again, so it differs from the previous
            // frame's and this write is not skipped as unchanged.
            store.SetString("Note", new string('n', frame % 500));
            world.Step(1f / 60f);
            // The counter is raised before the test, so samples fall after frames 500, 1000 and so
            // on. When the loop ends, frame is the number of frames run and the last value stored
            // is frame - 1.
            if (++frame % 500 == 0)
            {
                largest = Math.Max(largest, WalSize());
            }
        }

        // The store has no using of its own here; disposing the world is the only shutdown step
        // before the folder is opened again.
        world.Dispose();
        Assert.True(largest < 16L * 1024 * 1024, $"the WAL grew to {largest} bytes over {frame} frames");
        using var reopened = Open();
        Assert.Equal(frame - 1, reopened.GetInt("Frame"));
    }

    [Fact]
    public void Dispose_checkpoints_so_the_database_file_alone_holds_every_value()
    {
        using (var store = Open())
        {
            store.SetInt("TotalCoins", 1234);
            store.SetString("VORNSceneToLoadName", "Gameplay");
        }

        // A missing WAL and an empty one are both acceptable. The existence check must come first
        // because WalSize throws without the file.
        Assert.False(File.Exists(_folder.File("prefs.db-wal")) && WalSize() > 0);
        using var copyFolder = new TempFolder();
        // Only the main file is copied, so a value still held in the WAL would be missing from the
        // copy.
        File.Copy(_folder.File("prefs.db"), copyFolder.File("prefs.db"));
        using var copy = new SqlitePreferenceStore(copyFolder.Path, _log);
        Assert.Equal(1234, copy.GetInt("TotalCoins"));
        Assert.Equal("Gameplay", copy.GetString("VORNSceneToLoadName"));
    }

    /// <summary>
    /// These names select the file contents in the switch below, where "damaged page" is handled by
    /// the default arm. A new name without its own arm would silently repeat that case.
    /// </summary>
    public static TheoryData<string> Damages => new() { "garbage", "damaged page", "another layout" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_and_play_goes_on_with_a_fresh_store(string damage)
    {
        byte[] bad = damage switch
        {
            "garbage" => MakeGarbage(),
            "another layout" => MakeOtherLayout(),
            _ => MakeDamagedDatabase(),
        };
        File.WriteAllBytes(_folder.File("prefs.db"), bad);
        // A stray WAL is planted beside the bad database, since the store must move both: one left
        // behind would sit next to the fresh database under the name SQLite looks for.
        File.WriteAllBytes(_folder.File("prefs.db-wal"), "not a wal either"u8.ToArray());
        // The fixed local time decides the name of the moved file: 2024-05-06 07:08:09 becomes the
        // suffix 20240506-070809.
        var clock = new ManualClock(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local));

        using (var store = Open(clock))
        {
            Assert.Equal(0, store.Count);
            Assert.Equal(5, store.GetInt("TotalCoins", 5));
            store.SetInt("TotalCoins", 40);
            Assert.Equal(40, store.GetInt("TotalCoins"));
        }

        string aside = _folder.File("prefs.db.corrupt-20240506-070809");
        // The bytes must match exactly, so the store may not alter the damaged file while finding
        // out that it is unusable.
        Assert.Equal(bad, File.ReadAllBytes(aside));
        // The WAL takes the new database name plus "-wal", which keeps the pair together.
        Assert.Equal("not a wal either"u8.ToArray(), File.ReadAllBytes(aside + "-wal"));
        var error = Assert.Single(_captured.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("prefs.db.corrupt-20240506-070809", error.Message, StringComparison.Ordinal);

        using var reopened = Open(clock);
        Assert.Equal(40, reopened.GetInt("TotalCoins"));
        // The count is still one, so opening the replacement store reported no further damage.
        Assert.Single(_captured.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first()
    {
        // Both openings share one frozen clock, which makes their time suffixes collide.
        var clock = new ManualClock(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local));
        File.WriteAllBytes(_folder.File("prefs.db"), MakeGarbage());
        Open(clock).Dispose();
        // The first opening left a working database in this place, which is overwritten here. The
        // "second" prefix tells the two damaged files apart afterwards.
        File.WriteAllBytes(_folder.File("prefs.db"), "second"u8.ToArray().Concat(MakeGarbage()).ToArray());
        Open(clock).Dispose();

        Assert.Equal(MakeGarbage(), File.ReadAllBytes(_folder.File("prefs.db.corrupt-20240506-070809")));
        Assert.StartsWith("second", File.ReadAllText(_folder.File("prefs.db.corrupt-20240506-070809-2")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_the_files_place_is_refused_with_one_clear_reason()
    {
        Directory.CreateDirectory(_folder.File("prefs.db"));
        // Assert.Throws accepts exactly IOException, not a subclass, so an exception such as
        // DirectoryNotFoundException would fail the test.
        var e = Assert.Throws<IOException>(() => Open());
        Assert.Equal(_folder.File("prefs.db") + " is a folder, not the preference file; move it away or remove it", e.Message);
        // The folder stays where it was: unlike a damaged file, it is not moved aside.
        Assert.True(Directory.Exists(_folder.File("prefs.db")));
    }

    /// <summary>An SQLite file whose prefs table has columns of some other program.</summary>
    private static byte[] MakeOtherLayout()
    {
        using var source = new TempFolder();
        // Without pooling, disposing the connection really closes the file; a pooled connection
        // could keep it open while it is read and its folder cleaned up.
        var builder = new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = source.File("other.db"), Pooling = false };
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection(builder.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The file is valid SQLite and even has a table called prefs, so the mismatch shows
            // only in its columns.
            command.CommandText = "CREATE TABLE prefs (name TEXT, value TEXT); INSERT INTO prefs VALUES ('TotalCoins', '5')";
            command.ExecuteNonQuery();
        }

        return File.ReadAllBytes(source.File("other.db"));
    }

    /// <summary>
    /// The bytes are computed from the index alone, so a second call gives the same array, which
    /// the collision test needs for its comparison. The cast keeps the low eight bits: index 0
    /// gives 0x5A and index 1 gives 0x45, which is not how an SQLite header starts.
    /// </summary>
    private static byte[] MakeGarbage() =>
        Enumerable.Range(0, 8192).Select(i => (byte)((i * 31) ^ 0x5A)).ToArray();

    /// <summary>A real store file with its table pages overwritten.</summary>
    private static byte[] MakeDamagedDatabase()
    {
        using var source = new TempFolder();
        using (var store = new SqlitePreferenceStore(source.Path))
        {
            // 400 values of 100 characters are 40,000 characters, so the file reaches well past
            // the first 4096 bytes, which stay intact below.
            for (int i = 0; i < 400; i++)
            {
                store.SetString($"key{i}", new string('v', 100));
            }
        }

        byte[] bytes = File.ReadAllBytes(source.File("prefs.db"));
        // Skipping the first 4096 bytes keeps the SQLite header, so the file still looks like a
        // database and the damage lies further in. The cast wraps: index 4096 gives 0 and 4097
        // gives 7.
        for (int i = 4096; i < bytes.Length; i++)
        {
            bytes[i] = (byte)(i * 7);
        }

        return bytes;
    }
}
