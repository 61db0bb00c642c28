using Tavrel.Engine.Logging;
using Tavrel.Rules;

namespace Tavrel.InPlay;

/// <summary>Makes the game's value shoe, whose faults go to the log.</summary>
public static class GameShoe
{
    public static ValueShoe Create(IRulesRandom random) => new(random) { Fault = Log.Error };

    public static ValueShoe Create(Engine.Timing.IRandom random) => Create(new RulesRandom(random));
}
