using System.Numerics;
using Tavrel.Common;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>The first step of the harvest tour: a hand points at the harvest button until the player presses it.</summary>
public sealed class HourglassTask : MapTask
{
    public const float ShowDelay = 0.5f;

    /// <summary>The window over the harvest button.</summary>
    public static readonly Vector2 HighlightSize = new(500f, 500f);

    private bool _clicked;

    public override int Priority => 12;

    protected override void _Start() => Owner?.Context.Delays.Schedule(ShowDelay, () =>
    {
        CanCtr();
        if (Owner?.Context.Map?.HarvestBtn.Node is not { } btn)
        {
            Complete();
            return;
        }

        var at = HarvestTourTips.SurfacePosition(btn);
        HarvestTourTips.Show(Game, at, HighlightSize, at + new Vector2(100f, -50f), HighlightClick.ClickType.UI, UIHarvestBtn.BtnName, name =>
        {
            if (_clicked || name != UIHarvestBtn.BtnName)
            {
                return;
            }

            // The mask has passed the click on to the harvest button, which opened the income panel above the tips.
            _clicked = true;
            HarvestTourTips.Hide(Game);
            Complete();
        });
    });
}
