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

    private readonly Action _end;

    public EliminateCoinsEffects(Node rectTransform, Stack<EliminateCoinsEffects> pool)
    {
        this.rectTransform = rectTransform;
        Pool = pool;
        cg = rectTransform.GetOrAddComponent<Group>();
        cg.BlocksRaycasts = false;
        text = rectTransform.GetComponentsInChildren<Text>()[0];
        _end = End;
    }

    public Node rectTransform { get; }

    public Group cg { get; }

    public Text text { get; }

    public Stack<EliminateCoinsEffects> Pool { get; }

    /// <summary>Whether the number is rising now.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Shows "+coin" at <paramref name="pos"/> of its layer, on top, rising and fading over 1.5 s.</summary>
    public void Play(int coin, Vector2 pos)
    {
        IsPlaying = true;
        rectTransform.SetActive(true);
        text.Content = "+" + coin.ToString("N0", CultureInfo.InvariantCulture);
        rectTransform.LocalPosition = pos;
        rectTransform.SetAsLastSibling();
        cg.Alpha = 1f;
        Tween.Sequence()
            .Append(cg.DoFade(0f, Duration))
            .Join(rectTransform.DoLocalMove(new Vector2(0, Rise), Duration).SetRelative())
            .AppendCallback(_end);
    }

    private void End()
    {
        IsPlaying = false;
        rectTransform.SetActive(false);
        Pool.Push(this);
    }
}
