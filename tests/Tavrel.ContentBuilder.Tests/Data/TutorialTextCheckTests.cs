/*
 * Builds a one-board level and a draw pile from bare ranks, joins JSON fragments into a tutorial
 * script, and checks which problems TutorialTextCheck reports. A text is judged on the position
 * its state is shown on, so a draw or an undo that ends one state changes what the next state's
 * text may claim. The script must first read without faults, so that a badly built fragment is not
 * taken for a verdict on a text.
 */
using Tavrel.ContentBuilder.Data;
using Tavrel.InPlay.Tutorial;
using Tavrel.LevelData;

namespace Tavrel.ContentBuilder.Tests.Data;

/// <summary>Tutorial texts judged against small deals: open cards with ids 0 and up, a draw pile whose last card is on top.</summary>
public sealed class TutorialTextCheckTests
{
    private const string Masked = "{\"$type\":\"ShowBlackMaskAction\",\"isShow\":true}";
    /// <summary>
    /// Lifts the mask and gives the player control. From then on the position can no longer be
    /// foretold, which is why a false text in a later state must go unreported.
    /// </summary>
    private const string Free = "{\"$type\":\"ShowBlackMaskAction\",\"isShow\":false},{\"$type\":\"UserControlTutorialAction\",\"canControl\":true}";
    private const string Draw = "{\"$type\":\"HightLightClickTransform\",\"uiName\":\"FilpBtn\"}";
    private const string Undo = "{\"$type\":\"HightLightClickTransform\",\"uiName\":\"UndoBtn\"}";
    private const string Touch = "{\"$type\":\"ClikSceenTransform\"}";

    private static string Text(string key) => $"{{\"$type\":\"SetTextTutorialAction\",\"text\":\"{key}\"}}";

    /// <summary>
    /// A cardId of -1 means the draw pile's top card. The id is kept apart from the card's own:
    /// card 0 gets id 10, the draw pile 9.
    /// </summary>
    private static string Light(int cardId) => $"{{\"$type\":\"ShowHightLightAction\",\"isShow\":true,\"id\":{cardId + 10},\"clickType\":1,\"cardId\":{cardId}}}";

    /// <summary>
    /// Ends a state once the card is cleared, so the checker must also find that the card can go
    /// there: a king alone, any other card with a partner.
    /// </summary>
    private static string Cleared(int cardId) => $"{{\"$type\":\"CardEliminateTransform\",\"cardId\":{cardId}}}";

    private static string State(string actions, string transforms) => $"{{\"tutorialActions\":[{actions}],\"tutorialTransforms\":[{transforms}]}}";

    /// <summary>
    /// Worked case: with 3, 4 and 6 open and a pile of 7, 5, the top is 5 and would need an 8. The
    /// draw that ends state 1 brings up the 7, which pairs with the 6, so state 2's claim is true.
    /// With 8 in place of 7 a 5 would be needed, and the same text is reported.
    /// </summary>
    public static TheoryData<string, int[], int[], string, string?> Cases => new()
    {
        // what, open ranks, draw pile ranks (top last), script states, the problem expected (null: none)
        { "no match said over an open king", [13, 4, 6], [2, 5], State(Masked + "," + Text("新手提示2"), Draw), "state 1: \"新手提示2\" says nothing can be cleared" },
        { "no match said over an open pair", [1, 12, 6], [2, 5], State(Masked + "," + Text("新手提示2"), Draw), "says nothing can be cleared" },
        { "no match said over a pair with the draw pile", [3, 4, 6], [2, 9], State(Masked + "," + Text("新手提示2"), Draw), "says nothing can be cleared" },
        { "no match said truly", [3, 4, 6], [2, 5], State(Masked + "," + Text("新手提示2"), Draw), null },
        { "the drawn card pairs", [3, 4, 6], [7, 5], State(Masked, Draw) + "," + State(Text("翻牌配对提示"), Touch), null },
        { "the drawn card pairs with nothing", [3, 4, 6], [8, 5], State(Masked, Draw) + "," + State(Text("翻牌配对提示"), Touch), "state 2: \"翻牌配对提示\" says the draw pile's card pairs" },
        { "a highlighted pair", [2, 11, 6], [8, 5], State(Masked + "," + Text("配对提示") + "," + Light(0) + "," + Light(1), Cleared(0)), null },
        { "a highlighted pair that is none", [2, 10, 6], [8, 5], State(Masked + "," + Text("配对提示") + "," + Light(0) + "," + Light(1), Touch), "says the highlighted cards add up to 13" },
        { "a pair with the draw pile's top", [2, 10, 6], [8, 7], State(Masked + "," + Text("配对提示") + "," + Light(2) + "," + Light(-1), Cleared(2)), null },
        { "a highlighted king", [2, 13, 6], [8, 5], State(Masked + "," + Text("K牌提示") + "," + Light(1), Cleared(1)), null },
        { "a highlighted king that is a queen", [2, 12, 6], [8, 5], State(Masked + "," + Text("K牌提示") + "," + Light(1), Touch), "says the highlighted card is a king" },
        { "a step waiting for a card that cannot go", [2, 10, 6], [8, 5], State(Masked + "," + Light(1), Cleared(1)), "state 1: waits for card 1 to be cleared, but it cannot be cleared there" },
        { "an undo takes the draw back", [3, 4, 6], [2, 5], State(Masked, Draw) + "," + State(Masked, Undo) + "," + State(Text("新手提示2"), Touch), null },
        { "once the player plays freely, later texts are not judged", [13, 4, 6], [2, 5], State(Free, Touch) + "," + State(Text("新手提示2"), Touch), null },
        { "texts that claim nothing are not judged", [13, 4, 6], [2, 5], State(Masked + "," + Text("新手提示1"), Touch), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tutorial_text_must_be_true_of_the_position_it_is_shown_on(string what, int[] open, int[] pile, string states, string? expected)
    {
        var level = new LevelConfig { HandCardCount = pile.Length, Board = [new BoardData()] };
        for (var i = 0; i < open.Length; i++)
        {
            // A card's id is its index in the open ranks, which is what Light and Cleared refer
            // to. No covers are set, so each card is open; three cards stand at x -400, -200 and
            // 0.
            level.Board[0].CardList.Add(new CardItem { Id = i, X = (i * 200) - 400, Y = 0, Rank = open[i], Suit = 1 + (i % 4) });
        }

        // Keeps the order of the ranks, so the last one is on top. Suits start two further on than
        // on the board: index 0 gets 3 here and 1 there.
        var hand = new HandCards { Cards = pile.Select((r, i) => new GameHandCard { Rank = r, Suit = 1 + ((i + 2) % 4) }).ToList() };
        var faults = new List<string>();
        var script = TutorialScript.Read("[" + states + "]", 0, faults);
        Assert.Empty(faults);

        var problems = TutorialTextCheck.Check(level, hand, script);

        // Without an expected problem the list must be empty; otherwise one matching message is
        // enough. Both failure messages name the case and list what was reported.
        if (expected is null)
        {
            Assert.True(problems.Count == 0, what + ": " + string.Join("; ", problems));
        }
        else
        {
            Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), what + ": " + string.Join("; ", problems));
        }
    }
}
