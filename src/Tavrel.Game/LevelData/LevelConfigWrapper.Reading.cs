using System.Text.Json;

namespace Tavrel.LevelData;

/// <summary>Reading the compact text of a level, strictly typed, with faults returned as words.</summary>
public sealed partial class LevelConfigWrapper
{
    /// <summary>
    /// Reads a level file. Keys may come in any order and absent ones read as zero; a text that is not JSON, or a
    /// key holding the wrong type, gives a failed result whose error names the place and the key. Unknown and
    /// repeated keys are warnings.
    /// </summary>
    public static LevelReadResult FromJson(string text)
    {
        var warnings = new List<LevelProblem>();
        try
        {
            using var document = JsonDocument.Parse(text, CompactJson.DocumentOptions);
            return LevelReadResult.Success(ReadLevel(document.RootElement, warnings), warnings);
        }
        catch (JsonException e)
        {
            return LevelReadResult.Failure(CompactJson.DescribeNotJson(e), warnings);
        }
        catch (LevelFormatException e)
        {
            return LevelReadResult.Failure(e.Message, warnings);
        }
        catch (InvalidOperationException e)
        {
            // A name or text escaping half a UTF-16 pair ("\ud800") parses, but cannot be read as a string.
            return LevelReadResult.Failure("not readable text: " + e.Message, warnings);
        }
    }

    /// <summary>
    /// Whether a text is some other JSON object, not a level: an object none of whose members a level has (a folder
    /// of level files may also hold notes, recipes or special entries). A text that is not JSON or not an object
    /// counts as a broken level, so the checker still reports it.
    /// </summary>
    public static bool IsOtherObject(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, CompactJson.DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name is "w" or "l" or "h" or "b")
                {
                    return false;
                }
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static LevelConfigWrapper ReadLevel(JsonElement root, List<LevelProblem> warnings)
    {
        const string Where = "level";
        CompactJson.RequireObject(root, Where, "the level");
        var level = new LevelConfigWrapper();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            NoteRepeat(seen, property.Name, null, null, warnings);
            // The members IsOtherObject looks for.
            switch (property.Name)
            {
                case "w":
                    level.Width = CompactJson.ReadInt(property, Where);
                    break;
                case "l":
                    level.Mode = CompactJson.ReadInt(property, Where);
                    break;
                case "h":
                    level.HandCount = CompactJson.ReadInt(property, Where);
                    break;
                case "b":
                    level.Boards = [];
                    var index = 0;
                    foreach (var board in CompactJson.RequireArray(property, Where, "board objects").EnumerateArray())
                    {
                        level.Boards.Add(ReadBoard(board, index++, warnings));
                    }

                    break;
                default:
                    warnings.Add(new LevelProblem(null, null, $"unknown key \"{property.Name}\" is ignored", true));
                    break;
            }
        }

        return level;
    }

    private static BoardDataWrapper ReadBoard(JsonElement element, int boardIndex, List<LevelProblem> warnings)
    {
        var where = $"board {boardIndex}";
        CompactJson.RequireObject(element, where, "a board");
        var board = new BoardDataWrapper();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            NoteRepeat(seen, property.Name, boardIndex, null, warnings);
            switch (property.Name)
            {
                case "L":
                    board.L = CompactJson.ReadIntList(property, where);
                    break;
                case "C":
                    board.C = [];
                    var index = 0;
                    foreach (var card in CompactJson.RequireArray(property, where, "card objects").EnumerateArray())
                    {
                        board.C.Add(ReadCard(card, boardIndex, index++, warnings));
                    }

                    break;
                default:
                    warnings.Add(new LevelProblem(boardIndex, null, $"unknown key \"{property.Name}\" is ignored", true));
                    break;
            }
        }

        return board;
    }

    private static CardItemWrapper ReadCard(JsonElement element, int boardIndex, int cardIndex, List<LevelProblem> warnings)
    {
        var where = $"board {boardIndex}, card [{cardIndex}]";
        CompactJson.RequireObject(element, where, "a card");
        var card = new CardItemWrapper();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        List<string>? unknown = null;
        List<string>? repeated = null;
        foreach (var property in element.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                (repeated ??= []).Add(property.Name);
            }

            switch (property.Name)
            {
                case "i": card.Id = CompactJson.ReadInt(property, where); break;
                case "x": card.X = CompactJson.ReadInt(property, where); break;
                case "y": card.Y = CompactJson.ReadInt(property, where); break;
                case "r": card.Rotation = CompactJson.ReadInt(property, where); break;
                case "k": card.Rank = CompactJson.ReadInt(property, where); break;
                case "s": card.Suit = CompactJson.ReadInt(property, where); break;
                case "c": card.Covers = CompactJson.ReadIntList(property, where); break;
                case "t": card.Kind = CompactJson.ReadInt(property, where); break;
                default: (unknown ??= []).Add(property.Name); break;
            }
        }

        // The card's id is only known once the whole object is read, and it is what an author searches for.
        foreach (var name in unknown ?? [])
        {
            warnings.Add(new LevelProblem(boardIndex, card.Id, $"unknown key \"{name}\" is ignored", true));
        }

        foreach (var name in repeated ?? [])
        {
            warnings.Add(new LevelProblem(boardIndex, card.Id, $"key \"{name}\" appears more than once; the last one counts", true));
        }

        return card;
    }

    private static void NoteRepeat(HashSet<string> seen, string key, int? board, int? card, List<LevelProblem> warnings)
    {
        if (!seen.Add(key))
        {
            warnings.Add(new LevelProblem(board, card, $"key \"{key}\" appears more than once; the last one counts", true));
        }
    }
}
