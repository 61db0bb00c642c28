using System.Globalization;
using Tavrel.LevelData;

namespace Tavrel.App.Commands;

/// <summary>The command line of <c>level play</c>, read and checked.</summary>
internal sealed class LevelPlayOptions
{
    public string? File { get; private set; }

    public int? Level { get; private set; }

    public int Seed { get; private set; } = 1;

    public int? LevelNumber { get; private set; }

    public int? Cost { get; private set; }

    /// <summary>
    /// The player's highest unlocked level. <c>level play</c> plays as a new player (1) unless told; the solver
    /// verbs play as a player who has just reached the level, so a teaching level deals as a player first meets it
    /// (its special entry applies while it is the highest unlocked one).
    /// </summary>
    public int Unlocked => _unlocked ?? (_asShipped ? LevelNumber ?? Level ?? 1 : 1);

    public bool NoTutorial { get; private set; }

    public bool Fixed { get; private set; }

    /// <summary>Turns the hand-card adjustment off, so the draw pile stays as dealt (as the level solver plays it).</summary>
    public bool NoAdjust { get; private set; }

    public HandCards? Hand { get; private set; }

    /// <summary>The boosters the special entry of a teaching level file allows, from its map's catalogue table.</summary>
    public Tavrel.InPlay.BoosterFlags? FileEntryFlags { get; private set; }

    /// <summary>The words of <c>--moves</c>, each read as a <see cref="Rules.PlayerMove"/> when its turn comes.</summary>
    public List<string> Moves { get; } = [];

    public string? DataDir { get; private set; }

    private int? _unlocked;

    private bool _asShipped;

    /// <summary>
    /// Reads the options. With <paramref name="asShipped"/> (the solver verbs) a level file is dealt with the fixed
    /// draw pile and special entry that lie beside it and a level by number as its first deal; without it (<c>level
    /// play</c>, unless given <c>--as-shipped</c>) a file is the author's level alone and <c>--unlocked</c> defaults to 1,
    /// as scripts rely on.
    /// </summary>
    public static bool TryParse(string[] args, out LevelPlayOptions options, out string error, bool asShipped = false)
    {
        options = new LevelPlayOptions { _asShipped = asShipped };
        error = string.Empty;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{a} needs a value");
            try
            {
                switch (a)
                {
                    case "--level": options.Level = Number(a, Next()); break;
                    case "--seed": options.Seed = Number(a, Next()); break;
                    case "--level-number": options.LevelNumber = Number(a, Next()); break;
                    case "--cost": options.Cost = Number(a, Next()); break;
                    case "--unlocked": options._unlocked = Number(a, Next()); break;
                    case "--no-tutorial": options.NoTutorial = true; break;
                    case "--fixed": options.Fixed = true; break;
                    case "--no-adjust": options.NoAdjust = true; break;
                    case "--as-shipped": options._asShipped = true; break;
                    case "--data-dir": options.DataDir = Next(); break;
                    case "--hand":
                        options.Hand = ReadHand(Next());
                        options.Fixed = true;
                        break;
                    case "--moves":
                        options.Moves.AddRange(Rules.PlayerMove.Split(Next()));
                        break;
                    default:
                        if (a.StartsWith("--", StringComparison.Ordinal) || options.File != null)
                        {
                            error = $"unknown argument \"{a}\"";
                            return false;
                        }

                        options.File = a;
                        break;
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return false;
            }
        }

        if ((options.File == null) == (options.Level == null))
        {
            error = "give either a level FILE or --level N";
            return false;
        }

        // A shipped level file with its fixed draw pile beside it is measured as the game first deals that level: with
        // that pile and the boosters its special entry allows.
        if (options._asShipped && options.File != null && options.Hand == null && Solver.ShippedLevel.FromFile(options.File) is { Hand: { } beside } shipped)
        {
            options.Hand = beside;
            options.Fixed = true;
            options.FileEntryFlags = shipped.EntryFlags;
        }

        if (options.DataDir is { } folder && InputFiles.DataFolderProblem(folder) is { } problem)
        {
            error = problem;
            return false;
        }

        return true;
    }

    private static int Number(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{option} needs a whole number, not \"{text}\"");

    private static HandCards ReadHand(string text)
    {
        var hand = new HandCards();
        foreach (var item in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split(':');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var rank) || rank is < 1 or > 13
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var suit) || suit is < 1 or > 4)
            {
                throw new FormatException($"--hand: \"{item}\" is not rank:suit with rank 1-13 and suit 1-4");
            }

            hand.Cards.Add(new GameHandCard { Rank = rank, Suit = suit });
        }

        return hand;
    }
}
