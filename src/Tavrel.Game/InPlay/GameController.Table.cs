using Tavrel.Engine.Logging;
using Tavrel.LevelData;
using Tavrel.Rules;

namespace Tavrel.InPlay;

/// <summary>
/// The rules table of the running game: built from the deal the board lays out, it plays every player move first,
/// and the states take from the events it writes what the rules decided. Table and game read one
/// <see cref="RandomTape"/>, so the numbers the table draws ahead are the ones the game's own code reads after it.
/// </summary>
public sealed partial class GameController
{
    private readonly RulesEvents tableEvents = new();
    private Table? table;
    private bool tablePlayed;

    /// <summary>The running game's rules table; null before a deal.</summary>
    public Table? Table => table;

    /// <summary>What the rules table wrote for the last move the player made.</summary>
    public RulesEvents TableEvents => tableEvents;

    /// <summary>Builds the table of a game from its deal, once the board, the shoe and the combo targets stand as dealt.</summary>
    private void StartTable(LevelConfig level, DealtLevel deal)
    {
        var settings = new TableSettings
        {
            ShowComboBar = ShowComboBar,
            LevelNumber = services.ChooseLevel,
            FailedTries = services.FailedTryTimes(services.ChooseLevel),
            HandAdjustment = HandCardAdjustment,
        };
        tape.Forget(tape.Position);
        table = new Table(level, settings, deal, shoe, comboBar.NowTarget, comboBar.NextTarget, tape, tape.Position);
        tableEvents.Clear();
        tablePlayed = false;
    }

    /// <summary>The game is over or left: its table plays no more, and the numbers it drew ahead are not handed on.</summary>
    private void DropTable()
    {
        table = null;
        tablePlayed = false;
        tableEvents.Clear();
        tape.Discard();
    }

    /// <summary>
    /// Plays a player's move on the table before the game shows it. False when there is no table or the rules refuse
    /// the move; then the game decides the move alone, as it always could.
    /// </summary>
    private bool PlayOnTable(Move move)
    {
        tableEvents.Clear();
        tablePlayed = table != null && table.Play(move, tableEvents);
        if (table != null && !tablePlayed && move.Kind != MoveKind.GiveUp)
        {
            Log.Warning("[GameCtroller]<PlayOnTable> the rules refuse " + move);
        }

        return tablePlayed;
    }

    /// <summary>The table's place of a playable card: a tableau index, or the top of either draw stack.</summary>
    private int PlaceOf(Card c) =>
        c == standbyHeap.LTop ? Move.LeftTop
        : c == standbyHeap.RTop ? Move.RightTop
        : table?.IndexOf(c.ID) ?? -1;

    /// <summary>A king or a pair the player chose goes to the table first.</summary>
    private void PlayRemovalOnTable(Card c0, Card? c1) =>
        PlayOnTable(c1 == null ? Move.King(PlaceOf(c0)) : Move.Pair(PlaceOf(c0), PlaceOf(c1)));

    /// <summary>
    /// The hand-card adjustment of the move being shown, at the moment the table made it (a move makes at most one):
    /// the values the table swapped are given to the same two cards, and the game's reading of the random numbers steps
    /// past the ones the table drew for it. A move the table refused is not adjusted.
    /// </summary>
    private void AdjustFromTable()
    {
        if (!tablePlayed || !handCards.On || IsSpecial || standbyHeap.LTop == null)
        {
            return;
        }

        // The chance is always drawn; the pick only when the table swapped.
        tape.Position++;
        var swapped = false;
        foreach (var e in tableEvents.AsSpan())
        {
            if (e.Kind == RulesEventKind.CardValueChanged)
            {
                CardAt(e.Place)?.Set(ValueShoe.RankOf(e.Value), ValueShoe.SuitOf(e.Value));
                swapped = true;
            }
        }

        if (swapped)
        {
            tape.Position++;
        }
    }

    /// <summary>The game's card at a place the table names: a tableau index, or −1 − an index in the left draw stack.</summary>
    private Card? CardAt(int place)
    {
        if (table == null)
        {
            return null;
        }

        if (place >= 0)
        {
            var id = table.IdOf(place);
            return gameHeap.ContainsId(id) ? gameHeap[id] : null;
        }

        var i = -1 - place;
        return i < standbyHeap.LCount ? standbyHeap.L(i) : null;
    }
}
