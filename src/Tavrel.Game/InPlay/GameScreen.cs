using Tavrel.Common;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.Heap;
using Tavrel.InPlay.Tutorial;
using Tavrel.InPlay.UI;

namespace Tavrel.InPlay;

/// <summary>
/// Lays out the game screen on a host: the screen node with its transparency group, the card animation manager and
/// its layers, the card factory, the draw pile and the game controller, with the delayed calls running before them.
/// </summary>
public sealed class GameScreen
{
    public GameScreen(GameHost host, IRandom random, IGameServices services, IGameDisplay? display = null,
        IComboBarView? comboBar = null, IGameTutorial? tutorial = null, ICardArt? art = null, IStandbyHeapUi? heapUi = null,
        IRewardAds? ads = null, ILockArt? lockArt = null)
    {
        if (!Main.GameContext.Of(host).HasDelays)
        {
            host.AddBehaviour(new DelayManager(host));
        }

        // One record of the random numbers for everything on the screen that draws them, so that the game's rules
        // table can draw a move's numbers before the screen shows it.
        var tape = new RandomTape(random);
        random = tape;
        var screen = host.Root.AddChild("GameScreen");
        screen.Size = host.Root.Size;
        var group = screen.AddComponent<Group>();
        Ani = host.AddBehaviour(new CardAniManager(screen, random, host.Events));
        var recycle = screen.AddChild("RecycleLayer");
        Creator = new CardCreator(Ani.GhLayer, recycle, art ?? new PlainCardArt(), host.Time)
        {
            CloudLayer = Ani.CloudLayer,
            EffectLayer = Ani.ShLayer,
            LockArt = lockArt ?? new PlainLockArt(),
        };
        Display = display ?? new SilentGameDisplay();
        ComboBar = comboBar ?? new SilentComboBar(new ComboBarRules(random));
        ComboBar.Rules.Random.Source = tape;
        Controller = host.AddBehaviour(new GameController(new GameScreenParts
        {
            Screen = group,
            CardCreator = Creator,
            GameHeapLayer = Ani.GhLayer,
            MakeStandbyHeap = c => new StandbyHeap(screen, c, heapUi ?? new DisplayStandbyHeapUi(Display), ads),
            Services = services,
            Random = random,
            Display = Display,
            ComboBar = ComboBar,
            Tutorial = tutorial,
        }));
        Main.GameContext.Of(host).Game = Controller;

        // The pile's slots and button lie under the card layers, so its cards are drawn over them.
        Controller.StandbyHeap.Root.SetAsFirstSibling();
        Ani.GameHeap = Controller.GameHeap;
        Ani.StandbyHeap = Controller.StandbyHeap;
        ApplyLayout(new GameScreenLayout(host.Root.Size));
        Controller.Start();
    }

    /// <summary>
    /// Puts the draw pile, its cards and the card anchors at a layout's places and shows the tableau on its surface: a
    /// wider surface gives pictures to more of a scrolling row. The rules keep their own fixed surface.
    /// </summary>
    public void ApplyLayout(GameScreenLayout layout)
    {
        Ani.ApplyLayout(layout);
        Controller.StandbyHeap.DropDistance = layout.PileDrop;
        Controller.StandbyHeap.PlaceAt(layout.StandbyHeap);
        Controller.StandbyHeap.SettleCards(Ani);
        var heap = Controller.GameHeap;
        if (heap.ViewSize == layout.Surface)
        {
            return;
        }

        heap.ViewSize = layout.Surface;
        if (heap.Count > 0 && heap.LevelModel is LevelData.LevelMode.Roll or LevelData.LevelMode.RollLock)
        {
            heap.ResetPos();
            heap.RecycleUnShow();
        }
    }

    public CardAniManager Ani { get; }

    public CardCreator Creator { get; }

    public IGameDisplay Display { get; }

    public IComboBarView ComboBar { get; }

    public GameController Controller { get; }
}
