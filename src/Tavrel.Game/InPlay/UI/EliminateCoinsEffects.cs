using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay.UI;

/// <summary>The pooled coin number that rises from a removed card and fades out, then returns to its pool.</summary>
public sealed class EliminateCoinsEffects
{
    /// <summary>How long the number rises and fades.</summary>
    public const float Duration = 1.5f;

    /// <summary>How far the number rises.</summary>
    public const float Rise = 100f;

    /// <summary>The pill's height; it grows sideways to hold the coin and the number.</summary>
    public const float Height = 64f;

    /// <summary>The name of the coin picture at the pill's left end; an effect without one shows the number alone.</summary>
    public const string CoinName = "Coin";

    /// <summary>The coin's size at the pill's left end.</summary>
    public const float CoinSize = 50f;

    // Room between the coin and the number.
    private const float Padding = 8f;

    private readonly Action _end;
    private readonly Node? _coin;

    public EliminateCoinsEffects(Node rectTransform, Stack<EliminateCoinsEffects> pool)
    {
        this.RectTransform = rectTransform;
        Pool = pool;
        Group = rectTransform.GetOrAddComponent<Group>();
        Group.BlocksRaycasts = false;
        Text = rectTransform.GetComponentsInChildren<Text>()[0];
        _coin = rectTransform.Find(CoinName);
        _end = End;
    }

    public Node RectTransform { get; }

    public Group Group { get; }

    public Text Text { get; }

    public Stack<EliminateCoinsEffects> Pool { get; }

    /// <summary>Whether the number is rising now.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Shows "+coin" at <paramref name="pos"/> of its layer, on top, rising and fading over 1.5 s.</summary>
    public void Play(int coin, Vector2 pos)
    {
        IsPlaying = true;
        RectTransform.SetActive(true);
        Text.Content = "+" + coin.ToString("N0", CultureInfo.InvariantCulture);
        Fit();
        RectTransform.LocalPosition = pos;
        RectTransform.SetAsLastSibling();
        Group.Alpha = 1f;

        // The number stays clear for most of its rise and fades at the end.
        RectTransform.Tweens().Sequence()
            .Append(Group.DoFade(0f, Duration).SetEase(Ease.InCubic))
            .Join(RectTransform.DoLocalMove(new Vector2(0, Rise), Duration).SetRelative())
            .AppendCallback(_end);
    }

    /// <summary>
    /// Sizes the pill to the coin and the number: the coin sits in the pill's round left end, the number follows it,
    /// and the round right end closes after the number.
    /// </summary>
    private void Fit()
    {
        if (_coin == null)
        {
            return;
        }

        var end = Height / 2;
        var numberWidth = Text.PreferredWidth;
        var width = end + (CoinSize / 2) + Padding + numberWidth + (end * 0.75f);
        RectTransform.Size = new Vector2(width, Height);
        var left = -width / 2;
        _coin.LocalPosition = new Vector2(left + end, 0);
        var label = Text.Node;
        label.Size = new Vector2(numberWidth + Padding, Height);
        label.LocalPosition = new Vector2(left + end + (CoinSize / 2) + Padding + (numberWidth / 2), 0);
    }

    private void End()
    {
        IsPlaying = false;
        RectTransform.SetActive(false);
        Pool.Push(this);
    }
}
