/*
 * Runs the win panel from its hidden start state to the paid bonus, and hides it again. OnOpen
 * calls ResetShow to put the pieces at their start; Customize(true) turns input off and schedules
 * PlayShow, whose sequence ends in ShowCoins. That pays the bonus, turns input on and starts the
 * cards. Customize(false) turns input off, stops all this and slides the panel away. BindShow has
 * to supply the nodes first.
 */
using System.Numerics;
using Tavrel.Audio;
using Tavrel.Common;
using Tavrel.Engine.Tweening;
using Tavrel.Language;
using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>The win panel's show and hide animations and the paying of the completion bonus.</summary>
public sealed partial class UIWinPanel
{
    /// <summary>How far the title and the stars rise to make room for the coins.</summary>
    public const float Rise = 430f;

    /// <summary>The stars row's scale once risen.</summary>
    public const float RisenStarsScale = 0.6666667f;

    /// <summary>
    /// Kept so that ResetShow and a hide can kill a show that is still running.
    /// </summary>
    private Sequence _show;

    public override void Customize(bool show)
    {
        if (show)
        {
            SetInput(false);
            Main.GameContext.Of(Node)?.Delays.Schedule(0f, PlayShow, Node);
            return;
        }

        // Input goes off before StopCards, so a card still waiting for its zero-delay launch sees
        // AcceptsInput false and parks itself.
        SetInput(false);
        _show.Kill();
        Tween.KillTarget(this);
        lowerPanel.LocalPosition = lowerPanelPos;
        StopCards();
        Node.DoKill();
        Tween.KillTarget(Group);
        Tween.Sequence()
            .Insert(0f, Node.DoLocalMove(new Vector2(0f, -Controller.CanvasHeight), 0.8f).SetEase(Ease.InExpo))
            .Insert(0f, Group.DoFade(0f, 0.8f));
    }

    internal void BindShow(Engine.Ui.Image title, Engine.Ui.Text titleCaption, Engine.Ui.Text congratulate, Engine.Ui.Image[] small, Engine.Scene.Node[] bigs, Engine.Ui.Group[] bigGroups,
        Engine.Scene.Node row, Engine.Scene.Node move, Engine.Scene.Node lower, Engine.Ui.Group lowerGroup)
    {
        goodGameIm = title;
        goodGameText = titleCaption;
        congratulateText = congratulate;
        smallStars = small;
        bigStars = bigs;
        bigStarGroups = bigGroups;
        starsRow = row;
        moveGroup = move;
        lowerPanel = lower;
        lowerPanelGroup = lowerGroup;
        // The resting place is read once, here, so the lower panel must already be laid out.
        // ResetShow drops the panel one canvas height below it and PlayShow brings it back.
        lowerPanelPos = lower.LocalPosition;
    }

    internal void BindLevel(Engine.Ui.Text level) => levelText = level;

    private void ResetShow()
    {
        var level = (Main.GameContext.Of(Node)?.Choice.ChooseLevel ?? 1).ToString(System.Globalization.CultureInfo.CurrentCulture);
        congratulateText.Bind(Controller.Language, UILevelSelectPanel.TitleKey, level);
        levelText?.Bind(Controller.Language, UILevelSelectPanel.TitleKey, level);
        _show.Kill();
        Node.DoKill();
        Node.LocalPosition = Vector2.Zero;
        Node.Scale = Vector2.One;
        goodGameIm.Node.Scale = Vector2.Zero;
        goodGameIm.Alpha = 1f;
        goodGameText.Alpha = 1f;
        congratulateText.Node.Scale = Vector2.Zero;
        congratulateText.Alpha = 1f;
        starsRow.Scale = Vector2.Zero;
        moveGroup.LocalPosition = Vector2.Zero;
        for (var i = 0; i < bigStars.Length; i++)
        {
            bigStars[i].Scale = Vector2.One;
            bigStarGroups[i].Alpha = 0f;
        }

        lowerPanelGroup.Alpha = 0f;
        lowerPanel.LocalPosition = lowerPanelPos - new Vector2(0f, Controller.CanvasHeight);
    }

    /// <summary>
    /// Builds the timeline with t as the running time in seconds. With OldStars 1 and NowStars 3,
    /// the row grows at 1.2, star 2 lands from 2.2 and star 3 from 2.7, and at 3.2 everything rises
    /// for 1.5 seconds, so ShowCoins runs at 4.7. With no new star the rise starts at 2.2.
    /// </summary>
    private void PlayShow()
    {
        UiArt.Apply(goodGameIm, GoodGameSprites[Math.Clamp(NowStars, 1, 3) - 1]);
        var s = Tween.Sequence();
        s.Insert(0f, goodGameIm.Node.DoScale(1f, 1f).SetEase(Ease.OutBack));
        s.Insert(0.2f, congratulateText.Node.DoScale(1f, 1f).SetEase(Ease.OutBack));
        var t = 1.2f;
        s.Insert(t, starsRow.DoScale(1f, 1f).SetEase(Ease.OutBack));
        t += 1f;
        for (var k = OldStars + 1; k <= NowStars; k++)
        {
            // The sound callback runs long after the loop; capturing k itself would give every
            // callback its final value, NowStars + 1.
            var star = k;
            var node = bigStars[star - 1];
            var group = bigStarGroups[star - 1];
            // ResetShow leaves the star at scale 1, so it is enlarged only at its own moment, and
            // the tween to 1 then has something to shrink.
            s.InsertCallback(t, () => node.Scale = new Vector2(3f));
            s.Insert(t, group.DoFade(1f, 0.5f));
            s.Insert(t, node.DoScale(1f, 0.5f));
            t += 0.5f;
            s.InsertCallback(t, () => AudioUtility.PlayStar(star));
        }

        s.InsertCallback(t, () => Controller.GetPanel<UIMaskPanel>(UIPanelType.Mask)?.Customize(true));
        s.Insert(t, moveGroup.DoLocalMove(new Vector2(0f, Rise), 1.5f).SetEase(Ease.OutExpo));
        s.Insert(t, starsRow.DoScale(RisenStarsScale, 1.5f));
        s.Insert(t, lowerPanel.DoLocalMove(lowerPanelPos, 1.5f).SetEase(Ease.OutExpo));
        s.Insert(t, lowerPanelGroup.DoFade(1f, 1.5f));
        s.Insert(t, goodGameIm.DoFade(0f, 1.5f));

        // The title's words go with their plate: left behind, they would stand over the top band of a tall window.
        s.Insert(t, goodGameText.DoFade(0f, 1.5f));
        s.Insert(t, congratulateText.DoFade(0f, 1.5f));
        s.AppendCallback(ShowCoins);
        _show = s;
    }

    /// <summary>
    /// Only the completion bonus is added to the wallet here, while AllCoins holds both parts. With
    /// 30 collected and 50 for completion, the wallet gets 50 and the total shows 80, which is also
    /// the amount Doubled adds after a rewarded video.
    /// </summary>
    private void ShowCoins()
    {
        AudioUtility.Play("CoinSettlement.mp3");
        var collected = Game.CreditCollected;
        var completed = Game.LevelCompleted;
        AllCoins = collected + completed;
        Main.GameContext.Of(Node)?.Wallet.AddCoinsAni(completed, 0.5f, 20);
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        SetCollectedText(collected.ToString(culture));
        SetCompletedText(completed.ToString(culture));
        SetCoinText(AllCoins.ToString(culture));
        // Has to come before the cards start, since NextCard parks its card while input is off.
        SetInput(true);
        StartCards();
        // OnOpen decided whether the double button shows. The saved flag is set before the tip is
        // asked for, so later wins skip it.
        if (doubleBtnGroup.Alpha > 0f && Main.GameContext.Of(Node)?.Save is { } save && !save.IsShowWinDouble.Value)
        {
            save.IsShowWinDouble.Value = true;
            Game.ShowWinDouble();
        }
    }
}
