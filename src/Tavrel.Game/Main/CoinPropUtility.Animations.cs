using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Logging;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// The flying-coin and flying-picture animations, forwarded to the coin bar. Without a bar on screen nothing flies
/// and the callback runs at once, so the rules waiting on it go on.
/// </summary>
public sealed partial class CoinPropUtility
{
    public void PlayCombCoin(Action? callback)
    {
        if (Bar(nameof(PlayCombCoin), callback) is { } bar)
        {
            bar.PlayCombCoin(callback);
        }
    }

    public void PlayCoin(Vector2 pos, Action? callback)
    {
        if (Bar(nameof(PlayCoin), callback) is { } bar)
        {
            bar.PlayCoin(pos, callback);
        }
    }

    public void PlayAward(Sprite? sprite, Vector2 size, Vector2 pos, Action? tweenCallback)
    {
        if (Bar(nameof(PlayAward), tweenCallback) is { } bar)
        {
            bar.PlayAward(sprite, size, pos, tweenCallback);
        }
    }

    public void PlayStar(Sprite? sprite, Vector2 size, Vector2 pos, Action? tweenCallback)
    {
        if (Bar(nameof(PlayStar), tweenCallback) is { } bar)
        {
            bar.PlayStar(sprite, size, pos, tweenCallback);
        }
    }

    private UICoinsBar? Bar(string operation, Action? callback)
    {
        if (_game.CoinsBar is { } bar)
        {
            return bar;
        }

        Log.Warning($"[CoinPropUtility]<{operation}> no coin bar; nothing flies");
        callback?.Invoke();
        return null;
    }
}
