using Tavrel.Engine.Hosting;
using Tavrel.Engine.Input;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.Main;
using Tavrel.Main.Map;

namespace Tavrel.DevTools.Bench;

/// <summary>
/// Writes the "interactive" event to the <see cref="BenchReport"/> in the first frame the player can act: once the
/// splash has closed and either a level's cards are dealt (the game waits for the player) or the farm map is shown.
/// Every game step in which the pointer went down or came up writes a "press" or "release" event with the name of the
/// node under the pointer, so a tool that presses from outside sees which presses reached the game, and where.
/// </summary>
public sealed class BenchProbe(BenchReport report, GameHost host) : Behaviour
{
    private readonly EventSystem events = host.Events;
    private bool _reported;

    /// <summary>After the game's own step and the start routine's report.</summary>
    public override UpdatePhase Phase => UpdatePhase.Overlay;

    public override void Update(float deltaTime)
    {
        if (events.PressedThisFrame || events.ReleasedThisFrame)
        {
            report.Event(events.PressedThisFrame ? "press" : "release", node: events.Raycast(events.PointerPosition)?.Path ?? "");
        }

        var game = GameContext.Of(host);
        if (_reported || game.App is not { IsStarted: true })
        {
            return;
        }

        var screen = game.Game is { } level && level.IsState(GamePlayState.Player) ? "level"
            : game.Map is { IsShown: true } ? "map"
            : null;
        if (screen != null)
        {
            _reported = true;
            report.Event("interactive", screen);
        }
    }
}
