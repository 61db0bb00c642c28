using System.Numerics;
using Tavrel.Engine.Tweening;

namespace Tavrel.InPlay.UI;

/// <summary>The bar's width, its points, its filled points and its reward pictures, with and without animation.</summary>
public sealed partial class UIComboBar
{
    /// <summary>Scale the current reward grows to when its row fills.</summary>
    public const float AwardPulse = 1.1f;

    /// <summary>Sets the bar's width for the current target, over <see cref="BarAniTime"/> or at once.</summary>
    public void BarAni(bool ani)
    {
        var size = new Vector2(BarWidth(Rules.NowTarget), BarRt.Size.Y);
        BarRt.DoKill();
        if (ani)
        {
            BarRt.DoSize(size, BarAniTime).SetId(this);
        }
        else
        {
            BarRt.Size = size;
        }
    }

    /// <summary>Shows the first <see cref="ComboBarRules.NowTarget"/> points, at once or fading in one after another.</summary>
    public void PointsShowAni(bool ani)
    {
        for (var i = 0; i < Points.Length; i++)
        {
            Points[i].DoKill();
            Points[i].Alpha = !ani && i < Rules.NowTarget ? 1 : 0;
        }

        if (!ani)
        {
            return;
        }

        var sequence = Root.Tweens().Sequence().SetId(this);
        for (var i = 0; i < Rules.NowTarget && i < Points.Length; i++)
        {
            sequence.Append(Points[i].DoFade(1, PointAniTime));
        }
    }

    /// <summary>While shown: each entry's slot shows its colour; the other slots show nothing.</summary>
    public void CompletePointsShowAll()
    {
        if (!IsShow)
        {
            return;
        }

        for (var i = 0; i < CompletePoints.Length; i++)
        {
            CompletePoints[i].DoKill();
            if (i < Rules.Combos.Count)
            {
                InPlayArt.Apply(CompletePoints[i], FilledOf(Rules.Combos[i]));
                CompletePoints[i].Alpha = 1;
            }
            else
            {
                CompletePoints[i].Alpha = 0;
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
            if (Rules.Combos.Count == 0 || Rules.Combos.Count >= Rules.NowTarget || Rules.Combos.Count > CompletePoints.Length)
            {
                return;
            }

            var slot = CompletePoints[Rules.Combos.Count - 1];
            slot.DoKill();
            InPlayArt.Apply(slot, FilledOf(Rules.Combos[^1]));
            slot.Alpha = 0;
            slot.DoFade(1, PointAniTime).SetId(this);
            return;
        }

        if (Rules.Combos.Count < CompletePoints.Length)
        {
            CompletePoints[Rules.Combos.Count].DoKill();
            CompletePoints[Rules.Combos.Count].Alpha = 0;
        }
    }

    /// <summary>Current reward at place 0, next reward at place 1.</summary>
    public void UpdateAwardPosNow()
    {
        UpdateAwardSprites();
        AwardIms[0].Node.LocalPosition = AwardPos[0].LocalPosition;
        AwardIms[1].Node.LocalPosition = AwardPos[1].LocalPosition;
    }

    /// <summary>After a reward: the new current reward stands where the next one was, the new next one arrives at place 2.</summary>
    public void UpdateAwardPosNext()
    {
        UpdateAwardSprites();
        AwardIms[0].Node.LocalPosition = AwardPos[1].LocalPosition;
        AwardIms[0].Node.Scale = Vector2.One;
        AwardIms[1].Node.LocalPosition = AwardPos[2].LocalPosition;
    }

    /// <summary>The current reward grows to <see cref="AwardPulse"/> over <see cref="AwardMoveAniTime"/>, then the callback runs.</summary>
    public void AwardScaleMoveAni(Action? callBack)
    {
        var node = AwardIms[0].Node;
        node.DoKill();
        node.DoScale(AwardPulse, AwardMoveAniTime).SetId(this).OnComplete(() => callBack?.Invoke());
    }

    /// <summary>The rewards move up one place: the current one to place 0 with a pulse, the next one to place 1.</summary>
    public void AwardPosMoveAni()
    {
        var now = AwardIms[0].Node;
        var next = AwardIms[1].Node;
        now.DoKill();
        next.DoKill();
        now.DoLocalMove(AwardPos[0].LocalPosition, AwardMoveAniTime).SetId(this);
        now.Tweens().Sequence().SetId(this)
            .Append(now.DoScale(AwardPulse, AwardMoveAniTime / 2))
            .Append(now.DoScale(1f, AwardMoveAniTime / 2));
        next.DoLocalMove(AwardPos[1].LocalPosition, AwardMoveAniTime).SetId(this);
    }

    private void UpdateAwardSprites()
    {
        InPlayArt.Apply(AwardIms[0], AwardSprites[AwardIndex(Rules.NowTarget)]);
        InPlayArt.Apply(AwardIms[1], AwardSprites[AwardIndex(Rules.NextTarget)]);
    }

    private static int AwardIndex(int target) => Math.Clamp(target - MinTarget, 0, MaxTarget - MinTarget);

    private string FilledOf(int suit) => CompletePointSprites[((suit % 2) + 2) % 2];

    private void KillAnimations()
    {
        Root.FindTweens()?.Kill(this);
        foreach (var point in Points)
        {
            point.DoKill();
        }

        foreach (var point in CompletePoints)
        {
            point.DoKill();
        }
    }
}
