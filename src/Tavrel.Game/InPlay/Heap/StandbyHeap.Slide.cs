using System.Collections;
using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Routines;

namespace Tavrel.InPlay.Heap;

/// <summary>Showing, hiding, sliding out and clearing the pile.</summary>
public sealed partial class StandbyHeap
{
    private Action<Card>? _recycleAfterFade;
    private Routine? _downAni;

    /// <summary>Shows (and lets presses through) or hides the whole pile with both counters.</summary>
    public void ShowFlipBtn(bool value)
    {
        var alpha = value ? 1f : 0f;
        ShGroup.Alpha = alpha;
        ShGroup.Interactable = value;
        ShGroup.BlocksRaycasts = value;
        LNumberTextGroup.Alpha = LeftHeapPropGroup.Alpha > 0 ? alpha : 0;
        RNumberTextGroup.Alpha = alpha;
        var numbers = StandbyHeapNumber.GetOrAddComponent<Engine.Ui.Group>();
        numbers.Alpha = alpha;
    }

    /// <summary>Every pictured card of L and R fades out and hands its picture back.</summary>
    public void Hide()
    {
        HideStack(leftStandbyHeap);
        HideR();
    }

    public void HideR() => HideStack(rightStandbyHeap);

    /// <summary>True slides the pile 280 units down in <see cref="AniTime"/>; false puts it home at once.</summary>
    public void Down(bool b)
    {
        _downAni?.Stop();
        _downAni = null;
        if (b)
        {
            _downAni = Root.Host?.Routines.Start(DownAni());
            return;
        }

        Root.LocalPosition = Pos;
        StandbyHeapNumber.LocalPosition = PosNumber;
    }

    /// <summary>Ends the game: both stacks go back to the card pool and the counters show 0.</summary>
    public void Clear()
    {
        Loop = 0;
        _deadCheck?.Stop();
        _deadCheck = null;
        foreach (var card in leftStandbyHeap)
        {
            card.Reset();
        }

        foreach (var card in rightStandbyHeap)
        {
            card.Reset();
        }

        leftStandbyHeap.Clear();
        rightStandbyHeap.Clear();
        ChangeBtnState(false);
        SetLNumberText(0);
        SetRNumberText(0);
        RightHeapPropGroup.Alpha = 1;
    }

    private IEnumerator DownAni()
    {
        if (leftStandbyHeap.Count > 0)
        {
            LeftHeapPropGroup.Alpha = 0;
            LNumberTextGroup.Alpha = 0;
        }

        if (rightStandbyHeap.Count > 0)
        {
            RightHeapPropGroup.Alpha = 0;
            RNumberTextGroup.Alpha = 0;
        }

        var t = AniTime;
        while (t >= 0 && t <= AniTime)
        {
            yield return null;
            t -= Root.Host?.Time.DeltaTime ?? 0f;
            var f = Math.Clamp(t / AniTime, 0f, 1f);
            var drop = new Vector2(0, -DropDistance) * (1 - f);
            Root.LocalPosition = Pos + drop;
            StandbyHeapNumber.LocalPosition = PosNumber + drop;
        }

        _downAni = null;
    }

    private void HideStack(List<Card> stack)
    {
        _recycleAfterFade ??= static c => c.RecycleCardContainer();
        foreach (var card in stack)
        {
            if (card.IsShow)
            {
                CardAni.FadeAni(card, _recycleAfterFade);
            }
        }
    }
}
