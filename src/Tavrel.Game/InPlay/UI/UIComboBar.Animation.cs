using System.Numerics;
using Tavrel.Engine.Tweening;

namespace Tavrel.InPlay.UI;

/// <summary>The bar's width, its points, its filled points and its reward pictures, with and without animation.</summary>
public sealed partial class UIComboBar
{
    /// <summary>Scale the current reward grows to when its row fills.</summary>
    public const float AwardPulse = 1.1f;

    /// <summary>Sets the bar's width for the current target, over <see cref="barAniTime"/> or at once.</summary>
    public void BarAni(bool ani)
    {
        var size = new Vector2(BarWidth(Rules.nowTarget), BarRt.Size.Y);
        BarRt.DoKill();
        if (ani)
        {
            BarRt.DoSize(size, barAniTime).SetId(this);
        }
        else
        {
            BarRt.Size = size;
        }
    }

    /// <summary>Shows the first <see cref="ComboBarRules.nowTarget"/> points, at once or fading in one after another.</summary>
    public void PointsShowAni(bool ani)
    {
        for (var i = 0; i < points.Length; i++)
        {
            Tween.KillTarget(points[i]);
            points[i].Alpha = !ani && i < Rules.nowTarget ? 1 : 0;
        }

        if (!ani)
        {
            return;
        }

        var sequence = Tween.Sequence().SetId(this);
        for (var i = 0; i < Rules.nowTarget && i < points.Length; i++)
        {
            sequence.Append(points[i].DoFade(1, pointAniTime));
        }
    }

    /// <summary>While shown: each entry's slot shows its colour; the other slots show nothing.</summary>
    public void CompletePointsShowAll()
    {
        if (!IsShow)
        {
            return;
        }

        for (var i = 0; i < completePoints.Length; i++)
        {
            Tween.KillTarget(completePoints[i]);
            if (i < Rules.combos.Count)
            {
                InPlayArt.Apply(completePoints[i], FilledOf(Rules.combos[i]));
                completePoints[i].Alpha = 1;
            }
            else
            {
                completePoints[i].Alpha = 0;
            }
        }
    }

    /// <summary>While shown: fills the last entry's slot with a short fade, or (taking back a removal) clears the slot after the last entry.</summary>
    public void CompletePointsShowLast(bool show)
    {
        if (!IsShow)
        {
            return;
        }

        if (show)
        {
            if (Rules.combos.Count == 0 || Rules.combos.Count >= Rules.nowTarget || Rules.combos.Count > completePoints.Length)
            {
                return;
            }

            var slot = completePoints[Rules.combos.Count - 1];
            Tween.KillTarget(slot);
            InPlayArt.Apply(slot, FilledOf(Rules.combos[^1]));
            slot.Alpha = 0;
            slot.DoFade(1, pointAniTime).SetId(this);
            return;
        }

        if (Rules.combos.Count < completePoints.Length)
        {
            Tween.KillTarget(completePoints[Rules.combos.Count]);
            completePoints[Rules.combos.Count].Alpha = 0;
        }
    }

    /// <summary>Current reward at place 0, next reward at place 1.</summary>
    public void UpdateAwardPosNow()
    {
        UpdateAwardSprites();
        awardIms[0].Node.LocalPosition = awardPos[0].LocalPosition;
        awardIms[1].Node.LocalPosition = awardPos[1].LocalPosition;
    }

    /// <summary>After a reward: the new current reward stands where the next one was, the new next one arrives at place 2.</summary>
    public void UpdateAwardPosNext()
    {
        UpdateAwardSprites();
        awardIms[0].Node.LocalPosition = awardPos[1].LocalPosition;
        awardIms[0].Node.Scale = Vector2.One;
        awardIms[1].Node.LocalPosition = awardPos[2].LocalPosition;
    }

    /// <summary>The current reward grows to <see cref="AwardPulse"/> over <see cref="awardMoveAniTime"/>, then the callback runs.</summary>
    public void AwardScaleMoveAni(Action? callBack)
    {
        var node = awardIms[0].Node;
        node.DoKill();
        node.DoScale(AwardPulse, awardMoveAniTime).SetId(this).OnComplete(() => callBack?.Invoke());
    }

    /// <summary>The rewards move up one place: the current one to place 0 with a pulse, the next one to place 1.</summary>
    public void AwardPosMoveAni()
    {
        var now = awardIms[0].Node;
        var next = awardIms[1].Node;
        now.DoKill();
        next.DoKill();
        now.DoLocalMove(awardPos[0].LocalPosition, awardMoveAniTime).SetId(this);
        Tween.Sequence().SetId(this)
            .Append(now.DoScale(AwardPulse, awardMoveAniTime / 2))
            .Append(now.DoScale(1f, awardMoveAniTime / 2));
        next.DoLocalMove(awardPos[1].LocalPosition, awardMoveAniTime).SetId(this);
    }

    private void UpdateAwardSprites()
    {
        InPlayArt.Apply(awardIms[0], awardSprites[AwardIndex(Rules.nowTarget)]);
        InPlayArt.Apply(awardIms[1], awardSprites[AwardIndex(Rules.nextTarget)]);
    }

    private static int AwardIndex(int target) => Math.Clamp(target - MinTarget, 0, MaxTarget - MinTarget);

    private string FilledOf(int suit) => completePointSprites[((suit % 2) + 2) % 2];

    private void KillAnimations()
    {
        Tween.Kill(this);
        foreach (var point in points)
        {
            Tween.KillTarget(point);
        }

        foreach (var point in completePoints)
        {
            Tween.KillTarget(point);
        }
    }
}
