using System.Text;

namespace Tavrel.LevelData;

/// <summary>
/// One thing wrong with a level file, or worth an author's look when <see cref="IsWarning"/> is set: where it is
/// (board index, card id, both absent for the level as a whole) and what it is, in words.
/// </summary>
public sealed record LevelProblem(int? Board, int? CardId, string Message, bool IsWarning = false)
{
    /// <summary>The problem as one line without the file name: "board 0, card 12: warning: ...", or only the words for the whole level.</summary>
    public override string ToString()
    {
        var line = new StringBuilder();
        if (Board is { } board)
        {
            line.Append("board ").Append(board);
        }

        if (CardId is { } card)
        {
            line.Append(line.Length > 0 ? ", " : string.Empty).Append("card ").Append(card);
        }

        if (line.Length > 0)
        {
            line.Append(": ");
        }

        if (IsWarning)
        {
            line.Append("warning: ");
        }

        return line.Append(Message).ToString();
    }
}
