/*
 * Builds small rule tables from literal tuples and turns a table back into text. Card and Special
 * shape the tuples; Deal sorts them into the boards of a level, adds locks and the draw pile, and
 * starts a Table with a fixed seed. Picture reads such a table, or one built elsewhere, through
 * its public members, so that a test can hold two states against each other as plain strings.
 */
using Tavrel.LevelData;
using Tavrel.Rules;

namespace Tavrel.Game.Tests.Rules;

/// <summary>
/// Small fixed deals for the rules core: each card is (board, id, x, kind, rank, suit, ids it lies on); the draw pile
/// is a list of (rank, suit), bottom first. Values stay as written.
/// </summary>
internal static class TableFixture
{
    public static Table Deal(LevelMode mode, IEnumerable<(int Board, int Id, int X, CardType Type, int Rank, int Suit, int[] LiesOn)> cards,
        IEnumerable<(int Rank, int Suit)> pile, IReadOnlyList<List<int>>? locks = null, bool comboBar = true, float panelWidth = LevelConfig.BasePanelWidth)
    {
        var level = new LevelConfig { LevelModel = mode, PanelWidth = panelWidth };
        foreach (var c in cards)
        {
            // Boards are added until the index exists, so a first card on board 1 makes boards 0
            // and 1, and board 0 may stay empty.
            while (level.Board.Count <= c.Board)
            {
                level.Board.Add(new BoardData());
            }

            level.Board[c.Board].CardList.Add(new CardItem { Id = c.Id, X = c.X, Type = c.Type, Rank = c.Rank, Suit = c.Suit, Covers = [.. c.LiesOn] });
        }

        // List i belongs to board i, so there must be no more lock lists than boards the cards
        // have made.
        for (var i = 0; locks != null && i < locks.Count; i++)
        {
            level.Board[i].LockList = locks[i];
        }

        var hand = new HandCards { Cards = [.. pile.Select(p => new GameHandCard { Rank = p.Rank, Suit = p.Suit })] };
        return new Table(level, new TableSettings { Seed = 5, FixedValues = true, Hand = hand, ShowComboBar = comboBar });
    }

    /// <summary>
    /// The trailing numbers block this card until their cards are gone: Card(0, 3, 0, 5, 1, 1, 2)
    /// is id 3, rank 5, suit 1, under ids 1 and 2.
    /// </summary>
    public static (int, int, int, CardType, int, int, int[]) Card(int board, int id, int x, int rank, int suit, params int[] liesOn) =>
        (board, id, x, CardType.Normal, rank, suit, liesOn);

    public static (int, int, int, CardType, int, int, int[]) Special(int board, int id, int x, CardType type, int rank, int suit, params int[] liesOn) =>
        (board, id, x, type, rank, suit, liesOn);

    /// <summary>Everything the player can see of a table, to compare two moments.</summary>
    public static string Picture(Table t)
    {
        var parts = new List<string>
        {
            $"score {t.Score} combo {t.Combo} row {t.ComboSuitCount}/{t.ComboTarget} board {t.NowBoard} scroll {t.ScrollOffset} recycles {t.RecyclesLeft} {t.Outcome}",
        };
        for (var i = 0; i < t.DealtCount; i++)
        {
            parts.Add($"{t.IdOf(i)}:{(t.IsOnTableau(i) ? t.TableauCard(i).ToString() : "gone")} reach {t.IsReachableOpen(i)}");
        }

        parts.Add("L " + string.Join(",", Enumerable.Range(0, t.LeftStackCount).Select(t.LeftCardAt)));
        parts.Add("R " + string.Join(",", Enumerable.Range(0, t.RightStackCount).Select(t.RightCardAt)));
        // Boards 0 to 3 are asked for whatever the level holds; a change to a lock on a later
        // board would not show here.
        for (var b = 0; b < 4; b++)
        {
            parts.Add($"lock {b}: " + string.Join(",", Enumerable.Range(0, t.LockSlotCount(b)).Select(s => t.LockSlot(b, s))));
        }

        return string.Join("\n", parts);
    }
}
