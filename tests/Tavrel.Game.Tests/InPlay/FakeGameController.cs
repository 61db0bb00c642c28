/*
 * Stands in for the game controller in board tests: each report is kept as a list entry or a
 * count, without any game logic, so a test can check what was reported and how often.
 */
using Tavrel.InPlay;

namespace Tavrel.Game.Tests.InPlay;

/// <summary>Records what the board reports to the game controller.</summary>
internal sealed class FakeGameController : IGameController
{
    public bool CanPlay { get; set; } = true;

    public BombFront? Boom
    {
        get => _boom;
        // Counts every assignment, even of the same bomb or null, so a bomb reported twice shows
        // as 2.
        set
        {
            _boom = value;
            BoomCount++;
        }
    }

    public int BoomCount { get; private set; }

    public int RecycleCount { get; set; }

    public List<Card> Clicked { get; } = [];

    public int FlipClicks { get; private set; }

    public List<Card> HandCardsChanged { get; } = [];

    public int HintUpdates { get; private set; }

    public List<(Card Card, bool IsCard1, bool Delay)> AddCardTasks { get; } = [];

    private BombFront? _boom;

    public void OnCardClick(Card card) => Clicked.Add(card);

    public void FlipClick() => FlipClicks++;

    public void ChangeHandCard(Card card) => HandCardsChanged.Add(card);

    public void UpdateHints() => HintUpdates++;

    public void AddCardTask(Card card, bool isCard1, bool delay) => AddCardTasks.Add((card, isCard1, delay));
}
