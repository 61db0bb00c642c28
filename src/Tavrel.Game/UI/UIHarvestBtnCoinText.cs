using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// One floating text over the harvest button: a source of the harvest's coins (the farm or a crop kind) and what it
/// adds, rising from the button and fading out before it goes back to the button's pool.
/// </summary>
public sealed class UIHarvestBtnCoinText
{
    public const float Rise = 500f;

    public const float MoveTime = 0.8f;

    private const float FadeStart = 0.65f;

    private const float FadeTime = 0.15f;

    private readonly Text cropText;
    private readonly Text coinText;

    public UIHarvestBtnCoinText(Node node)
    {
        Node = node;
        node.Size = new Vector2(360f, 70f);
        Group = node.AddComponent(new Group { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        cropText = UIBuilder.Label(node, "CropText", "", 44f, new Vector2(220f, 64f), new Vector2(-60f, 0f), Engine.Graphics.Color.White);
        cropText.Alignment = TextAnchor.MiddleRight;
        cropText.Outline = UiArt.Ink;
        coinText = UIBuilder.Label(node, "CoinText", "", 44f, new Vector2(130f, 64f), new Vector2(120f, 0f), Engine.Graphics.Color.FromHex("#FFE27A"));
        coinText.Alignment = TextAnchor.MiddleLeft;
        coinText.Outline = UiArt.Ink;
    }

    public Node Node { get; }

    public Group Group { get; }

    public string Crop => cropText.Content;

    public string Coin => coinText.Content;

    /// <summary>Whether the text is floating now.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>Shows <paramref name="crop"/> and <paramref name="coin"/>, rising from <paramref name="start"/>; <paramref name="done"/> takes it back.</summary>
    public void SetMove(string crop, string coin, Vector2 start, Action<UIHarvestBtnCoinText> done)
    {
        cropText.Content = crop;
        coinText.Content = "+" + coin;
        IsMoving = true;
        Node.LocalPosition = start;
        Node.SetAsLastSibling();
        Group.Alpha = 1f;
        Tween.Sequence()
            .Insert(0f, Node.DoLocalMoveY(start.Y + Rise, MoveTime).SetEase(Ease.Linear))
            .Insert(FadeStart, Group.DoFade(0f, FadeTime))
            .AppendCallback(() =>
            {
                IsMoving = false;
                Group.Alpha = 0f;
                done(this);
            });
    }
}
