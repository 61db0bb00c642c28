using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The combo bar of the top band: it counts removals in a row and the score each one earns, and, while shown, fills a
/// row of 4 to 6 points with the colours of the removed cards towards a reward; a full row pays a bonus and the next
/// reward's row takes its place. Undo steps can take back each change.
/// </summary>
public sealed partial class UIComboBar : IComboBar
{
    public const int MinTarget = 4;
    public const int MaxTarget = 6;
    public const float PointSpacing = 40f;
    public const float BarPadding = 190f;

    private readonly IRandom _random;

    /// <summary>Builds the bar with its left end at a position of the parent, hidden, with fresh targets.</summary>
    public UIComboBar(Node parent, Vector2 position, IRandom random)
    {
        _random = random;
        Root = parent.AddChild("UIComboBar");
        Root.LocalPosition = position;
        cg = Root.AddComponent<Group>();

        BarRt = Root.AddChild("Bar");
        BarRt.Pivot = new Vector2(0, 0.5f);
        BarRt.Size = new Vector2(BarWidth(MaxTarget), GameScreenLayout.ComboBarHeight);
        InPlayArt.Apply(BarRt.AddComponent<Image>(), InPlayArt.ComboBar).RaycastTarget = false;

        points = new Group[MaxTarget];
        completePoints = new Image[MaxTarget];
        for (var i = 0; i < MaxTarget; i++)
        {
            var slot = InPlayArt.Picture(Root, "Point" + i, InPlayArt.ComboPoint, GameScreenLayout.ComboPointSize, new Vector2(PointX(i), 0));
            points[i] = slot.Node.AddComponent<Group>();
            completePoints[i] = InPlayArt.Picture(slot.Node, "Complete", InPlayArt.ComboPointBlack, GameScreenLayout.ComboPointSize - new Vector2(6, 6), Vector2.Zero);
        }

        completePointSprites = [InPlayArt.ComboPointBlack, InPlayArt.ComboPointRed];
        awardSprites = [InPlayArt.AwardOf(4), InPlayArt.AwardOf(5), InPlayArt.AwardOf(6)];
        awardPos = new Node[GameScreenLayout.ComboAwardX.Length];
        for (var i = 0; i < awardPos.Length; i++)
        {
            awardPos[i] = Root.AddChild("AwardPos" + i);
            awardPos[i].LocalPosition = new Vector2(GameScreenLayout.ComboAwardX[i], 0);
        }

        var awardSize = new Vector2(GameScreenLayout.ComboAwardSize, GameScreenLayout.ComboAwardSize);
        awardIms =
        [
            InPlayArt.Picture(Root, "AwardNow", awardSprites[0], awardSize, awardPos[0].LocalPosition),
            InPlayArt.Picture(Root, "AwardNext", awardSprites[0], awardSize, awardPos[1].LocalPosition),
        ];
        Show(false);
        Reset();
    }

    public Node Root { get; }

    /// <summary>The bar's transparency group; the bar counts as shown exactly while it is interactable.</summary>
    public Group cg { get; }

    /// <summary>The bar itself, growing to the right from its left end.</summary>
    public Node BarRt { get; }

    public Group[] points { get; }

    public Image[] completePoints { get; }

    /// <summary>Filled-point pictures by suit mod 2: 0 black suits, 1 red suits.</summary>
    public string[] completePointSprites { get; }

    /// <summary>The current and the next reward's pictures.</summary>
    public Image[] awardIms { get; }

    /// <summary>Reward places: current, next, and where a new next reward arrives from.</summary>
    public Node[] awardPos { get; }

    /// <summary>Reward pictures for targets 4, 5, 6 (index target − 4).</summary>
    public string[] awardSprites { get; }

    public float barAniTime { get; set; } = 0.5f;

    public float pointAniTime { get; set; } = 0.1f;

    public float awardMoveAniTime { get; set; } = 0.5f;

    /// <summary>Removals in a row since the combo last broke.</summary>
    public int currentCombo { get; private set; }

    public int CurrentCombo => currentCombo;

    /// <summary>Suits of the cards removed towards the current reward, in order.</summary>
    public List<int> combos { get; } = [];

    IReadOnlyList<int> IComboBar.combos => combos;

    public int nowTarget { get; private set; }

    public int nextTarget { get; private set; }

    public bool IsShow => cg.Interactable;

    /// <summary>The bar's width for a row of <paramref name="target"/> points.</summary>
    public static float BarWidth(int target) => (target * PointSpacing) + BarPadding;

    /// <summary>The bonus a full row pays: 500, 600 or 700 for 4, 5 or 6 points.</summary>
    public static int AwardScore(int target) => 100 * (target + 1);

    /// <summary>Shows the bar (opaque, interactable) or hides it.</summary>
    public void Show(bool value)
    {
        cg.Alpha = value ? 1 : 0;
        cg.Interactable = value;
        cg.BlocksRaycasts = value;
    }

    /// <summary>Counts a removal and returns its score: the card count times 100 plus 50 per removal before it in the row, plus a full row's bonus.</summary>
    public int AddCombo(int suit, int cardCount)
    {
        var c = currentCombo;
        currentCombo += 1;
        var score = cardCount * (100 + (50 * c));
        if (!IsShow)
        {
            return score;
        }

        combos.Add(suit);
        if (combos.Count == nowTarget)
        {
            score += AwardScore(nowTarget);
        }

        return score;
    }

    /// <summary>Takes back one <see cref="AddCombo"/>.</summary>
    public void MinusCombo()
    {
        currentCombo = Math.Max(0, currentCombo - 1);
        if (IsShow && combos.Count > 0)
        {
            combos.RemoveAt(combos.Count - 1);
        }
    }

    /// <summary>While shown and the row is full: hands the row out, empties it and moves on to the next reward's row.</summary>
    public bool CheakCombo(out List<int> tempCombos)
    {
        if (!IsShow || combos.Count != nowTarget)
        {
            tempCombos = [];
            return false;
        }

        tempCombos = [.. combos];
        combos.Clear();
        nowTarget = nextTarget;
        nextTarget = NewTarget();
        return true;
    }

    /// <summary>The combo breaks: hands the row out, empties it and returns the broken combo's length.</summary>
    public int ResetCombo(out List<int> tempCombos)
    {
        tempCombos = [.. combos];
        combos.Clear();
        var old = currentCombo;
        currentCombo = 0;
        return old;
    }

    /// <summary>Takes back a break.</summary>
    public void Rollback(List<int> oldCombos, int oldCombo)
    {
        combos.Clear();
        combos.AddRange(oldCombos);
        currentCombo = oldCombo;
    }

    /// <summary>Takes back a completed reward: the row returns and its target becomes the current one again.</summary>
    public void Rollback(List<int> oldCombos)
    {
        combos.Clear();
        combos.AddRange(oldCombos);
        nextTarget = nowTarget;
        nowTarget = oldCombos.Count;
    }

    /// <summary>A new level: no combo, an empty row, new targets, and the bar drawn for them without animation.</summary>
    public void Reset()
    {
        KillAnimations();
        currentCombo = 0;
        combos.Clear();
        nowTarget = NewTarget();
        nextTarget = NewTarget();
        BarAni(false);
        PointsShowAni(false);
        for (var i = 0; i < completePoints.Length; i++)
        {
            completePoints[i].Alpha = 0;
        }

        awardIms[0].Node.Scale = Vector2.One;
        awardIms[1].Node.Scale = Vector2.One;
        UpdateAwardPosNow();
    }

    private int NewTarget() => _random.Range(MinTarget, MaxTarget + 1);

    private static float PointX(int i) => (BarPadding / 2) + (PointSpacing / 2) + (i * PointSpacing);
}
