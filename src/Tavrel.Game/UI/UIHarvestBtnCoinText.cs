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
        node.Size = Size;
        Group = node.AddComponent(new Group { Alpha = 0f, BlocksRaycasts = false, Interactable = false });

        // The name ends just left of the middle and the amount starts just right of it, so "Farm +2,000" reads as one line.
        cropText = UIBuilder.Label(node, "CropText", "", 44f, new Vector2(300f, 64f), new Vector2(-94f, 0f), Engine.Graphics.Color.White);
        cropText.Alignment = TextAnchor.MiddleRight;
        cropText.Outline = UiArt.Ink;
        coinText = UIBuilder.Label(node, "CoinText", "", 44f, new Vector2(160f, 64f), new Vector2(146f, 0f), Engine.Graphics.Color.FromHex("#FFE27A"));
        coinText.Alignment = TextAnchor.MiddleLeft;
        coinText.Outline = UiArt.Ink;
    }

    /// <summary>The frame both labels lie in; a path keeps all of it inside the surface.</summary>
    public static Vector2 Size { get; } = new(500f, 70f);

    public Node Node { get; }

    public Group Group { get; }

    public string Crop => cropText.Content;

    public string Coin => coinText.Content;

    /// <summary>Whether the text is floating now.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>Shows <paramref name="crop"/> and <paramref name="coin"/>, rising along <paramref name="path"/>; <paramref name="done"/> takes it back.</summary>
    public void SetMove(string crop, string coin, FloatingTextPath path, Action<UIHarvestBtnCoinText> done)
    {
        cropText.Content = crop;
        coinText.Content = "+" + coin;
        IsMoving = true;
        Node.LocalPosition = path.Start;
        Node.SetAsLastSibling();
        Group.Alpha = 1f;
        Node.Tweens().Sequence()
            .Insert(0f, Node.DoLocalMoveY(path.End.Y, MoveTime).SetEase(Ease.Linear))
            .Insert(FadeStart, Group.DoFade(0f, FadeTime))
            .AppendCallback(() =>
            {
                IsMoving = false;
                Group.Alpha = 0f;
                done(this);
            });
    }
}
