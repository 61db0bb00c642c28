using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

/// <summary>Where a floating text rises from a source button: straight up where there is room, beside it under a bar otherwise.</summary>
public sealed class FloatingTextPathTests
{
    private static readonly Rect Surface = new(-960f, -540f, 1920f, 1080f);
    private static readonly Vector2 Text = new(500f, 70f);

    [Fact]
    public void With_room_above_the_text_rises_the_full_way_from_the_middle_of_its_button()
    {
        var path = FloatingTextPath.Plan(new Rect(-85f, -385f, 170f, 170f), Text, 500f, Surface, null);
        Assert.Equal(new Vector2(0f, -300f), path.Start);
        Assert.Equal(new Vector2(0f, 200f), path.End);
    }

    [Theory]
    [InlineData(-925f, true)]   // the upper left corner under the coin bar: it goes right of the button
    [InlineData(755f, false)]   // the upper right corner: it goes left of the button
    public void Under_a_bar_in_a_corner_the_text_rises_beside_its_button_and_ends_under_the_bar(float buttonX, bool right)
    {
        var button = new Rect(buttonX, 225f, 170f, 170f);
        var bar = new Rect(buttonX, 420f, 400f, 100f);
        var path = FloatingTextPath.Plan(button, Text, 500f, Surface, bar);

        Assert.Equal(right, path.Start.X > button.XMax);
        foreach (var at in new[] { path.Start, path.End })
        {
            var r = TipPlacement.Centred(at, Text);
            Assert.True(r.X >= Surface.X && r.XMax <= Surface.XMax && r.Y >= Surface.Y && r.YMax <= bar.Y, $"{r}");
            Assert.False(r.X < button.XMax && button.X < r.XMax && r.Y < button.YMax && button.Y < r.YMax, $"{r} over {button}");
        }

        Assert.InRange(path.End.Y - path.Start.Y, 250f, 500f);
    }
}
