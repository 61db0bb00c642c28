using Tavrel.App.Commands;
using Xunit;

namespace Tavrel.App.Tests.LevelCommands;

/// <summary>The level play verb: repeatable output, ignored and malformed moves.</summary>
public sealed class LevelPlayTests
{
    private static readonly string Level = Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels", "good", "ladder.json");

    private static (int Code, string Out, string Err) Play(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Tavrel.App.Commands.LevelCommands.Run(["play", .. args], stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void The_same_seed_and_moves_print_the_same_bytes()
    {
        var first = Play(Level, "--seed", "9", "--moves", "draw tap:L draw tap:R tap:3");
        var second = Play(Level, "--seed", "9", "--moves", "draw tap:L draw tap:R tap:3");
        Assert.Equal(0, first.Code);
        Assert.Equal(first.Out, second.Out);
        Assert.StartsWith("{\"state\":\"Player\"", first.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void A_move_on_a_card_that_is_not_there_changes_nothing()
    {
        Assert.Equal(Play(Level, "--seed", "2").Out, Play(Level, "--seed", "2", "--moves", "tap:999").Out);
    }

    [Theory]
    [InlineData("--moves", "jump")]
    [InlineData("--hand", "14:1")]
    [InlineData("--seed", "x")]
    public void A_malformed_argument_is_an_error_with_code_2(string option, string value)
    {
        var (code, _, err) = Play(Level, option, value);
        Assert.Equal(2, code);
        Assert.NotEmpty(err);
    }

    [Fact]
    public void A_catalogue_level_plays_the_same_twice_with_its_cost_and_targets()
    {
        var first = Play("--level", "3", "--seed", "4", "--moves", "draw draw");
        var second = Play("--level", "3", "--seed", "4", "--moves", "draw draw");

        Assert.Equal((0, ""), (first.Code, first.Err));
        Assert.Equal(first.Out, second.Out);
        using var json = System.Text.Json.JsonDocument.Parse(first.Out);
        Assert.Equal("Player", json.RootElement.GetProperty("state").GetString());
        Assert.Equal(3, json.RootElement.GetProperty("targetScores").GetArrayLength());
        Assert.NotEmpty(json.RootElement.GetProperty("tableau").EnumerateArray());
    }

    [Fact]
    public void A_level_outside_the_installed_catalogue_is_refused_in_words()
    {
        var (code, _, err) = Play("--level", "90");
        Assert.Equal(2, code);
        Assert.Contains("not in the installed level catalogue", err, StringComparison.Ordinal);
    }
}
