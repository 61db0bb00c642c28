using System.Numerics;
using Tavrel.Audio;
using Tavrel.Common;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>The harvest's flights into the coin bar and the hourglass that flies from a level button to the harvest button.</summary>
public sealed partial class UICoinsBar
{
    private static readonly Vector2 CropSize = new(100f, 100f);
    private static readonly Vector2 HourglassSize = new(75f, 80f);

    /// <summary>A crop's coin flies this far below the crop.</summary>
    private static readonly Vector2 CoinBelowCrop = new(0f, -100f);

    /// <summary>Seconds after the harvest starts when its coins are counted into the bar.</summary>
    private const float HarvestCoinsDelay = 1.5f;

    private const float CropFade = 0.3f;

    /// <summary>The farm map and harvest tables the harvest animation reads; null until the map wires it.</summary>
    public IHarvestFlightSource? Harvest { get; set; }

    /// <summary>The size of the drawing surface, whose edges the off-screen crops come in from.</summary>
    public Vector2 CanvasSize { get; set; } = new(1920f, 1080f);

    /// <summary>
    /// The harvest: every ripe crop in view flies with its coin into the bar, the unlocked kinds not in view stream
    /// in from the edges, and 1.5 s after the start the harvest's coins are counted into the bar.
    /// </summary>
    public void PlayHarvestCoin()
    {
        if (Harvest is not { } source)
        {
            Log.Error("[UICoinsBar]<PlayHarvestCoin> no harvest source");
            return;
        }

        AudioUtility.Play("Harvest.mp3");
        var records = source.CropRecords;
        var types = new int[records.Count];
        for (var i = 0; i < types.Length; i++)
        {
            types[i] = records[i].Type;
        }

        var plan = new HarvestFlightPlan(source.UnlockCrop, source.BuiltCropTypes, types);
        foreach (var flight in plan.Visible)
        {
            var place = records[flight.Record].MapPosition + new Vector2(source.StartPos, 0f);
            FlyCrop(source, flight.Type, place, flight.Duration, Ease.Linear, Ease.InCubic);
        }

        foreach (var flight in plan.Edge)
        {
            Main.GameContext.Of(Node)?.Delays.Schedule(flight.Delay, () => FlyFromEdge(source, flight), this);
        }

        Main.GameContext.Of(Node)?.Delays.Schedule(
            HarvestCoinsDelay,
            () => Main.GameContext.Of(Node)?.Wallet.AddCoinsAni(source.HarvestCoin(), plan.CoinsTime, plan.CoinsSteps),
            this);
    }

    /// <summary>
    /// The hourglass collected on a level button flies from <paramref name="start"/> (the button's hourglass place
    /// on screen) into <paramref name="harvestButton"/>'s centre.
    /// </summary>
    public void PlayHourglass(Sprite? hourglass, Vector2 start, Node harvestButton, Action? tweenCallback)
    {
        var item = Take(null);
        item.Set(hourglass, HourglassSize);
        item.Node.WorldPosition = start;
        item.Node.SetParentKeepWorld(harvestButton);
        var landing = new Landing(1, tweenCallback);
        Tween.Sequence()
            .Insert(0f, item.Node.DoLocalMove(harvestButton.LocalRect.Center, 0.5f))
            .Insert(0.4f, item.Group.DoFade(0f, 0.1f))
            .AppendCallback(() => landing.Arrive(this, item));
    }

    private void FlyFromEdge(IHarvestFlightSource source, HarvestFlightPlan.EdgeFlight flight)
    {
        var y = Random.Range(-CanvasSize.Y / 2f, 0f);
        if (flight.FromLeft)
        {
            var x = (-CanvasSize.X / 2f) + Random.Range(-250, -50);
            FlyCrop(source, flight.Type, new Vector2(x, y), 1.8f, Ease.OutBack, Ease.InSine, overshoot: 17f);
        }
        else
        {
            var x = (CanvasSize.X / 2f) + Random.Range(50, 100);
            FlyCrop(source, flight.Type, new Vector2(x, y), 1.5f, Ease.InSine, Ease.InQuint);
        }
    }

    /// <summary>A crop turning once on its way into the bar, with its coin following 100 below; both fade as they arrive.</summary>
    private void FlyCrop(IHarvestFlightSource source, int type, Vector2 from, float duration, Ease xEase, Ease yEase, float overshoot = Easing.DefaultOvershoot)
    {
        var crop = Take(null);
        crop.Set(source.CropSprite(type), CropSize);
        var coin = Take(null);
        coin.Set(source.CoinSprite(type), CoinSize);
        crop.Node.WorldPosition = from;
        coin.Node.WorldPosition = from + CoinBelowCrop;
        var landing = new Landing(2, null);
        var target = CoinPos;
        Tween.Sequence()
            .Insert(0f, crop.Node.DoRotate(360f, duration).SetRelative().SetEase(Ease.Linear))
            .Insert(0f, crop.Node.DoMoveX(target.X, duration).SetEase(xEase, overshoot))
            .Insert(0f, crop.Node.DoMoveY(target.Y, duration).SetEase(yEase))
            .Insert(0f, coin.Node.DoMoveX(target.X, duration).SetEase(xEase, overshoot))
            .Insert(0f, coin.Node.DoMoveY(target.Y, duration).SetEase(yEase))
            .Insert(duration, crop.Group.DoFade(0f, CropFade))
            .Insert(duration, coin.Group.DoFade(0f, CropFade))
            .AppendCallback(() =>
            {
                landing.Arrive(this, crop);
                landing.Arrive(this, coin);
            });
    }
}
