/*
 * Builds real lock slots over a headless host, so that tests can match cards without a game
 * screen. The constructor makes the host, card creator and heap in that order, because the locks
 * need the last two, and then adds the locks to the heap.
 */
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.InPlay;
using Tavrel.InPlay.Heap;
using Tavrel.LevelData;

namespace Tavrel.Game.Tests.InPlay.Locks;

/// <summary>A lock of given slot values over a headless host's card factory, with loose cards to test it with.</summary>
internal sealed class LockFixture
{
    public LockFixture(params int[] values)
    {
        Host = new HeadlessHost();
        var layer = Host.Root.AddChild("Layer");
        Creator = new CardCreator(layer, Host.Root.AddChild("Recycle"), new PlainCardArt(), Host.Time)
        {
            CloudLayer = Host.Root.AddChild("Clouds"),
        };
        Heap = new GameHeap(layer, new SeededRandom(1));
        Locks = UILocks.From(values, Creator, Heap);
        Heap.AddLocks(Locks);
    }

    public HeadlessHost Host { get; }

    public CardCreator Creator { get; }

    public GameHeap Heap { get; }

    public UILocks Locks { get; }

    public Card Card(int rank, int suit, CardType type = CardType.Normal)
    {
        // The card is set up but put on no board or pile, so a test hands it to the locks itself.
        var c = Creator.GetCard();
        c.Set(type, -1, rank, suit);
        return c;
    }
}
