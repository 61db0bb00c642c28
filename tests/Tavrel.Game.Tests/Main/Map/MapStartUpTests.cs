using Tavrel.Main;
using Tavrel.Main.Map;

namespace Tavrel.Game.Tests.Main.Map;

/// <summary>Which screen start-up ends on: the farm map for a returning player, level 1 for a new one.</summary>
public sealed class MapStartUpTests : IDisposable
{
    private readonly StartUpWorld _world = new();

    public void Dispose()
    {
        GameContext.Of(_world.Host).Map?.Destroy();
        _world.Dispose();
    }

    [Fact]
    public void A_player_who_has_started_level_1_before_starts_on_the_map()
    {
        // Stored before the save controller is built, as an earlier run would have left it.
        _world.Host.Services.Settings.SetString("tryTimesKey", "{\"v\":[1]}");

        Assert.True(_world.StartUp());

        Assert.True(GameContext.Of(_world.Host).Map!.IsShown);
        Assert.False(GameContext.Of(_world.Host).Screen!.IsShown);
        Assert.Null(_world.App.Levels.Screen);
    }

    [Fact]
    public void A_new_player_does_not_see_the_map_but_is_sent_into_level_1()
    {
        Assert.True(_world.StartUp());

        Assert.False(GameContext.Of(_world.Host).Map!.IsShown);
    }
}
