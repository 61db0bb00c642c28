using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.Heap;
using Tavrel.InPlay.Tutorial;
using Tavrel.InPlay.UI;

namespace Tavrel.InPlay;

/// <summary>The game screen's scene parts the controller is wired to when it is created.</summary>
public sealed class GameScreenParts
{
    /// <summary>The whole screen's transparency group.</summary>
    public required Group Screen { get; init; }

    public required CardCreator CardCreator { get; init; }

    /// <summary>The layer the tableau's pictures stand in.</summary>
    public required Node GameHeapLayer { get; init; }

    /// <summary>Makes the draw pile, which reports its presses to the controller.</summary>
    public required Func<IGameController, StandbyHeap> MakeStandbyHeap { get; init; }

    public required IGameServices Services { get; init; }

    public required IRandom Random { get; init; }

    public required IGameDisplay Display { get; init; }

    public required IComboBarView ComboBar { get; init; }

    public IGameTutorial? Tutorial { get; init; }
}
