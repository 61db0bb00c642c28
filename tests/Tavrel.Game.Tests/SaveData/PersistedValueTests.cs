/*
 * Checks how single values, times, maps and deferred values are read from and written to an
 * IStoredSettings. Tests mostly write through one object and read through a second one on the same
 * store, often with another default, so that a result must come from the store. WriteCount shows
 * whether a step wrote at all, and the manual clock moves only when a test advances it.
 * DeferredInt, at the end, is a minimal value of the deferred kind for testing Save, SaveAll,
 * ForceSave and ForgetDeferred.
 */
using System.Globalization;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.SaveData.Base;
using StoredValue = Tavrel.SaveData.Base.SaveData;

namespace Tavrel.Game.Tests.SaveData;

public sealed class PersistedValueTests
{
    private readonly MemoryStoredSettings _store = new();
    /// <summary>
    /// The table of bad stored texts repeats this moment as its expected time, because a time that
    /// cannot be read falls back to the clock. Change both together.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 6, 7, 8, 9));

    /// <summary>
    /// Neither reading the default nor assigning a value equal to it creates the key. Only the
    /// change to 19000 writes, once, and from then on the stored number wins over the default.
    /// </summary>
    [Fact]
    public void An_int_is_written_only_when_it_changes()
    {
        var coins = new IntData(_store, "Coins", 20000);
        Assert.Equal(20000, coins.Value);
        Assert.False(_store.HasKey("Coins"));

        coins.Value = 20000;
        Assert.Equal(0, _store.WriteCount);

        coins.Value = 19000;
        Assert.Equal(1, _store.WriteCount);
        Assert.Equal(19000, _store.GetInt("Coins"));
        Assert.Equal(19000, new IntData(_store, "Coins", 20000).Value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_flag_is_true_only_for_exactly_one(int stored, bool expected)
    {
        _store.SetInt("SettingsMusic", stored);
        // The default is the opposite of the expected value, so a flag that ignored the store and
        // returned its default would fail. Numbers other than 1 read as false; they do not fall
        // back to the default.
        Assert.Equal(expected, new BoolData(_store, "SettingsMusic", !expected).Value);
    }

    [Fact]
    public void Flags_floats_and_texts_write_their_slots()
    {
        new BoolData(_store, "IsFeedBack", false).Value = true;
        new FloatData(_store, "Volume", 1f).Value = 0.25f;
        new StringData(_store, "Name", "").Value = "农场";

        Assert.Equal(1, _store.GetInt("IsFeedBack"));
        Assert.Equal(0.25f, new FloatData(_store, "Volume", 1f).Value);
        Assert.Equal("农场", new StringData(_store, "Name", "").Value);
    }

    /// <summary>
    /// Without the save flag the value is still the current time, but the store has no text for it.
    /// SaveNow takes the clock's time at the call, five minutes later, and not the time of
    /// construction. The text is the tick count in plain digits.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_time_is_written_at_construction_only_when_asked(bool save)
    {
        var time = new TimeData(_store, _clock, "FirstInTime", save);
        Assert.Equal(_clock.Now, time.Value);
        Assert.Equal(save ? _clock.Now.Ticks.ToString(CultureInfo.InvariantCulture) : "", _store.GetString("FirstInTime"));

        _clock.Advance(TimeSpan.FromMinutes(5));
        time.SaveNow();
        Assert.Equal(_clock.Now.Ticks.ToString(CultureInfo.InvariantCulture), _store.GetString("FirstInTime"));
    }

    /// <summary>
    /// The span counts only when nothing is stored: the first object gets now minus one day and
    /// saves it. Three days later the second object is given the same span but returns the stored
    /// time and adds no write.
    /// </summary>
    [Fact]
    public void A_stored_time_wins_over_the_span_and_is_not_rewritten()
    {
        var earlier = new TimeData(_store, _clock, "ShareTextTime", save: true, -TimeUtility.OneDay);
        Assert.Equal(_clock.Now.AddDays(-1), earlier.Value);

        var writes = _store.WriteCount;
        _clock.Advance(TimeSpan.FromDays(3));
        var later = new TimeData(_store, _clock, "ShareTextTime", save: true, -TimeUtility.OneDay);
        Assert.Equal(earlier.Value, later.Value);
        Assert.Equal(writes, _store.WriteCount);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData(null)]
    public void A_first_start_time_that_is_not_a_time_is_replaced(string? text)
    {
        // A null row puts a float under the key, so the key exists but holds no text. Both rows
        // must end with the current time stored in place of the bad value.
        if (text is null)
        {
            _store.SetFloat("FirstInTime", 1f);
        }
        else
        {
            _store.SetString("FirstInTime", text);
        }

        using (Log.Capture())
        {
            Assert.Equal(_clock.Now, new TimeData(_store, _clock, "FirstInTime", save: true).Value);
        }

        Assert.Equal(_clock.Now.Ticks.ToString(CultureInfo.InvariantCulture), _store.GetString("FirstInTime"));
    }

    /// <summary>
    /// Exactly one hour is not yet over; one tick more, 100 nanoseconds, is.
    /// </summary>
    [Theory]
    [InlineData(0L, false)]
    [InlineData(1L, true)]
    [InlineData(-1L, false)]
    public void Over_a_span_means_strictly_later(long ticksPastTheHour, bool expected)
    {
        var time = new TimeData(_store, _clock, "CropHarvestTime", save: true);
        _clock.Advance(TimeUtility.OneHour + TimeSpan.FromTicks(ticksPastTheHour));
        Assert.Equal(expected, time.OverTimeSpan(TimeUtility.OneHour));
    }

    /// <summary>
    /// The second is added even when the time left is whole: right after saving, a day gives 24
    /// hours and 1 second, and two hours later 22 hours and 1 second. Without an argument the
    /// method returns the time passed, 2 hours, with nothing added.
    /// </summary>
    [Fact]
    public void The_time_left_is_rounded_up_by_one_second()
    {
        var time = new TimeData(_store, _clock, "SigninData_time", save: false);
        time.SaveNow();
        Assert.Equal(TimeUtility.OneDay + TimeUtility.OneSecond, time.GetTimeSpanOffset(TimeUtility.OneDay));

        _clock.Advance(TimeUtility.TwoHours);
        Assert.Equal(TimeUtility.TwoHours, time.GetTimeSpanOffset());
        Assert.Equal(TimeSpan.FromHours(22) + TimeUtility.OneSecond, time.GetTimeSpanOffset(TimeUtility.OneDay));
    }

    /// <summary>
    /// The numbers are keys and values in turn, so [1, 3] is the entry 1 to 3. Each entry is a JSON
    /// text inside a JSON string, hence the doubled escapes. The row with key 7 before key 2 would
    /// fail if entries were sorted by key.
    /// </summary>
    public static TheoryData<int[], string> Maps => new()
    {
        { [], "{\"v\":[]}" },
        { [1, 3], "{\"v\":[\"{\\\"k\\\":1,\\\"v\\\":3}\"]}" },
        { [1, 2, 2, 5], "{\"v\":[\"{\\\"k\\\":1,\\\"v\\\":2}\",\"{\\\"k\\\":2,\\\"v\\\":5}\"]}" },
        { [7, 1, 2, 4], "{\"v\":[\"{\\\"k\\\":7,\\\"v\\\":1}\",\"{\\\"k\\\":2,\\\"v\\\":4}\"]}" },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_map_is_stored_as_a_list_of_entry_texts_in_insertion_order(int[] pairs, string text)
    {
        var map = new StoredValue.DictionaryData<int, int>();
        for (var i = 0; i < pairs.Length; i += 2)
        {
            map.Entries.Add(pairs[i], pairs[i + 1]);
        }

        Assert.Equal(text, map.ToJson());

        var back = new StoredValue.DictionaryData<int, int>();
        Assert.True(back.FromJson(text));
        Assert.Equal(map.Entries, back.Entries);
    }

    /// <summary>
    /// A plain list holds its numbers directly, unlike a map, whose entries are quoted texts.
    /// Neither form has any spaces.
    /// </summary>
    [Fact]
    public void A_list_and_an_entry_have_their_compact_texts()
    {
        Assert.Equal("{\"v\":[3,2,0]}", StoredValue.ToJsonText(new StoredValue.ListData<int>([3, 2, 0])));
        Assert.Equal("{\"k\":1,\"v\":2}", StoredValue.ToJsonText(new StoredValue.KeyValueData<int, int>(1, 2)));
    }

    /// <summary>
    /// Each row spoils the store, reads through a new object and names the value expected in place
    /// of the bad one. A value of another type under the right key counts as bad, even "5" for an
    /// int. The long time has 20 digits, more than a 64-bit number can hold. Results are compared
    /// as objects, so the expected value must have the same type as the one read.
    /// </summary>
    public static TheoryData<string, Action<IStoredSettings>, Func<IStoredSettings, IClock, object>, object> BadStoredTexts => new()
    {
        { "a time that is not a tick count", s => s.SetString("T", "12:00"), (s, c) => new TimeData(s, c, "T", false).Value, new DateTime(2026, 5, 6, 7, 8, 9) },
        { "a time with a sign", s => s.SetString("T", "-5"), (s, c) => new TimeData(s, c, "T", false).Value, new DateTime(2026, 5, 6, 7, 8, 9) },
        { "a time past the calendar", s => s.SetString("T", "99999999999999999999"), (s, c) => new TimeData(s, c, "T", false).Value, new DateTime(2026, 5, 6, 7, 8, 9) },
        { "a time in the int slot", s => s.SetInt("T", 5), (s, c) => new TimeData(s, c, "T", false).Value, new DateTime(2026, 5, 6, 7, 8, 9) },
        { "an int in the string slot", s => s.SetString("Coins", "5"), (s, _) => new IntData(s, "Coins", 20000).Value, 20000 },
        { "a flag in the float slot", s => s.SetFloat("F", 1f), (s, _) => new BoolData(s, "F", true).Value, true },
        { "a map that is not JSON", s => s.SetString("M", "{\"v\":[\"{\\\"k\\\":1"), (s, _) => new Tavrel.SaveData.ResourcesVersionData(s, "M", 1).GetVersion(2), 0 },
        { "a map entry of the wrong shape", s => s.SetString("M", "{\"v\":[\"[1,2]\"]}"), (s, _) => new Tavrel.SaveData.ResourcesVersionData(s, "M", 1).GetVersion(1), 1 },
        { "a list of texts where numbers belong", s => s.SetString("LevelProgressData", "{\"v\":[\"3\"]}"), (s, _) => new Tavrel.SaveData.LevelProgressData(s, new Tavrel.Main.ProgressLinks()).GetUnLockLevel(), 1 },
        { "a description that is not JSON", s => s.SetString("ResUpdateData", "<html>"), (s, _) => new Tavrel.SaveData.ResUpdateData(s, "{\"base_url\":\"d/\"}").ResInfos.BaseUrl, "d/" },
    };

    [Theory]
    [MemberData(nameof(BadStoredTexts))]
    public void A_bad_stored_text_reads_as_absent_with_one_warning(
        string what, Action<IStoredSettings> spoil, Func<IStoredSettings, IClock, object> read, object expected)
    {
        // The store is spoiled first because the objects read it when they are created. Exactly
        // one warning is allowed, so a read that reported the same bad text twice would fail.
        spoil(_store);
        using var log = Log.Capture();
        Assert.Equal(expected, read(_store, _clock));
        Assert.True(log.Entries.Count(e => e.Level == LogLevel.Warning) == 1, what);
    }

    /// <summary>
    /// Change only marks a value, so two changes make no write. Once A is saved it is clean, and
    /// SaveAll writes B alone, which makes two writes and not three. SaveAll also stays within the
    /// given store: B in the other one remains unwritten. ForceSave writes although nothing has
    /// changed since.
    /// </summary>
    [Fact]
    public void Deferred_values_wait_for_a_save()
    {
        var a = new DeferredInt(_store, "A");
        var b = new DeferredInt(_store, "B");
        Assert.Equal([a, b], StoredValue.NotAutoSaveDatas(_store));

        a.Change(1);
        b.Change(2);
        Assert.Equal(0, _store.WriteCount);

        a.Save();
        Assert.Equal(1, _store.GetInt("A"));
        var other = new MemoryStoredSettings();
        new DeferredInt(other, "B").Change(5);
        StoredValue.SaveAll(_store);
        Assert.Equal(2, _store.GetInt("B"));
        Assert.Equal(2, _store.WriteCount);
        Assert.False(other.HasKey("B"));

        b.ForceSave();
        Assert.Equal(3, _store.WriteCount);
    }

    /// <summary>
    /// Both values use the key A, so only the store they belong to tells them apart. Forgetting one
    /// store must leave the other's list whole.
    /// </summary>
    [Fact]
    public void A_game_that_ends_takes_only_its_own_deferred_values_with_it()
    {
        var other = new MemoryStoredSettings();
        var mine = new DeferredInt(_store, "A");
        var theirs = new DeferredInt(other, "A");

        StoredValue.ForgetDeferred(_store);

        Assert.Equal([theirs], StoredValue.NotAutoSaveDatas(other));
        Assert.DoesNotContain(mine, StoredValue.NotAutoSaveDatas(_store));
        Assert.Empty(StoredValue.NotAutoSaveDatas(_store));
    }

    /// <summary>An int that is written only on request.</summary>
    private sealed class DeferredInt(IStoredSettings settings, string key) : StoredValue(settings, autoSave: false)
    {
        private readonly string _key = key;
        private int _value;

        /// <summary>
        /// Marks the value as changed even when the number is the same, and leaves the writing to a
        /// later save.
        /// </summary>
        public void Change(int value)
        {
            _value = value;
            SetDirty();
        }

        /// <summary>
        /// Nothing is read, so the number starts at 0 whatever the store holds under the key.
        /// </summary>
        protected override void _Read()
        {
        }

        protected override void _Save() => SaveInt(_key, _value);
    }
}
