using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tavrel.Common;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Timing;
using Tavrel.InPlay;
using Tavrel.InPlay.Heap;
using Tavrel.LevelData;

namespace Tavrel.Benchmarks;

/// <summary>
/// Steady frames of the card board on a headless host, drawn with a renderer that draws nothing. One operation is one
/// frame. <see cref="RollLevelFrame"/>: a Roll level of 84 cards in a row whose leftmost card is taken each frame, so
/// the layout scrolls from start to end, then put back card by card (undo) so it scrolls back; each change runs the
/// view update and the layer animation. <see cref="FlightBurstFrame"/>: 20 cards flying off the board at once,
/// relaunched every 36 frames. Every picture comes from the pools.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BoardBenchmarks
{
    private const int RollCards = 84;
    private const int Flights = 20;

    private readonly NullRenderer _renderer = new();
    private readonly List<Card> _removed = [];
    private HeadlessHost _host = null!;
    private CardAniManager _ani = null!;
    private GameHeap _heap = null!;
    private Action _recycleUnShow = null!;
    private Action<Card> _landed = null!;
    private Card[] _flying = [];
    private bool _removing = true;
    private int _frame;

    [GlobalSetup(Target = nameof(RollLevelFrame))]
    public void SetupRoll()
    {
        var creator = MakeBoard();
        _heap = new GameHeap(_ani.GhLayer, new SeededRandom(2)) { CanvasSize = _host.SurfaceSize };
        _heap.SetLevel(LevelMode.Roll, 1920);
        _heap.InitBoards(1);
        for (var id = 0; id < RollCards; id++)
        {
            var card = creator.GetCard();
            var type = (id % 7) switch { 3 => CardType.NumberChange, 5 => CardType.Bomb, _ => CardType.Normal };
            card.Set(type, id, 1 + (id % 12), 1 + (id % 4));
            card.Auxiliary = 20;
            card.IsFaceUp = true;
            _heap.AddPosition(id, -580 + (id * 100), (id % 2) * 40, (id % 3) - 1);
            _heap.Add(id, card, 0, []);
        }

        _heap.InitPos();
        _heap.ResetPos();
        _recycleUnShow = _heap.RecycleUnShow;

        // One full scroll there and back warms every pool and list to its working size.
        for (var i = 0; i < 2 * RollCards; i++)
        {
            RollLevelFrame();
        }
    }

    [GlobalSetup(Target = nameof(FlightBurstFrame))]
    public void SetupFlights()
    {
        var creator = MakeBoard();
        _landed = Landed;
        _flying = new Card[Flights];
        for (var i = 0; i < Flights; i++)
        {
            var card = creator.GetCard();
            card.Set(CardType.Bomb, i, 1 + (i % 13), 1 + (i % 4));
            card.Auxiliary = 9;
            card.IsFaceUp = true;
            card.UpdateStyle();
            _flying[i] = card;
        }

        for (var i = 0; i < 3 * 36; i++)
        {
            FlightBurstFrame();
        }
    }

    /// <summary>One frame of the scrolling Roll level.</summary>
    [Benchmark]
    public void RollLevelFrame()
    {
        if (_removing)
        {
            var card = _heap[_heap.DistanceSort[0]];
            _heap.Remove(card, true);
            card.RecycleCardContainer();
            _removed.Add(card);
            _removing = _heap.Count > 1;
        }
        else
        {
            var card = _removed[^1];
            _removed.RemoveAt(_removed.Count - 1);
            _heap.Add(card);
            _removing = _removed.Count == 0;
        }

        if (_heap.UpdatePos())
        {
            _heap.ResetPos();
            _ani.GameHeapAni(_heap, _recycleUnShow);
        }

        _host.Step();
        _host.Draw(_renderer);
    }

    /// <summary>One frame of 20 simultaneous card flights.</summary>
    [Benchmark]
    public void FlightBurstFrame()
    {
        if (_frame++ % 36 == 0)
        {
            for (var i = 0; i < _flying.Length; i++)
            {
                var node = _flying[i].RectTransform;
                node.SetParent(_ani.GhLayer);
                node.LocalPosition = new Vector2(-700 + (i * 70), 200);
                node.Rotation = 0;
                _ani.CardRemoveAni(_flying[i], _landed);
            }
        }

        _host.Step();
        _host.Draw(_renderer);
    }

    private CardCreator MakeBoard()
    {
        _host = new HeadlessHost();
        _host.AddBehaviour(new DelayManager(_host));
        _ani = _host.AddBehaviour(new CardAniManager(_host.Root, new SeededRandom(4), _host.Events));
        var recycle = _host.Root.AddChild("RecycleLayer");
        return new CardCreator(_ani.GhLayer, recycle, new PlainCardArt(), _host.Time);
    }

    private static void Landed(Card card) => card.RectTransform.Rotation = 0;
}
