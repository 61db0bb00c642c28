using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.App.Demo;

/// <summary>
/// Keeps the demo's cards alive: each bobs and sways on its own phase and turns over every few seconds (narrowing
/// to an edge, showing its other side, widening again). A hop, started by the shuffle button, lifts and spins them.
/// </summary>
public sealed class CardDance : Behaviour
{
    private const float FlipEvery = 3.2f;
    private const float FlipTime = 0.5f;
    private const float FirstFlip = 1.5f;
    private readonly List<DancingCard> _cards = [];
    private float _time;

    /// <summary>How far through a hop the cards are, 0..1; 0 when not hopping.</summary>
    public float Hop { get; set; }

    public void Add(Node slot, Node shadow, Node card, Sprite face, Sprite back, Node[] faceDetails, Vector2 home) =>
        _cards.Add(new DancingCard(slot, shadow, card, face, back, faceDetails) { Home = home });

    /// <summary>Moves a card's resting place (the layout changed).</summary>
    public void SetHome(int index, Vector2 home) => _cards[index].Home = home;

    public int Count => _cards.Count;

    public override void Update(float deltaTime)
    {
        _time += deltaTime;
        for (var i = 0; i < _cards.Count; i++)
        {
            var c = _cards[i];
            var phase = _time + (i * 0.9f);
            var hopLift = MathF.Sin(Hop * MathF.PI) * 90f * (1 - (0.1f * i));
            c.Slot.LocalPosition = c.Home + new Vector2(MathF.Sin(phase * 0.8f) * 14f, (MathF.Sin(phase * 1.7f) * 12f) + hopLift);
            c.Slot.Rotation = (MathF.Sin(phase * 1.1f) * 5f) + (Hop * 360f);

            // Turn over once per cycle, each card a little after the one before it; the last starts face down
            // so the row always shows both sides.
            var clock = _time - FirstFlip - (i * 0.6f);
            var flips = clock < 0 ? 0 : 1 + (int)(clock / FlipEvery);
            var t = clock < 0 ? 0f : Math.Clamp((clock % FlipEvery) / FlipTime, 0f, 1f);
            var showingFace = ((flips - (t < 0.5f && flips > 0 ? 1 : 0)) % 2 == 0) == (i != _cards.Count - 1);

            c.Card.Scale = new Vector2(MathF.Max(0.02f, MathF.Abs(MathF.Cos(t * MathF.PI))), 1f);
            c.Shadow.Scale = c.Card.Scale;
            c.ShowFace(showingFace);
        }
    }

    private sealed class DancingCard(Node slot, Node shadow, Node card, Sprite face, Sprite back, Node[] faceDetails)
    {
        private bool? _faceShown;

        public Node Slot => slot;

        public Node Shadow => shadow;

        public Node Card => card;

        public Vector2 Home { get; set; }

        public void ShowFace(bool showFace)
        {
            if (_faceShown == showFace)
            {
                return;
            }

            _faceShown = showFace;
            if (card.Graphic is Image image)
            {
                image.Sprite = showFace ? face : back;
            }

            foreach (var detail in faceDetails)
            {
                detail.SetActive(showFace);
            }
        }
    }
}
