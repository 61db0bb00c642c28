using Tavrel.Common;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.InPlay;
using Tavrel.LevelData;

namespace Tavrel.Game.Tests.InPlay;

/// <summary>A headless game screen with the delayed calls, a card factory on plain art, the animation manager and a recording controller.</summary>
internal sealed class BoardFixture
{
    public BoardFixture()
    {
        Host = new HeadlessHost();
        Host.AddBehaviour(new DelayManager(Host));
        Controller = new FakeGameController();
        Ani = Host.AddBehaviour(new CardAniManager(Host.Root, new Engine.Timing.SeededRandom(5), Host.Events));
        Recycle = Host.Root.AddChild("RecycleLayer");
        Creator = new CardCreator(Ani.GhLayer, Recycle, new PlainCardArt(), Host.Time) { GameController = Controller };
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public FakeGameController Controller { get; }

    public CardAniManager Ani { get; }

    public Node Recycle { get; }

    public CardCreator Creator { get; }

    public Card Card(CardType type, int rank, int suit, bool faceUp = true, int id = -1)
    {
        var card = Creator.GetCard();
        card.Set(type, id, rank, suit);
        card.IsFaceUp = faceUp;
        if (type is CardType.Bomb or CardType.RandomBomb)
        {
            card.Auxiliary = rank;
        }

        return card;
    }

    /// <summary>A number card of this rank and suit.</summary>
    public Card Card(int rank, int suit = 1, bool faceUp = true, int id = -1) => Card(CardType.Normal, rank, suit, faceUp, id);
}
