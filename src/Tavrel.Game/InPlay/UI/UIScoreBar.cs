using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The score bar of the top band: a fill from 0 to 1 whose three thresholds are the level's star scores, and three
/// stars on the bar at those thresholds that light as the score reaches them.
/// </summary>
public sealed class UIScoreBar
{
    /// <summary>Fill at which each star lights.</summary>
    public static readonly float[] StarFills = [0.36f, 0.66f, 1f];

    private readonly IDisplayGame _game;
    private Tween _fillTween;

    /// <summary>Builds the bar centred at a position of the parent.</summary>
    public UIScoreBar(Node parent, Vector2 position, IDisplayGame game)
    {
        _game = game;
        Root = parent.AddChild("UIScoreBar");
        Root.LocalPosition = position;
        Root.Size = GameScreenLayout.ScoreBarSize;
        InPlayArt.Apply(Root.AddComponent<Image>(), InPlayArt.ScoreBarBack).RaycastTarget = false;
        var width = GameScreenLayout.ScoreBarSize.X;
        ProgressIm = InPlayArt.Picture(Root, "Progress", InPlayArt.ScoreBarFill, GameScreenLayout.ScoreBarSize - new Vector2(8, 8), Vector2.Zero);
        ProgressIm.Type = ImageType.Filled;
        ProgressIm.FillMethod = FillMethod.Horizontal;
        ProgressIm.FillAmount = 0;
        StarSprites = [InPlayArt.StarUnlit, InPlayArt.StarLit];
        StarIms = new Image[StarFills.Length];
        for (var i = 0; i < StarIms.Length; i++)
        {
            var x = (-width / 2) + (width * StarFills[i]);
            StarIms[i] = InPlayArt.Picture(Root, "Star" + i, StarSprites[0], new Vector2(GameScreenLayout.StarSize, GameScreenLayout.StarSize), new Vector2(x, 0));
        }
    }

    public Node Root { get; }

    public Image[] StarIms { get; }

    /// <summary>Picture names of a star: 0 unlit, 1 lit.</summary>
    public string[] StarSprites { get; }

    public Image ProgressIm { get; }

    /// <summary>Seconds the fill takes to reach a new score.</summary>
    public float FillDuration { get; set; } = 0.2f;

    /// <summary>How many stars are lit now.</summary>
    public int LitStars { get; private set; }

    /// <summary>The fill for a score: each star's share of the bar is reached exactly at its target score.</summary>
    public float ScoreToProgress(int s)
    {
        var t = _game.TargetScores;
        if (t is null || t.Count < 3 || t[0] <= 0 || t[1] <= t[0] || t[2] <= t[1])
        {
            Engine.Logging.Log.Error("[UIScoreBar]<ScoreToProgress> target scores must be three rising positive numbers");
            return 0f;
        }

        if (s < t[0])
        {
            return 0.36f * Math.Max(s, 0) / t[0];
        }

        if (s < t[1])
        {
            return 0.4f + (0.26f * (s - t[0]) / (t[1] - t[0]));
        }

        if (s < t[2])
        {
            return 0.7f + (0.3f * (s - t[1]) / (t[2] - t[1]));
        }

        return 1f;
    }

    /// <summary>Animates the fill to a score, replacing a running animation; the stars follow the fill at both ends.</summary>
    public void UpdateScore(int target)
    {
        _fillTween.Kill();
        UpdateStars(ProgressIm.FillAmount);
        var end = ScoreToProgress(target);
        _fillTween = ProgressIm.DoFillAmount(end, FillDuration).SetEase(Ease.Linear).OnComplete(() => UpdateStars(end));
    }

    /// <summary>A new level: stars unlit, fill 0.</summary>
    public void Reset()
    {
        _fillTween.Kill();
        ProgressIm.FillAmount = 0;
        UpdateStars(0, always: true);
    }

    /// <summary>Stars lit for a fill: three from 1, two from 0.66, one from 0.36.</summary>
    public static int StarsFor(float fill) => fill >= 1f ? 3 : fill >= 0.66f ? 2 : fill >= 0.36f ? 1 : 0;

    private void UpdateStars(float fill, bool always = false)
    {
        // Looking a picture up costs an allocation; a score that lights no new star changes no picture.
        var lit = StarsFor(fill);
        if (lit == LitStars && !always)
        {
            return;
        }

        LitStars = lit;
        for (var i = 0; i < StarIms.Length; i++)
        {
            InPlayArt.Apply(StarIms[i], StarSprites[i < LitStars ? 1 : 0]);
        }
    }
}
