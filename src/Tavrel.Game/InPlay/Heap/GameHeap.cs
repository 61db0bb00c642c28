using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.LevelData;

namespace Tavrel.InPlay.Heap;

/// <summary>
/// The tableau: the dealt cards of a level by id, where each lies, which lie on which, which are open (nothing lies on
/// them) and which of those the player can reach now. Boards are arranged by the level mode: one layout, one long
/// scrolling layout, boards side by side behind locks, or boards stacked as a ladder. Only cards in view have pictures.
/// </summary>
public sealed partial class GameHeap
{
    private readonly Dictionary<int, Card> gameHeap = [];
    private readonly HashSet<int> activeCards = [];
    private readonly Dictionary<int, List<int>> coversMapC2P = [];
    private readonly Dictionary<int, List<int>> coversMapP2C = [];
    private readonly Dictionary<int, Vector3> positions = [];
    private readonly List<HashSet<int>> boards = [];
    private readonly List<int> ladders = [];
    private readonly List<IUILocks> locks = [];
    private readonly List<int> tempResult = [];
    private readonly List<float> cardPosOffsets = [];
    private readonly List<float> lockPos = [];
    private readonly List<int> distanceSort = [];
    private readonly List<int> _idOrder = [];
    private readonly List<Card> _randomCandidates = [];
    private readonly IGameController? _controller;
    private readonly IRandom _random;
    private int nowBoard;
    private bool isLockRoll;
    private float cardPosOffset;
    private float layerStartOffset;
    private float layerMaxOffset;
    private float layerOffset;
    private Vector2? _viewSize;

    /// <summary>Makes an empty tableau whose pictures stand in <paramref name="layer"/>.</summary>
    public GameHeap(Node layer, IRandom random, IGameController? controller = null)
    {
        Layer = layer;
        _random = random;
        _controller = controller;
    }

    /// <summary>The tableau's layer, where the pictures of its cards stand.</summary>
    public Node Layer { get; }

    public LevelMode LevelModel { get; private set; }

    /// <summary>The level's layout width, from which a scrolling layout is centred.</summary>
    public float PanelWidth { get; private set; } = LevelConfig.BasePanelWidth;

    /// <summary>How far right of the surface's left edge the leftmost card of a scrolling layout starts.</summary>
    public const float StartInset = Rules.BoardLayout.StartInset;

    /// <summary>
    /// The rules' drawing surface (W × H) in units: the reference 1920 × 1080 whatever the window, since reach, scroll
    /// range and board spacing are rules the level solver plays by too.
    /// </summary>
    public Vector2 CanvasSize { get; set; } = new(Rules.BoardLayout.Width, Rules.BoardLayout.Height);

    /// <summary>
    /// The surface the pictures are shown on, which is the window's: cards within its width of the scroll offset get
    /// pictures, so a window wider than the rules' surface shows the row right to its edge.
    /// </summary>
    public Vector2 ViewSize
    {
        get => _viewSize ?? CanvasSize;
        set => _viewSize = value;
    }

    public int Count => gameHeap.Count;

    public Card this[int i] => gameHeap[i];

    /// <summary>Where the leftmost card of a scrolling layout starts.</summary>
    public float AStart => (-CanvasSize.X / 2) + StartInset;

    /// <summary>Cards at or right of this x are out of reach in the scrolling modes.</summary>
    public float AEnd => Rules.BoardLayout.ReachEdge(layerOffset);

    /// <summary>Where the tableau's layer must stand for the current scroll offset or board.</summary>
    public Vector2 HeapPos => LevelModel switch
    {
        LevelMode.Roll or LevelMode.RollLock => new Vector2(-layerOffset, 0),
        LevelMode.Ladder => new Vector2(0, -nowBoard * CanvasSize.Y),
        _ => Vector2.Zero,
    };

    public float LayerOffset => layerOffset;

    public float LayerMaxOffset => layerMaxOffset;

    public bool IsMaxlayerOffset => layerOffset == layerMaxOffset;

    public bool IsLockRoll => isLockRoll;

    public int NowBoard => nowBoard;

    public int BoardCount => boards.Count;

    /// <summary>The next closed lock to the right of the current board.</summary>
    public IUILocks NowUILocks => locks[nowBoard];

    public Vector2 LockPos => new(lockPos[nowBoard], 0);

    public IReadOnlyList<float> LockPositions => lockPos;

    public IReadOnlyList<IUILocks> Locks => locks;

    public int NowLadders => ladders[nowBoard];

    public bool IsEndLadder => nowBoard == boards.Count - 1;

    /// <summary>How far up the ladder the current board is, from 0 on the first board to 1 on the last.</summary>
    public float NowBoardProgress => boards.Count > 1 ? nowBoard / (float)(boards.Count - 1) : 0f;

    /// <summary>The ids of every card, leftmost first.</summary>
    public IReadOnlyList<int> DistanceSort => distanceSort;

    /// <summary>Sets the mode and layout width of the level about to be dealt.</summary>
    public void SetLevel(LevelMode mode, float panelWidth)
    {
        LevelModel = mode;
        PanelWidth = panelWidth;
    }

    public Vector2 GetLockPos(IUILocks l) => new(lockPos[locks.IndexOf(l)], 0);

    public int GetLadders(int board) => ladders[board];

    public bool ContainsId(int id) => gameHeap.ContainsKey(id);

    /// <summary>Where a card stands in the tableau's layer: x, y and rotation in degrees.</summary>
    public Vector3 GetPosition(int id)
    {
        var p = positions[id];
        switch (LevelModel)
        {
            case LevelMode.Roll:
                return p with { X = p.X + cardPosOffset };
            case LevelMode.RollLock:
                return p with { X = p.X + cardPosOffsets[BoardOf(id)] };
            case LevelMode.Ladder:
                return p with { Y = p.Y + (CanvasSize.Y * BoardOf(id)) };
            default:
                return p;
        }
    }

    /// <summary>The index of the first board that holds the id.</summary>
    public int BoardOf(int id)
    {
        for (var k = 0; k < boards.Count; k++)
        {
            if (boards[k].Contains(id))
            {
                return k;
            }
        }

        return 0;
    }
}
