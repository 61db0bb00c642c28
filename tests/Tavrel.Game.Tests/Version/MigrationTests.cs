/*
 * Checks what constructing Version2 or Version1 does to a player's stored settings. The
 * constructor does the work under test: it reads the history in VERSION_ALL, then writes, removes
 * or leaves keys, so many tests discard the object and look only at the store. The cases are a new
 * player, an older player, one already on version two, one from a newer build and one with an
 * unreadable history. Where the outcome includes a message, the test also reads the captured log.
 */
using System.Globalization;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Version;

namespace Tavrel.Game.Tests.Version;

/// <summary>
/// xUnit builds a new instance of the class for each test and each theory row, so the store starts
/// empty every time and no test sees another's keys.
/// </summary>
public sealed class MigrationTests
{
    private readonly MemoryStoredSettings _store = new();
    /// <summary>
    /// The clock is set by hand because the install-time step stores the current ticks, which a
    /// test compares exactly.
    /// </summary>
    private readonly ManualClock _clock = new() { Now = new DateTime(2026, 5, 4, 10, 30, 0) };

    [Fact]
    public void A_new_player_gets_the_first_start_values()
    {
        var version = new Version2(_store, new SeededRandom(1), _clock);

        Assert.Equal("2", _store.GetString("VERSION_ALL"));
        Assert.Equal([2], version.Versions);
        Assert.Contains(_store.GetInt("GuideTest"), new[] { 1, 3 });
        Assert.Equal(1, _store.GetInt("IsShowUndoTip"));
        Assert.Equal(1, _store.GetInt("NeedSendExperiment"));
        // Pins the whole key set, so an extra key such as FirstInTime on a new player fails here.
        Assert.Equal(["GuideTest", "IsShowUndoTip", "NeedSendExperiment", "VERSION_ALL"], _store.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void New_players_are_split_evenly_between_groups_three_and_one()
    {
        var groups = new Dictionary<int, int>();
        // One generator serves all 400 players. Seeding it again inside the loop would repeat the
        // same draw and put everyone in one group.
        var random = new SeededRandom(7);
        for (var i = 0; i < 400; i++)
        {
            var store = new MemoryStoredSettings();
            _ = new Version2(store, random, _clock);
            var group = store.GetInt("GuideTest");
            groups[group] = groups.GetValueOrDefault(group) + 1;
        }

        Assert.Equal([1, 3], groups.Keys.Order());
        // An even split of 400 gives about 200 with a standard deviation of 10, so the band allows
        // five deviations either way. The line above proves only two groups exist, so group one is
        // bounded too.
        Assert.InRange(groups[3], 150, 250);
    }

    public static TheoryData<string?, string, bool> OldPlayers => new()
    {
        // stored history (null: none), history afterwards, whether the install-time step ran
        { null, "0\n2", true },
        { "0", "0\n2", true },
        { "1", "1\n2", false },
        { "0\n1", "0\n1\n2", false },
    };

    [Theory]
    [MemberData(nameof(OldPlayers))]
    public void An_older_player_loses_the_experiment_group(string? history, string after, bool installTimeAsked)
    {
        // In the null row these three values are all that differs from the empty store of the
        // first test, and they turn the expected history from "2" into "0\n2".
        _store.SetString("tryTimesKey", "{\"v\":[4,0]}");
        _store.SetInt("GuideTest", 2);
        _store.SetInt("NeedSendExperiment", 1);
        if (history is not null)
        {
            _store.SetString("VERSION_ALL", history);
        }

        // Capture has to begin before the constructor runs, because the migration logs from inside
        // it.
        using var log = Log.Capture();
        _ = new Version2(_store, new SeededRandom(1), _clock);

        Assert.Equal(after, _store.GetString("VERSION_ALL"));
        Assert.False(_store.HasKey("GuideTest"));
        Assert.False(_store.HasKey("NeedSendExperiment"));
        Assert.False(_store.HasKey("IsShowUndoTip"));

        // The desktop cannot tell when the game was installed, so this first start under versions stands in for it, quietly.
        Assert.Equal(installTimeAsked ? _clock.Now.Ticks.ToString(CultureInfo.InvariantCulture) : null, _store.HasKey("FirstInTime") ? _store.GetString("FirstInTime") : null);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_first_start_time_already_stored_is_kept_by_the_migration()
    {
        _store.SetString("tryTimesKey", "{\"v\":[4,0]}");
        // Differs from the manual clock's ticks, so an overwrite by the install-time step would
        // show.
        _store.SetString("FirstInTime", "638000000000000000");

        _ = new Version2(_store, new SeededRandom(1), _clock);

        Assert.Equal("638000000000000000", _store.GetString("FirstInTime"));
    }

    [Fact]
    public void A_player_already_on_version_two_is_left_alone()
    {
        _store.SetString("VERSION_ALL", "0\n2");
        _store.SetInt("GuideTest", 3);
        // Read after the set-up write calls, so the comparison below covers only what the
        // constructor writes.
        var writes = _store.WriteCount;

        _ = new Version2(_store, new SeededRandom(1), _clock);

        Assert.Equal(writes, _store.WriteCount);
        Assert.Equal(3, _store.GetInt("GuideTest"));
    }

    /// <summary>
    /// The rows rule out simpler checks: looking for a 2 anywhere would accept the second and
    /// third, and looking only at the last entry would accept "2\n5\n2".
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("1\n2\n3")]
    [InlineData("2\n5\n2")]
    public void A_save_from_a_newer_build_is_left_untouched(string history)
    {
        _store.SetString("VERSION_ALL", history);
        _store.SetString("tryTimesKey", "{\"v\":[4,0]}");
        _store.SetInt("GuideTest", 3);
        _store.SetInt("NeedSendExperiment", 1);
        var writes = _store.WriteCount;

        using var log = Log.Capture();
        var version = new Version2(_store, new SeededRandom(1), _clock);

        Assert.True(version.IsFromNewerBuild);
        Assert.Equal(writes, _store.WriteCount);
        Assert.Equal(history, _store.GetString("VERSION_ALL"));
        Assert.Equal(3, _store.GetInt("GuideTest"));
        Assert.Equal(1, _store.GetInt("NeedSendExperiment"));
        Assert.Single(log.Entries, e => e.Message.Contains("newer build", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_history_counts_as_one_from_before_versions()
    {
        // No tryTimesKey is stored here, so the unreadable text alone must keep this player from
        // counting as new, which would give "2" instead of "0\n2".
        _store.SetString("VERSION_ALL", "two");
        using var log = Log.Capture();
        _ = new Version2(_store, new SeededRandom(1), _clock);

        Assert.Equal("0\n2", _store.GetString("VERSION_ALL"));
        Assert.True(log.Contains("[VersionController]<LoadVersions>"));
    }

    [Fact]
    public void A_new_player_under_version_one_gets_group_two_or_one()
    {
        var version = new Version1(_store, new SeededRandom(3), _clock);
        Assert.Equal("1", _store.GetString("VERSION_ALL"));
        Assert.Equal(1, version.CurrentVersion);
        // Version one draws from groups 1 and 2 where version two draws from 1 and 3, and it does
        // not set the undo tip.
        Assert.Contains(_store.GetInt("GuideTest"), new[] { 1, 2 });
        Assert.Equal(1, _store.GetInt("NeedSendExperiment"));
        Assert.False(_store.HasKey("IsShowUndoTip"));
    }
}
