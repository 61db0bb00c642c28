using Tavrel.Engine.Hosting;
using Tavrel.InPlay;
using Tavrel.LevelData;
using Tavrel.SaveData;

namespace Tavrel.App.Commands;

/// <summary>
/// The level <c>level play</c>, <c>level solve</c> and <c>level stats</c> deal, read one way for all three: a level
/// file (already checked) with the fixed draw pile and special entry that lie beside it, or a level of the catalogue
/// by number with its cost, entry and fixed draw pile. A <c>--hand</c> given on the command line replaces the pile.
/// </summary>
internal sealed record PlayedLevel(LevelConfig Level, int? Cost, SpecialEntry? Entry, HandCards? Hand)
{
    public static PlayedLevel? Load(LevelPlayOptions o, LevelConfig? fileLevel, HeadlessHost host, SaveController save, TextWriter stderr)
    {
        if (o.Level is not { } number)
        {
            var entry = o.FileEntryFlags is { } flags ? new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = flags } : null;
            return new PlayedLevel(fileLevel!, null, entry, o.Hand);
        }

        if (CatalogueLevel.Load(host, save, number, o.DataDir, o.Unlocked, o.NoTutorial, out var error) is not { } catalogued)
        {
            stderr.WriteLine(error);
            return null;
        }

        return new PlayedLevel(catalogued.Level, catalogued.Cost, catalogued.Entry, o.Hand ?? catalogued.Hand);
    }
}
