using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The combo bar of the top band. It draws the count of the <see cref="ComboBarRules"/> it is given: while shown, a
/// row of 4 to 6 points towards the current reward, filled with the colours of the removed cards, and the current and
/// next reward. It counts nothing itself; the game steps the rules and then asks the bar to draw the step.
/// </summary>
public sealed partial class UIComboBar : IComboBarView
{
    public const int MinTarget = 4;
    public const int MaxTarget = 6;
    public const float PointSpacing = 40f;
    public const float BarPadding = 190f;

    /// <summary>Builds the bar with its left end at a position of the parent, hidden, drawn for the targets of <paramref name="rules"/>.</summary>
    public UIComboBar(Node parent, Vector2 position, ComboBarRules rules)
    {
        Rules = rules;
        Root = parent.AddChild("UIComboBar");
        Root.LocalPosition = position;
        Group = Root.AddComponent<Group>();

        BarRt = Root.AddChild("Bar");
        BarRt.Pivot = new Vector2(0, 0.5f);
        BarRt.Size = new Vector2(BarWidth(MaxTarget), GameScreenLayout.ComboBarHeight);
        InPlayArt.Apply(BarRt.AddComponent<Image>(), InPlayArt.ComboBar).RaycastTarget = false;

        Points = new Group[MaxTarget];
        CompletePoints = new Image[MaxTarget];
        for (var i = 0; i < MaxTarget; i++)
        {
            var slot = InPlayArt.Picture(Root, "Point" + i, InPlayArt.ComboPoint, GameScreenLayout.ComboPointSize, new Vector2(PointX(i), 0));
            Points[i] = slot.Node.AddComponent<Group>();
            CompletePoints[i] = InPlayArt.Picture(slot.Node, "Complete", InPlayArt.ComboPointBlack, GameScreenLayout.ComboPointSize - new Vector2(6, 6), Vector2.Zero);
        }

        CompletePointSprites = [InPlayArt.ComboPointBlack, InPlayArt.ComboPointRed];
        AwardSprites = [InPlayArt.AwardOf(4), InPlayArt.AwardOf(5), InPlayArt.AwardOf(6)];
        AwardPos = new Node[GameScreenLayout.ComboAwardX.Length];
        for (var i = 0; i < AwardPos.Length; i++)
        {
            AwardPos[i] = Root.AddChild("AwardPos" + i);
            AwardPos[i].LocalPosition = new Vector2(GameScreenLayout.ComboAwardX[i], 0);
        }

        var awardSize = new Vector2(GameScreenLayout.ComboAwardSize, GameScreenLayout.ComboAwardSize);
        AwardIms =
        [
            InPlayArt.Picture(Root, "AwardNow", AwardSprites[0], awardSize, AwardPos[0].LocalPosition),
            InPlayArt.Picture(Root, "AwardNext", AwardSprites[0], awardSize, AwardPos[1].LocalPosition),
        ];
        Show(false);
        Reset();
    }

    public Node Root { get; }

    /// <summary>The count the bar draws.</summary>
    public ComboBarRules Rules { get; }

    /// <summary>The bar's transparency group; the bar counts as shown exactly while it is interactable.</summary>
    public Group Group { get; }

    /// <summary>The bar itself, growing to the right from its left end.</summary>
    public Node BarRt { get; }

    public Group[] Points { get; }

    public Image[] CompletePoints { get; }

    /// <summary>Filled-point pictures by suit mod 2: 0 black suits, 1 red suits.</summary>
    public string[] CompletePointSprites { get; }

    /// <summary>The current and the next reward's pictures.</summary>
    public Image[] AwardIms { get; }

    /// <summary>Reward places: current, next, and where a new next reward arrives from.</summary>
    public Node[] AwardPos { get; }

    /// <summary>Reward pictures for targets 4, 5, 6 (index target − 4).</summary>
    public string[] AwardSprites { get; }

    public float BarAniTime { get; set; } = 0.5f;

    public float PointAniTime { get; set; } = 0.1f;

    public float AwardMoveAniTime { get; set; } = 0.5f;

    public bool IsShow => Group.Interactable;

    /// <summary>The bar's width for a row of <paramref name="target"/> points.</summary>
    public static float BarWidth(int target) => (target * PointSpacing) + BarPadding;

    /// <summary>Shows the bar (opaque, interactable) or hides it.</summary>
    public void Show(bool value)
    {
        Group.Alpha = value ? 1 : 0;
        Group.Interactable = value;
        Group.BlocksRaycasts = value;
    }

    /// <summary>A new level: the bar drawn without animation for the rules' targets, no point filled.</summary>
    public void Reset()
    {
        KillAnimations();
        BarAni(false);
        PointsShowAni(false);
        for (var i = 0; i < CompletePoints.Length; i++)
        {
            CompletePoints[i].Alpha = 0;
        }

        AwardIms[0].Node.Scale = Vector2.One;
        AwardIms[1].Node.Scale = Vector2.One;
        UpdateAwardPosNow();
    }

    private static float PointX(int i) => (BarPadding / 2) + (PointSpacing / 2) + (i * PointSpacing);
}
