using System.Numerics;
using Tavrel.Common;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>The last step of the harvest tour: a hand points at level 6, whose level selection panel the press opens.</summary>
public sealed class ClickLevelTask : MapTask
{
    public const float ShowDelay = 0.5f;

    /// <summary>The level the tour leads to.</summary>
    public const int TourLevel = 6;

    /// <summary>The name of a level button's pressable face.</summary>
    public const string FaceName = "Face";

    public static readonly Vector2 HighlightSize = new(200f, 200f);

    private bool _clicked;

    public override int Priority => 14;

    protected override void _Start() => Owner?.Context.Delays.Schedule(ShowDelay, () =>
    {
        CanCtr();
        var view = Owner?.Context.Map?.MapScrollView;
        if (view?.GetLevelBtn(TourLevel) is not { } btn)
        {
            // Without the button in view there is nothing to point at; the level is chosen all the same.
            view?.SelectBtnByLevel(TourLevel);
            Complete();
            return;
        }

        var at = HarvestTourTips.SurfacePosition(btn.Face.Node);
        HarvestTourTips.Show(Game, at, HighlightSize, at + new Vector2(30f, -30f), HighlightClick.ClickType.None, null, name =>
        {
            if (_clicked || name != FaceName)
            {
                return;
            }

            _clicked = true;
            HarvestTourTips.Hide(Game);
            view.SelectBtnByLevel(TourLevel);
            Complete();
        });
    });
}
