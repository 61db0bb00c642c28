using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.LevelData;

namespace Tavrel.InPlay.UI;

/// <summary>
/// A decorative card that bounces across the result screen after a won level: a small card picture trailing
/// sparkles of its suit, its number and its body (three particle effects). It starts behind the win panel's content
/// and, after its first rise, jumps in front of it. The win panel owns the pool and the two layers.
/// </summary>
public sealed partial class CardParticle
{
    /// <summary>How many surface units one unit of jump height is.</summary>
    public const float Unit = 108f;

    /// <summary>The card picture's scale on the effect: a small card.</summary>
    public const float PictureScale = 0.5f;

    /// <summary>The jump height of a bounce, in <see cref="Unit"/>s.</summary>
    public const float JumpPower = 5f;

    private readonly CardCreator _creator;
    private readonly IRandom _random;

    public CardParticle(Node parent, CardCreator creator, IRandom random, float surfaceHeight = 1080f)
    {
        _creator = creator;
        _random = random;
        RectTransform = parent.AddChild("CardParticle");
        RectTransform.SetActive(false);
        PanelPs = System("Panel", surfaceHeight);
        NumberPs = System("Number", surfaceHeight);
        SuitPs = System("Suit", surfaceHeight);
        Back = parent;
        Front = parent;
    }

    public Node RectTransform { get; }

    public ParticleEffect SuitPs { get; }

    public ParticleEffect NumberPs { get; }

    public ParticleEffect PanelPs { get; }

    /// <summary>The card drawn on the effect while it runs.</summary>
    public Card? Card { get; private set; }

    /// <summary>The win panel's stack of particles.</summary>
    public Stack<CardParticle>? Pool { get; set; }

    /// <summary>The win panel's layer behind its content.</summary>
    public Node Back { get; set; }

    /// <summary>The win panel's layer in front of its content.</summary>
    public Node Front { get; set; }

    /// <summary>Whether the particle is drawn in front of the panel's content (after its first rise).</summary>
    public bool InFront { get; private set; }

    /// <summary>Deals a random face-up card onto the effect and starts its sparkles, behind the panel's content.</summary>
    public void Init()
    {
        var c = _creator.GetCard();
        c.Set(CardType.Normal, 0, _random.Range(1, 14), _random.Range(1, 5));
        c.IsFaceUp = true;
        c.UpdateStyle();
        var picture = c.RectTransform;
        picture.SetParent(RectTransform);
        picture.LocalPosition = Vector2.Zero;
        picture.Rotation = 0f;
        picture.Scale = new Vector2(PictureScale);
        Card = c;
        var art = _creator.Art;
        SuitPs.Sprite = art.GetSmallSuit(c.Suit);
        NumberPs.Sprite = c.Suit % 2 == 1 ? art.GetRedSmallNumber(c.Rank) : art.GetBlackSmallNumber(c.Rank);
        PanelPs.Sprite = art.CardFront;
        SuitPs.Play();
        NumberPs.Play();
        PanelPs.Play();
        InFront = false;
        RectTransform.SetParent(Back);
        RectTransform.SetAsFirstSibling();
        RectTransform.SetActive(true);
    }

    /// <summary>Stops the sparkles, hands the card back, hides the effect and returns it to its pool.</summary>
    public void Reset()
    {
        SuitPs.Clear();
        NumberPs.Clear();
        PanelPs.Clear();
        SuitPs.Sprite = null;
        NumberPs.Sprite = null;
        Card?.Reset();
        Card = null;
        RectTransform.SetActive(false);
        Pool?.Push(this);
    }

    private ParticleEffect System(string name, float surfaceHeight)
    {
        var node = RectTransform.AddChild(name);
        // Particles keep their size on any surface height.
        node.Scale = new Vector2(1080f / surfaceHeight);
        var ps = node.AddComponent<ParticleEffect>();
        ps.Capacity = 24;
        ps.EmissionRate = 10f;
        ps.EmitterWidth = 0f;
        ps.MinVelocity = new Vector2(-40f, -40f);
        ps.MaxVelocity = new Vector2(40f, 40f);
        ps.Gravity = Vector2.Zero;
        ps.MinLifetime = 0.4f;
        ps.MaxLifetime = 0.8f;
        ps.QuadSize = new Vector2(18f, 18f);
        return ps;
    }
}
