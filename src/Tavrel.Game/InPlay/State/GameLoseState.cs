using System.Numerics;
using Tavrel.Audio;
using Tavrel.Engine.Tweening;
using Tavrel.InPlay.State.Base;
using Tavrel.UI;

namespace Tavrel.InPlay.State;

/// <summary>
/// The level is lost to an exploded bomb: its countdown flies to the middle and grows, the board fades and slides
/// away, the bomb shakes and the failed panel opens. The game stays here until the result panel unloads it.
/// </summary>
public sealed class GameLoseState(GameController game) : GamePlayStateBase(game, GamePlayState.Lose)
{
    /// <summary>Where the countdown flies to, in the draw-pile layer.</summary>
    public static readonly Vector2 BoomPos = new(-156, 328);

    /// <summary>The countdown's scale at the end of its flight.</summary>
    public const float BoomScale = 4f;

    /// <summary>Seconds of the countdown's flight.</summary>
    public const float BoomTime = 1f;

    private Action<Card>? _recycle;

    protected override void _OnEnter()
    {
        Game.ReportGameEnd(-2, Game.GameHeap.Count);
        if (Game.Boom?.Self is not { } front || CardAni.Of(Game) is not { } m)
        {
            Explode();
            return;
        }

        front.SetParentKeepWorld(m.ShLayer);
        front.SetAsLastSibling();
        front.DoScale(BoomScale, BoomTime);
        front.DoLocalMove(BoomPos, BoomTime).OnComplete(Explode);
    }

    private void Explode()
    {
        var sh = Game.StandbyHeap;
        HideTableau(Game.Boom?.Card);
        sh.Hide();
        sh.SetRNumberText(0);
        var display = Game.Display;
        display.ShowDead(false);
        display.WildButtonDown(true);
        sh.Down(true);
        display.UndoButtonDown(true);
        AudioUtility.Play("BombExplosion.mp3");
        if (Game.Boom is { } boom)
        {
            boom.BombShake(() => Game.Services.OpenPanel(UIPanelType.Failed));
        }
        else
        {
            Game.Services.OpenPanel(UIPanelType.Failed);
        }
    }

    /// <summary>
    /// Fades the tableau out. The bomb's own card only fades: handing its picture back would take the countdown,
    /// which is still shaking, with it.
    /// </summary>
    private void HideTableau(Card? bomb)
    {
        _recycle ??= static c => c.RecycleCardContainer();
        Game.GameHeap.Foreach(c =>
        {
            if (!c.IsShow)
            {
                return;
            }

            if (c == bomb)
            {
                CardAni.FadeAni(c, (Action?)null);
            }
            else
            {
                CardAni.FadeAni(c, _recycle);
            }
        });
    }
}
