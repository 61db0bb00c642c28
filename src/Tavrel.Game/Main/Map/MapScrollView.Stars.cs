using System.Numerics;
using Tavrel.Common;
using Tavrel.Engine.Tweening;

namespace Tavrel.Main.Map;

public sealed partial class MapScrollView
{
    private const float StarDelay = 0.5f;

    private const float StarFlight = 0.5f;

    private const float StarGap = 0.1f;

    private const float BigStarScale = 5f;

    /// <summary>Where each big star starts and lands, relative to the button.</summary>
    private static readonly Vector2[] StarStarts = [new(-50f, -30f), new(0f, -60f), new(50f, -30f)];

    private static readonly Vector2[] StarEnds = [new(-20f, 8f), new(0f, -1.285f), new(20f, 8f)];

    /// <summary>
    /// Shows a level's new stars: the button shows <paramref name="oldCount"/>, then, after half a second, each new
    /// star falls onto it from five times its size, one after another; <paramref name="callback"/> runs after the last.
    /// </summary>
    public void ShowBtnStarAni(int oldCount, int newCount, LevelBtnItem btnItem, Action? callback)
    {
        btnItem.SetStar(oldCount);
        var count = Math.Min(newCount, starIms.Length);
        Main.GameContext.Of(root)?.Delays.Schedule(StarDelay, () => FlyStar(oldCount, count, btnItem, callback), root);
    }

    private void FlyStar(int k, int count, LevelBtnItem btnItem, Action? callback)
    {
        if (k >= count)
        {
            callback?.Invoke();
            return;
        }

        var star = starIms[k];
        star.GetComponent<Engine.Ui.Image>()!.Sprite = StarSprite(1);
        var pos = btnItem.Node.LocalPosition + new Vector2(0f, 92f);
        star.Scale = new Vector2(BigStarScale);
        star.LocalPosition = pos + StarStarts[k];
        star.SetAsLastSibling();
        starGroups[k].Alpha = 1f;
        star.Tweens().Sequence()
            .Insert(0f, star.DoLocalMove(pos + StarEnds[k], StarFlight))
            .Insert(0f, star.DoScale(1f, StarFlight))
            .AppendCallback(() =>
            {
                starGroups[k].Alpha = 0f;
                btnItem.SetStar(k + 1);
            })
            .AppendInterval(StarGap)
            .AppendCallback(() => FlyStar(k + 1, count, btnItem, callback));
    }
}
