/*
 * Checks the first load after launch: which language is opened for a stored choice, what is
 * written back to the settings, and what happens if that first table is missing. Both tests follow
 * the start-up order, which asks for the stored language first and loads the current one only if
 * that request is turned down.
 */
using Tavrel.Engine.Logging;
using Tavrel.Language;

namespace Tavrel.Game.Tests.Language;

public sealed class LanguageStartUpTests
{
    [Theory]
    // A language without a table falls back to the default, which is then stored in its place.
    [InlineData(MySystemLanguage.Portuguese, false, MySystemLanguage.English)]
    [InlineData(MySystemLanguage.Unknown, false, MySystemLanguage.English)]
    [InlineData(MySystemLanguage.English, false, MySystemLanguage.English)]
    [InlineData(MySystemLanguage.ChineseSimplified, true, MySystemLanguage.ChineseSimplified)]
    public void Start_up_loads_exactly_one_table_for_the_stored_language(
        MySystemLanguage stored, bool switched, MySystemLanguage loaded)
    {
        using var world = new LanguageWorld(stored);
        Assert.Equal((int)stored, world.Stored.Language);
        Assert.Equal(MySystemLanguage.English, world.Manager.CurrentLanguage);

        Assert.Equal(switched, world.Manager.UpdateLoadLanguae(stored));
        // False means that no load was begun, either because the language is already current or
        // because it has no table. LoadLanguae then opens the current language, English. Calling
        // it after an accepted switch would risk a second open, which the Opened check below rules
        // out.
        if (!switched)
        {
            world.Manager.LoadLanguae();
        }

        world.Host.Step();

        Assert.Equal([loaded], world.Source.Opened);
        // For a stored Portuguese the setting now holds English, both in the data object and in
        // the saved value behind it.
        Assert.Equal((int)loaded, world.Stored.Language);
        Assert.Equal((int)loaded, world.Host.Services.Settings.GetInt("LanguageData"));
        Assert.True(world.Manager.HaveData);
    }

    [Fact]
    public void A_first_table_that_cannot_be_read_leaves_an_empty_one_so_start_up_goes_on()
    {
        using var world = new LanguageWorld();
        world.Source.Remove(MySystemLanguage.English);
        var calls = 0;
        world.Manager.AddOnLanguageChange(() => calls++);
        using var log = Log.Capture();

        world.Start();

        // Unlike a failed later switch, a failed first load counts as having data and calls the
        // listeners, so code waiting for a table is not stuck. Lookups then return the key itself.
        Assert.True(world.Manager.HaveData);
        Assert.Equal(1, calls);
        Assert.Equal(LanguageWorld.StartKey, world.Manager.GetString(LanguageWorld.StartKey));
        Assert.True(log.Contains("[LanguageManager]<LoadLanguae> no table for English"));
    }
}
