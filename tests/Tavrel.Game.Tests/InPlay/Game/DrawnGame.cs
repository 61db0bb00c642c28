using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.Game.Tests.InPlay.UI;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.InPlay.UI;
using Tavrel.InPlay.UI.Wiring;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>
/// A headless game screen wired as a level's start wires it, with the whole drawn display (combo bar, score bar,
/// booster buttons, out-of-moves offer), so a test can read what a player sees; presses in the spelling of
/// <c>level play</c>, and settling until every animation and delayed call is over.
/// </summary>
internal sealed class DrawnGame
{
    public DrawnGame(int seed)
    {
        Host = new HeadlessHost();
        Host.SetSurfaceSize(new Vector2(1920, 1080));

        // Delayed calls must run on this host, not on a manager left over from an earlier game.
        Host.AddBehaviour(new Tavrel.Common.DelayManager(Host));
        var rules = new SeededRandom(seed);
        var back = Host.Root.AddChild("GameBackground");
        var bands = new Node("GameBands");
        GameScreen? screen = null;
        Display = new InPlayDisplay(back, bands, new GameScreenLayout(Host.SurfaceSize), new InPlayDisplay.Sources(
            new ControllerDisplayGame(() => screen?.Controller), Wallet, new FakeProgress(),
            new LadderDisplay(() => screen?.Controller, () => screen?.Ani, Tavrel.Main.GameContext.Of(Host)), Ads, new FakeMessages(), rules));
        screen = new GameScreen(Host, rules, Services, new GameDisplay(Display), Display.ComboBar, art: Art, ads: Ads);
        bands.SetParent(Host.Root);
        screen.Ani.AddCardButton = Display.DeadShow.Node.Find(UIDeadShow.Add8);
        Screen = screen;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public FakeGameServices Services { get; } = new();

    public FakeWallet Wallet { get; } = new();

    public FakeRewardAds Ads { get; } = new();

    public PlainCardArt Art { get; } = new();

    public InPlayDisplay Display { get; }

    public GameScreen Screen { get; }

    public GameController Game => Screen.Controller;

    /// <summary>Plays one move in the spelling of <c>level play</c> ("tap:3 tap:L", "draw", "undo", "wild", "add5", "add8").</summary>
    public void Press(string spelled)
    {
        foreach (var press in spelled.Split(' '))
        {
            switch (press)
            {
                case "draw":
                    Game.FlipClick();
                    break;
                case "undo":
                    Game.Undo();
                    break;
                case "wild":
                    Game.AddWildCard();
                    break;
                case "add5":
                    Game.AddCardBtnToStandbyHeap(5);
                    break;
                case "add8":
                    Game.AddCardBtnToStandbyHeap(8);
                    break;
                case "tap:L":
                    Game.OnCardClick(Game.StandbyHeap.LTop!);
                    break;
                case "tap:R":
                    Game.OnCardClick(Game.StandbyHeap.RTop!);
                    break;
                default:
                    Game.OnCardClick(Game.GameHeap[int.Parse(press[4..], System.Globalization.CultureInfo.InvariantCulture)]);
                    break;
            }
        }
    }

    /// <summary>Steps until the game waits for the player or has ended, with no animation or delayed call left.</summary>
    public void Settle()
    {
        for (var i = 0; i < 6000; i++)
        {
            Host.Step();
            var waiting = Game.IsState(GamePlayState.Player) || Game.IsState(GamePlayState.Win)
                || Game.IsState(GamePlayState.Lose);
            if (waiting && Host.Tweens.ActiveCount == 0 && Host.Routines.Count == 0 && !DelaysRunning())
            {
                return;
            }
        }
    }

    private bool DelaysRunning()
    {
        foreach (var d in Tavrel.Main.GameContext.Of(Host).Delays.RunList)
        {
            if (d.IsRun)
            {
                return true;
            }
        }

        return false;
    }
}
