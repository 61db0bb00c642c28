using Tavrel.Common.StateMachines;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.Actions;
using Tavrel.InPlay.Heap;
using Tavrel.InPlay.State;
using Tavrel.InPlay.Tutorial;
using Tavrel.InPlay.UI;
using Tavrel.LevelData;
using Tavrel.Rules;

namespace Tavrel.InPlay;

/// <summary>
/// Runs one game at a time on the game screen: takes a level, deals it, accepts the player's presses and drives the
/// state machine through dealing, play, removals, draws, boosters, undo and the end of the game. It owns the
/// tableau, the eliminated pile, the undo stack, the value shoes, the score and the per-game counters. Each host's
/// game screen has one (<see cref="Main.GameContext.Game"/>); as a <see cref="Behaviour"/> it runs in
/// <see cref="UpdatePhase.Game"/>, before the delayed calls and the card animations, so a frame's rule step sees the
/// state the previous frame's callbacks left.
/// </summary>
public sealed partial class GameController : Behaviour, IGameController
{
    private readonly Group group;
    private readonly IGameDisplay display;
    private readonly ComboBarRules comboBar;
    private readonly IComboBarView comboView;
    private readonly CardCreator cardCreator;
    private readonly StandbyHeap standbyHeap;
    private readonly GameHeap gameHeap;
    private readonly CompleteHeap completeHeap;
    private readonly ValueShoe shoe;
    private readonly List<Hint.HintAction> hintActions;
    private readonly StateMachine<StateBase> gameStateMachine;
    private readonly GameAddCardBtnState addCardBtnState;
    private readonly GameAddCardComboState addCardComboState;
    private readonly GameEliminateState eliminateState;
    private readonly GameAddNState addNState;
    private readonly GameLadderState ladderState;
    private readonly MoveRules moves;
    private readonly HandCardAdjuster handCards;
    private readonly Stack<IAction> actions;
    private readonly int[] targetScores;
    private readonly IGameTutorial tutorial;
    private readonly IGameServices services;
    private readonly RandomTape tape;
    private readonly RulesRandom rulesRandom;
    private Card? chooseCard;
    private LevelConfig? levelConfig;
    private bool playerCanPlay;
    private float hintsTimer;
    private int score;
    private bool started;

    /// <summary>Creates the controller on the game screen's parts and registers every state; the first frame resets the empty game.</summary>
    public GameController(GameScreenParts parts)
    {
        tutorial = parts.Tutorial ?? new NoTutorial();
        group = parts.Screen;
        display = parts.Display;
        comboView = parts.ComboBar;
        comboBar = comboView.Rules;
        cardCreator = parts.CardCreator;
        services = parts.Services;
        tape = parts.Random as RandomTape ?? new RandomTape(parts.Random);
        cardCreator.GameController = this;
        gameHeap = new GameHeap(parts.GameHeapLayer, tape, this);
        standbyHeap = parts.MakeStandbyHeap(this);
        completeHeap = new CompleteHeap();
        rulesRandom = new RulesRandom(tape);
        shoe = GameShoe.Create(rulesRandom);
        actions = new Stack<IAction>();
        targetScores = new int[3];
        hintActions = [];
        moves = new MoveRules(this);
        handCards = new HandCardAdjuster(this);
        gameStateMachine = new StateMachine<StateBase>();
        gameStateMachine.RegisterState(new GameNotPlayState(this));
        gameStateMachine.RegisterState(new GameInitState(this));
        gameStateMachine.RegisterState(new GamePlayerState(this));
        gameStateMachine.RegisterState(new GameFlipState(this));
        gameStateMachine.RegisterState(new GameUndoState(this));
        gameStateMachine.RegisterState(new GameAddWildToStandByHeap(this));
        gameStateMachine.RegisterState(new GameComboAddCoinState(this));
        gameStateMachine.RegisterState(new GameComboAddCardState(this));
        gameStateMachine.RegisterState(new GameComboAddWildState(this));
        gameStateMachine.RegisterState(new GameWinState(this));
        gameStateMachine.RegisterState(new GameLoseState(this));
        gameStateMachine.RegisterState(new GameUserLoseState(this));
        addNState = new GameAddNState(this);
        gameStateMachine.RegisterState(addNState);
        addCardBtnState = new GameAddCardBtnState(this);
        gameStateMachine.RegisterState(addCardBtnState);
        addCardComboState = new GameAddCardComboState(this);
        gameStateMachine.RegisterState(addCardComboState);
        eliminateState = new GameEliminateState(this);
        gameStateMachine.RegisterState(eliminateState);
        ladderState = new GameLadderState(this);
        gameStateMachine.RegisterState(ladderState);
    }

    public CardCreator CardCreator => cardCreator;

    public StandbyHeap StandbyHeap => standbyHeap;

    public GameHeap GameHeap => gameHeap;

    public CompleteHeap CompleteHeap => completeHeap;

    /// <summary>The combo count: removals in a row, the suits towards the reward and its targets.</summary>
    public ComboBarRules ComboBar => comboBar;

    /// <summary>The drawn combo bar, which shows <see cref="ComboBar"/>.</summary>
    public IComboBarView ComboBarView => comboView;

    public IGameDisplay Display => display;

    public IGameServices Services => services;

    public IRandom Random => tape;

    public IReadOnlyList<int> TargetScores => targetScores;

    public IGameTutorial Tutorial => tutorial;

    public LevelConfig? LevelConfig => levelConfig;

    public LevelMode LevelMode => levelConfig?.LevelModel ?? LevelMode.Normal;

    public float PanelWidth => levelConfig?.PanelWidth ?? LevelConfig.BasePanelWidth;

    public StateMachine<StateBase> StateMachine => gameStateMachine;

    /// <summary>What each move pays, scores and records.</summary>
    public MoveRules Moves => moves;

    /// <summary>Whether the hand-card adjustment runs; the level tools turn it off to play a deal exactly as it was dealt.</summary>
    public bool HandCardAdjustment
    {
        get => handCards.On;
        set => handCards.On = value;
    }

    /// <summary>The hand-card adjustment of the draw pile's next top.</summary>
    public HandCardAdjuster HandCards => handCards;

    /// <summary>Runs the hand-card adjustment on the top of the left draw stack.</summary>
    public void ChangeHandCard(Card card) => AdjustFromTable();

    public GameEliminateState EliminateState => eliminateState;

    public GameAddCardBtnState AddCardBtnState => addCardBtnState;

    public GameAddCardComboState AddCardComboState => addCardComboState;

    public GameAddNState AddNState => addNState;

    public GameLadderState LadderState => ladderState;

    /// <summary>The shoes of the running game: the values 0–51 not yet handed out, and the suits of suit cards.</summary>
    public ValueShoe Shoe => shoe;

    public IReadOnlyCollection<IAction> Actions => actions;

    public int Score => score;

    /// <summary>The chosen card waiting for a partner; setting a different card moves the selection marker to it.</summary>
    public Card? ChooseCard
    {
        get => chooseCard;
        set
        {
            if (chooseCard == value)
            {
                return;
            }

            chooseCard = value;
            cardCreator.CardSelect(value);
        }
    }

    /// <summary>Whether presses are accepted: in play and not held by a tutorial step. Setting sets the play half.</summary>
    public bool CanPlay
    {
        get => TutorialCanPlay && playerCanPlay;
        set => playerCanPlay = value;
    }

    public bool TutorialCanPlay { get; set; } = true;

    public bool IsShowHint { get; set; }

    public int CreditCollected { get; set; }

    public BombFront? Boom { get; set; }

    public bool ShowUndo { get; set; }

    public bool ShowComboBar { get; set; }

    public bool ShowFlip { get; set; }

    public bool ShowWild { get; set; }

    public bool ShowAdd3 { get; set; }

    public bool ShowAdd5 { get; set; }

    public bool IsSpecial { get; set; }

    public int LevelCost { get; set; }

    public int UseWildCount { get; set; }

    public int AddCardCount { get; set; }

    public int Add5Count { get; set; }

    public int Add8Count { get; set; }

    public int UndoCount { get; set; }

    public int RecycleCount { get; set; }

    public int FlipCount { get; set; }

    /// <summary>Whether the ladder must move before play goes on.</summary>
    public bool LadderMove
    {
        get => ladderState.ToEnter;
        set => ladderState.ToEnter = value;
    }

    /// <summary>Queues the using up of an add-N card that a removal uncovered.</summary>
    public void AddCardTask(Card card, bool isCard1, bool delay) => addNState.BacklogTasks.Push(new AddCardTask(this, card, delay, isCard1));

    /// <summary>The completion bonus of a won level, drawn anew on every read.</summary>
    public int LevelCompleted
    {
        get
        {
            var r = tape.Range(0.05f, 0.1f);
            return (int)Math.Floor(Math.Max((LevelCost * 1.25) - CreditCollected, LevelCost * 0.6) + (r * LevelCost));
        }
    }

    /// <summary>The whole game screen's transparency group.</summary>
    public Group Group => group;

    /// <summary>The game of the host whose canvas the game screen is on, or null while it is on none.</summary>
    public Main.GameContext? Context => Main.GameContext.Of(group.Node);

    /// <summary>Initialises the machine to <see cref="GamePlayState.NotPlay"/>, which resets the empty game; runs once.</summary>
    public void Start()
    {
        if (started)
        {
            return;
        }

        started = true;
        gameStateMachine.InitState((uint)GamePlayState.NotPlay);
    }

    public override UpdatePhase Phase => UpdatePhase.Game;

    /// <summary>Each frame: the state machine first, then the tutorial.</summary>
    public override void Update(float deltaTime)
    {
        Start();
        gameStateMachine.OnUpdate();
        tutorial.OnUpdate();
    }

    public bool IsState(GamePlayState gamePlayState) => gameStateMachine.IsState((uint)gamePlayState);

    public void ChangeState(GamePlayState gamePlayState)
    {
        if (gamePlayState is GamePlayState.Win or GamePlayState.Lose or GamePlayState.UserLose or GamePlayState.NotPlay)
        {
            ClearEndOverlays(gamePlayState);
        }

        gameStateMachine.ChangeState((uint)gamePlayState);
    }

    // A game that ends takes its tip, mask and pointers with it, so no result panel opens under them. A win leaves the
    // tutorial to itself, as its script may go on over the win panel.
    private void ClearEndOverlays(GamePlayState end)
    {
        HintOverlays.HideTip();
        if (end != GamePlayState.Win)
        {
            tutorial.Clear();
        }
    }

    /// <summary>The name of the current state, e.g. "Player".</summary>
    public string CurrentStateName =>
        gameStateMachine.GetCurrentState() is { } s ? GamePlayStateNames.Of((GamePlayState)s.ID) : "None";

    public void ToWin() => ChangeState(GamePlayState.Win);
}
