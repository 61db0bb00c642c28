using System.Numerics;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Tweening;

namespace Tavrel.UI;

/// <summary>The show and hide animations of a panel, chosen by its <see cref="Animation"/>.</summary>
public abstract partial class UIPanel
{
    /// <summary>How a panel comes and goes.</summary>
    public enum AniType
    {
        /// <summary>Appears and disappears at once.</summary>
        Not,

        /// <summary>The panel's own <see cref="Customize"/> does it.</summary>
        Customize,

        /// <summary>Rises from below the screen while growing; sinks back when hidden.</summary>
        Down2Up,

        /// <summary>Drops from above the screen while growing; rises back when hidden.</summary>
        Up2Down,
    }

    /// <summary>Shows (true) or hides (false) the panel the way its kind does.</summary>
    public void ShowAni(bool show)
    {
        switch (Animation)
        {
            case AniType.Not:
                SetInput(show);
                Group.Alpha = show ? 1f : 0f;
                break;
            case AniType.Customize:
                Customize(show);
                break;
            case AniType.Down2Up:
                if (show)
                {
                    ShowDown2Up();
                }
                else
                {
                    HideDown2Up();
                }

                break;
            case AniType.Up2Down:
                if (show)
                {
                    ShowUp2Down();
                }
                else
                {
                    HideUp2Down();
                }

                break;
            default:
                Log.Error("[UIPanel]<ShowAni> Not Set");
                break;
        }
    }

    /// <summary>Makes the panel invisible and deaf at once, as a freshly created panel is.</summary>
    internal void HideAtOnce()
    {
        SetInput(false);
        Group.Alpha = 0f;
    }

    private void SetInput(bool on)
    {
        Group.BlocksRaycasts = on;
        Group.Interactable = on;
    }

    protected void ShowDown2Up()
    {
        // The kind is the animation's id, so a new show or hide of the kind stops the running one first.
        Node.FindTweens()?.Kill(Type);
        SetInput(true);
        Group.Alpha = 1f;
        var h = Controller.CanvasHeight;
        Node.LocalPosition = new(0, -h);
        Node.Scale = Vector2.Zero;
        Node.Tweens().Sequence()
            .Insert(0, Node.DoLocalMove(Vector2.Zero, 1f).SetEase(Ease.OutExpo))
            .Insert(0, Node.DoScale(1f, 0.8f).SetEase(Ease.OutBack))
            .Insert(0, Group.DoFade(1f, 1f).SetEase(Ease.Linear))
            .SetId(Type);
    }

    protected void HideDown2Up()
    {
        Node.FindTweens()?.Kill(Type);
        SetInput(false);
        var h = Controller.CanvasHeight;
        Node.LocalPosition = Vector2.Zero;
        Node.Scale = Vector2.One;
        Node.Tweens().Sequence()
            .Insert(0, Node.DoLocalMove(new(0, -h), 0.5f).SetEase(Ease.InExpo))
            .Insert(0, Node.DoScale(0f, 0.5f).SetEase(Ease.InBack))
            .AppendCallback(() => Group.Alpha = 0f)
            .SetId(Type);
    }

    private void ShowUp2Down()
    {
        SetInput(true);
        Group.Alpha = 1f;
        var h = Controller.CanvasHeight;
        Node.LocalPosition = new(0, h);
        Node.Scale = Vector2.Zero;

        // No id here: the show and the hide last equally long, so whichever starts later also ends later and wins.
        // The fade keeps the tweening library's default ease.
        Node.Tweens().Sequence()
            .Insert(0, Node.DoLocalMove(Vector2.Zero, 0.4f).SetEase(Ease.OutExpo))
            .Insert(0, Node.DoScale(1f, 0.8f).SetEase(Ease.OutBack))
            .Insert(0, Group.DoFade(1f, 0.8f));
    }

    private void HideUp2Down()
    {
        SetInput(false);
        var h = Controller.CanvasHeight;
        Node.LocalPosition = Vector2.Zero;
        Node.Scale = Vector2.One;
        Node.Tweens().Sequence()
            .Insert(0, Node.DoLocalMove(new(0, h), 0.4f).SetEase(Ease.InExpo))
            .Insert(0, Node.DoScale(0f, 0.8f).SetEase(Ease.InBack))
            .AppendCallback(() => Group.Alpha = 0f);
    }
}
