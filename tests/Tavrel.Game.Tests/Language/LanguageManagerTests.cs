/*
 * Checks the language manager's life from before its first load through later switches: its
 * lookups, listeners, progress and behaviour when a table is slow or missing. A switch is
 * requested with UpdateLoadLanguae and completes in a later host step, so tests step the host
 * before looking at the result. Setting Hold on the source keeps a load open, which lets a test
 * look at the state in between.
 */
using Tavrel.Engine.Logging;
using Tavrel.Language;

namespace Tavrel.Game.Tests.Language;

public sealed class LanguageManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test, so every test has its own world.
    /// Dispose must destroy the manager, because only one can be registered at a time and the next
    /// test makes another.
    /// </summary>
    private readonly LanguageWorld _world = new();

    private LanguageManager Manager => _world.Manager;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(MySystemLanguage.English, LanguageWorld.StartKey, "Start")]
    [InlineData(MySystemLanguage.ChineseSimplified, LanguageWorld.StartKey, "开始")]
    [InlineData(MySystemLanguage.ChineseSimplified, LanguageWorld.LevelKey, "关卡")]
    public void A_switch_brings_the_new_languages_texts(MySystemLanguage language, string key, string expected)
    {
        _world.Start();

        Manager.UpdateLoadLanguae(language);
        _world.Host.Step();

        Assert.Equal(language, Manager.CurrentLanguage);
        Assert.Equal(expected, Manager.GetString(key));
    }

    [Fact]
    public void A_missing_text_key_is_logged_and_shown_as_itself()
    {
        _world.Start();
        using var log = Log.Capture();

        Assert.Equal("无此键", Manager.GetString("无此键"));

        // Assert.Single also proves that the lookup logs nothing besides this line. A missing text
        // is a warning, as the key can stand in for it; a missing picture, below, is an error.
        var entry = Assert.Single(log.Entries);
        Assert.Equal((LogLevel.Warning, "[LanguageManager]<GetString> not find key: 无此键"), (entry.Level, entry.Message));
    }

    [Fact]
    public void A_missing_image_key_is_logged_as_an_error_and_gives_no_picture()
    {
        _world.Start();
        using var log = Log.Capture();

        Assert.Null(Manager.GetSprite("nothing"));

        var entry = Assert.Single(log.Entries);
        Assert.Equal((LogLevel.Error, "[LanguageManager]<GetSprite> not find key: nothing"), (entry.Level, entry.Message));
    }

    [Fact]
    public void Listeners_hear_each_switch_once_and_a_switch_to_the_current_language_not_at_all()
    {
        _world.Start();
        var heard = new List<string>();
        // The listener reads the table inside the callback, so the new table must already be in
        // place when listeners are called. The first load is not heard, as Start has run before
        // the listener is added.
        Manager.AddOnLanguageChange(() => heard.Add(Manager.GetString(LanguageWorld.StartKey)));

        Assert.True(Manager.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified));
        _world.Host.Step(3);
        Assert.False(Manager.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified));
        _world.Host.Step(3);

        Assert.Equal(["开始"], heard);
        // The refused second switch opened nothing: one open is from Start, one from the accepted
        // switch.
        Assert.Equal([MySystemLanguage.English, MySystemLanguage.ChineseSimplified], _world.Source.Opened);
    }

    [Fact]
    public void Two_switches_before_the_first_table_arrives_end_in_one_call_with_the_last_language()
    {
        _world.Start();
        var calls = 0;
        Manager.AddOnLanguageChange(() => calls++);

        // Holding the source keeps the Chinese table from arriving before English is asked for
        // again. The listener must then be called once, for the last request, and not for the one
        // that was overtaken.
        _world.Source.Hold = true;
        Manager.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified);
        _world.Host.Step();
        Manager.UpdateLoadLanguae(MySystemLanguage.English);
        _world.Source.Hold = false;
        _world.Host.Step(3);

        Assert.Equal(1, calls);
        Assert.Equal("Start", Manager.GetString(LanguageWorld.StartKey));
    }

    [Fact]
    public void The_previous_table_stays_in_use_while_the_next_one_is_opened()
    {
        _world.Start();
        _world.Source.Hold = true;

        Manager.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified);
        _world.Host.Step(5);

        Assert.True(Manager.HaveData);
        // Progress stays at 1 during a later load because a usable table is present; the open
        // request shows only in AbRequest.
        Assert.Equal(1f, Manager.Progress);
        Assert.Equal("Start", Manager.GetString(LanguageWorld.StartKey));
        Assert.NotNull(Manager.AbRequest);
    }

    [Fact]
    public void Progress_is_zero_before_any_load_then_the_opens_then_one()
    {
        Assert.Equal((false, 0f), (Manager.HaveData, Manager.Progress));

        // With the source held, Start begins the load but its one step cannot finish it, so
        // Progress reports the request's own 0.5. After the release one more step completes the
        // load and clears AbRequest.
        _world.Source.Hold = true;
        _world.Start();
        Assert.Equal((false, 0.5f), (Manager.HaveData, Manager.Progress));

        _world.Source.Hold = false;
        _world.Host.Step();
        Assert.Equal((true, 1f), (Manager.HaveData, Manager.Progress));
        Assert.Null(Manager.AbRequest);
    }

    [Fact]
    public void A_later_table_that_cannot_be_read_keeps_the_language_that_worked()
    {
        _world.Start();
        var calls = 0;
        Manager.AddOnLanguageChange(() => calls++);
        // The manager was built with Chinese among its languages, so it still accepts the switch;
        // the failure comes only when the table is opened. Listeners are not called, as the texts
        // in use have not changed.
        _world.Source.Remove(MySystemLanguage.ChineseSimplified);

        Manager.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified);
        _world.Host.Step(2);

        Assert.Equal(0, calls);
        Assert.Equal("Start", Manager.GetString(LanguageWorld.StartKey));
    }

    [Fact]
    public void Have_data_do_waits_for_the_first_table_and_then_calls_once()
    {
        var calls = new List<string>();
        Manager.HaveDataDo(m => calls.Add(m.GetString(LanguageWorld.StartKey)));
        // Stepping alone loads nothing, since no load has been requested yet, so the callback has
        // to wait for Start.
        _world.Host.Step(3);
        Assert.Empty(calls);

        _world.Start();
        _world.Host.Step(3);
        Assert.Equal(["Start"], calls);

        // With a table present the callback runs inside this call, without a frame in between.
        Manager.HaveDataDo(m => calls.Add("at once"));
        Assert.Equal(["Start", "at once"], calls);
    }

    [Fact]
    public void A_second_manager_leaves_the_first_one_registered()
    {
        var second = new LanguageManager(_world.Host, _world.Source, _world.Stored, [MySystemLanguage.English]);

        Assert.Same(Manager, Tavrel.Main.GameContext.Of(_world.Host).Language);
        // The second manager marks itself destroyed while it is being constructed; it is never
        // added to the host.
        Assert.True(second.IsDestroyed);
    }
}
