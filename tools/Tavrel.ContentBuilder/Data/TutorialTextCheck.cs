using Tavrel.InPlay.Tutorial;
using Tavrel.LevelData;
using Tavrel.Rules;
using Tavrel.Solver;
using Tavrel.UI;

namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// Follows a level's tutorial script over the level as dealt and checks that each text says something true of the
/// position it is shown on: "No match?" only while nothing can be cleared, "These two cards add up to 13" only over
/// two highlighted cards that do, and so on. The script is followed through the moves its steps wait for (a draw, an
/// undo, a highlighted card cleared); once the player may play freely, or a step waits for something the rules model
/// cannot play (a booster), the position is no longer known and later texts are not judged.
/// </summary>
public static class TutorialTextCheck
{
    /// <summary>What a text claims about the position it is shown on.</summary>
    public enum Claim
    {
        /// <summary>No king and no pair can be cleared: only the draw pile helps.</summary>
        NoMatch,

        /// <summary>Two highlighted cards form a pair that can be cleared.</summary>
        HighlightedPair,

        /// <summary>A highlighted card is a king that can be cleared.</summary>
        HighlightedKing,

        /// <summary>A card of the draw pile pairs with a card of the table.</summary>
        DrawnCardPairs,
    }

    /// <summary>The texts whose words depend on the position, by text key.</summary>
    public static readonly IReadOnlyDictionary<string, Claim> Claims = new Dictionary<string, Claim>(StringComparer.Ordinal)
    {
        ["新手提示2"] = Claim.NoMatch,
        ["配对提示"] = Claim.HighlightedPair,
        ["K牌提示"] = Claim.HighlightedKing,
        ["翻牌配对提示"] = Claim.DrawnCardPairs,
    };

    private const string DrawButton = "FilpBtn";

    /// <summary>
    /// The problems of <paramref name="script"/> shown on <paramref name="level"/> dealt with <paramref name="hand"/>
    /// (null: from the shoe) and the default seed, one line each, naming the state (counted from 1) and the text key.
    /// </summary>
    public static List<string> Check(LevelConfig level, HandCards? hand, IReadOnlyList<TutorialState> script)
    {
        var problems = new List<string>();
        Table? model = new(level, new TableSettings { FixedValues = hand != null, Hand = hand });
        var marks = new Stack<int>();
        var canControl = true;
        var masked = false;
        for (var s = 0; s < script.Count; s++)
        {
            var actions = Flatten(script[s].TutorialActions);
            var highlighted = new List<int>();
            foreach (var action in actions)
            {
                switch (action)
                {
                    case UserControlTutorialAction control:
                        canControl = control.CanControl;
                        break;
                    case ShowBlackMaskAction mask:
                        masked = mask.IsShow;
                        break;
                    case ShowHighlightAction { IsShow: true, ClickType: HighlightClick.ClickType.Card } light:
                        highlighted.Add(light.CardId);
                        break;
                    case ShowArrowsForCard { IsShow: true } arrow:
                        highlighted.Add(arrow.CardId);
                        break;
                }
            }

            if (model != null)
            {
                foreach (var text in actions.OfType<SetTextTutorialAction>())
                {
                    if (Claims.TryGetValue(text.Text, out var claim) && !Holds(model, claim, highlighted))
                    {
                        problems.Add($"state {s + 1}: \"{text.Text}\" {Describe(claim)}, which is not so in the position it is shown on");
                    }
                }
            }

            var step = StepOf(script[s].TutorialTransforms);
            if (model == null || step.Kind == StepKind.Unknown || (canControl && !masked))
            {
                // The player plays as they like from here, or the step waits for what the model does not play.
                model = null;
                continue;
            }

            if (Play(model, marks, step, highlighted) is { } fault)
            {
                problems.Add($"state {s + 1}: {fault}");
                model = null;
            }
        }

        return problems;
    }

    private static List<TutorialAction> Flatten(List<TutorialAction> actions)
    {
        // A first-try group runs on the first start, which is when a tutorial matters most.
        var all = new List<TutorialAction>();
        foreach (var action in actions)
        {
            if (action is JustFirstTryAction firstTry)
            {
                all.AddRange(Flatten(firstTry.Actions));
            }
            else
            {
                all.Add(action);
            }
        }

        return all;
    }

    private static bool Holds(Table model, Claim claim, List<int> highlighted)
    {
        var moves = Removals(model);
        var places = highlighted.Select(id => PlaceOf(model, id)).Where(p => p != NoPlace).ToList();
        return claim switch
        {
            Claim.NoMatch => moves.Count == 0,
            Claim.HighlightedPair => moves.Any(m => m.Kind == MoveKind.Pair && places.Contains(m.A) && places.Contains(m.B)),
            Claim.HighlightedKing => moves.Any(m => m.Kind == MoveKind.King && places.Contains(m.A)),
            _ => moves.Any(m => m.Kind == MoveKind.Pair && (IsPile(m.A) != IsPile(m.B))),
        };
    }

    private static string Describe(Claim claim) => claim switch
    {
        Claim.NoMatch => "says nothing can be cleared",
        Claim.HighlightedPair => "says the highlighted cards add up to 13",
        Claim.HighlightedKing => "says the highlighted card is a king to clear",
        _ => "says the draw pile's card pairs with the table",
    };

    private static bool IsPile(int place) => place is Move.LeftTop or Move.RightTop;

    private const int NoPlace = int.MinValue;

    /// <summary>A tutorial card id as a model place: -1 and -2 are the tops of the left and right draw stacks.</summary>
    private static int PlaceOf(Table model, int cardId) => cardId switch
    {
        -1 => Move.LeftTop,
        -2 => Move.RightTop,
        _ => model.IndexOf(cardId) is var i and >= 0 ? i : NoPlace,
    };

    private static List<Move> Removals(Table model)
    {
        Span<Move> buffer = stackalloc Move[256];
        var count = model.LegalMoves(buffer);
        var removals = new List<Move>(count);
        foreach (var move in buffer[..count])
        {
            if (move.Kind != MoveKind.Draw)
            {
                removals.Add(move);
            }
        }

        return removals;
    }

    private enum StepKind
    {
        /// <summary>The state ends without a move (a wait, a touch anywhere, the win).</summary>
        None,
        Draw,
        Undo,
        Clear,

        /// <summary>The state ends on something the rules model cannot follow, or on one of several different moves.</summary>
        Unknown,
    }

    private readonly record struct Step(StepKind Kind, int CardId = 0);

    private static Step StepOf(List<TutorialTransform> transforms)
    {
        Step? only = null;
        foreach (var transform in transforms)
        {
            // On a first start this one never completes, so it decides nothing.
            if (transform is NotFirstTryTransform)
            {
                continue;
            }

            var step = StepOf(transform);
            if (only is { } seen && seen != step)
            {
                return new Step(StepKind.Unknown);
            }

            only = step;
        }

        return only ?? new Step(StepKind.None);
    }

    private static Step StepOf(TutorialTransform transform) => transform switch
    {
        WaitTimeTransform or ClickScreenTransform or WinTransform => new Step(StepKind.None),
        HighlightClickTransform { UiName: DrawButton } => new Step(StepKind.Draw),
        HighlightClickTransform { UiName: InPlay.UI.UIUndoButton.UndoBtn } => new Step(StepKind.Undo),
        CardEliminateTransform clear => new Step(StepKind.Clear, clear.CardId),
        AndTutorialTransform all => Together(all.TutorialTransforms.Select(StepOf).ToList()),
        _ => new Step(StepKind.Unknown),
    };

    private static Step Together(List<Step> steps)
    {
        var moves = steps.Where(s => s.Kind != StepKind.None).Distinct().ToList();
        return moves.Count switch
        {
            0 => new Step(StepKind.None),
            1 => moves[0],
            _ => new Step(StepKind.Unknown),
        };
    }

    /// <summary>Plays the move a step waits for; the fault when it cannot be played there.</summary>
    private static string? Play(Table model, Stack<int> marks, Step step, List<int> highlighted)
    {
        switch (step.Kind)
        {
            case StepKind.Draw:
                var mark = model.Mark;
                if (!model.Apply(Move.Draw))
                {
                    return "waits for a draw, but the draw pile is empty";
                }

                marks.Push(mark);
                return null;
            case StepKind.Undo:
                if (marks.Count == 0)
                {
                    return "waits for an undo, but no move was made";
                }

                model.Undo(marks.Pop());
                return null;
            case StepKind.Clear:
                var place = PlaceOf(model, step.CardId);
                var moves = Removals(model).Where(m => m.A == place || (m.Kind == MoveKind.Pair && m.B == place)).ToList();

                if (moves.Count == 0)
                {
                    return $"waits for card {step.CardId} to be cleared, but it cannot be cleared there";
                }

                // Of the ways to clear it, the one with a highlighted partner is what the step shows.
                var partners = highlighted.Select(id => PlaceOf(model, id)).ToList();
                var shown = moves.FindIndex(m => m.Kind == MoveKind.King || partners.Contains(m.A == place ? m.B : m.A));
                var before = model.Mark;
                model.Apply(moves[Math.Max(shown, 0)]);
                marks.Push(before);
                return null;
            default:
                return null;
        }
    }
}
