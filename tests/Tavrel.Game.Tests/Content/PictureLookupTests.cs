/*
 * Asks the card art and the loader for numbered pictures outside the sets they hold, and checks
 * which picture comes back. The constructor writes package 1 and fills the asset sets before the
 * test starts the loader. Sprites are named after their number, so a returned name tells which
 * slot was picked.
 */
using Tavrel.Content;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Logging;
using Tavrel.InPlay;

namespace Tavrel.Game.Tests.Content;

/// <summary>
/// Numbered picture look-ups of the board with numbers a damaged level or package brings: each logs and shows a
/// picture (the nearest, or the plain stand-in) instead of ending the game.
/// </summary>
[Collection(BackgroundLoading.Name)]
public sealed class PictureLookupTests : IDisposable
{
    private readonly LoaderWorld _world = new();

    public PictureLookupTests()
    {
        _world.WritePackage(_world.ContentFolder, 1, 1, 10, [(100, 100)]);
        var a = _world.Assets;
        a.BlackBigNumber = Set("rank", 1, 13);
        a.RedBigNumber = Set("red", 1, 13);
        a.SmallSuit = Set("suit", 1, 4);
        // Bombs and ladders count from 0, the other sets from 1, so the same number means a
        // different slot.
        a.BombNumbers = Set("bomb", 0, 30);
        a.AddNNumbers = Set("addN", 1, 9);
        a.LadderNumbers = Set("ladder", 0, 20);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Numbers past an end give that end's picture: add-N 14 gives addN_9 and 0 gives addN_1. A
    /// ladder number gives null instead. The arrows case is a negative odd number, for which C#
    /// yields -3 % 2 == -1, not 1.
    /// </summary>
    public static TheoryData<string, int, string?> Lookups => new()
    {
        { "add-N", 99, "addN_9" },
        { "add-N", 14, "addN_9" },
        { "add-N", 0, "addN_1" },
        { "bomb", 31, "bomb_30" },
        { "bomb", -1, "bomb_0" },
        { "rank", -1, "rank_1" },
        { "rank", 14, "rank_13" },
        { "suit", 5, "suit_4" },
        { "ladder", 21, null },
        { "arrows", -3, "arrows:odd" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_number_without_a_picture_logs_and_shows_the_nearest_picture(string set, int number, string? expected)
    {
        var loader = _world.Start();
        var art = new ContentCardArt(loader);
        using var log = Log.Capture();

        var shown = set switch
        {
            "add-N" => art.GetAddNNumbers(number).Name,
            "bomb" => art.GetBombNumbers(number).Name,
            "rank" => art.GetBlackBigNumber(number).Name,
            "suit" => art.GetSmallSuit(number).Name,
            "ladder" => loader.GetLadderNumbers(number)?.Name,
            _ => art.GetChangeArrows(number).Name,
        };

        Assert.Equal(expected, shown);
        if (set != "arrows")
        {
            Assert.Contains(log.Messages, m => m.StartsWith("[PictureSet]<Pick> index out range:", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Both ends are included, so 1 to 13 gives 13 sprites with name_1 at index 0.
    /// </summary>
    private static Sprite[] Set(string name, int first, int last) =>
        [.. Enumerable.Range(first, last - first + 1).Select(n => new Sprite(Texture.FromRgba($"{name}_{n}", 1, 1, [1, 2, 3, 255]), $"{name}_{n}"))];
}
