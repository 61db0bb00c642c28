using Tavrel.Engine.Timing;
using Tavrel.InPlay;
using Tavrel.Rules;

namespace Tavrel.Game.Tests.InPlay;

/// <summary>The record of random numbers that the game's rules table reads ahead of the game.</summary>
public sealed class RandomTapeTests
{
    [Fact]
    public void The_table_reading_ahead_and_the_game_reading_after_get_the_numbers_the_source_gives_in_order()
    {
        var source = new SeededRandom(9);
        var plain = new SeededRandom(9);
        var tape = new RandomTape(source);
        var table = new ReplayRandom(tape, tape.Position);

        // The table draws a move's numbers first; the game reads them after with the same bounds.
        var ahead = new[] { table.Range(0, 52), table.Range(4, 7), (int)(table.Value * 1000) };
        var after = new[] { tape.Range(0, 52), tape.Range(4, 7), (int)(tape.Value * 1000) };
        var direct = new[] { plain.Range(0, 52), plain.Range(4, 7), (int)(plain.Value * 1000) };
        Assert.Equal(direct, ahead);
        Assert.Equal(direct, after);
        Assert.Equal(tape.Position, table.Position);

        // The source was drawn once per number: the next one is the source's next.
        Assert.Equal(plain.Range(0, 1000), tape.Range(0, 1000));
    }

    [Fact]
    public void Numbers_drawn_ahead_and_never_read_are_not_handed_on_after_a_discard()
    {
        var source = new SeededRandom(3);
        var tape = new RandomTape(source);
        var table = new ReplayRandom(tape, tape.Position);
        table.Range(0, 10);
        table.Range(0, 10);
        tape.Discard();

        // What reads next gets the source's next number, not the ones the table drew.
        var plain = new SeededRandom(3);
        plain.Range(0, 10);
        plain.Range(0, 10);
        Assert.Equal(plain.Range(0, 1000), tape.Range(0, 1000));
    }
}
