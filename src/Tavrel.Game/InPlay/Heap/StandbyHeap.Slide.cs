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
    public void ShowFilpBtn(bool value)
    {
        var alpha = value ? 1f : 0f;
        shCg.Alpha = alpha;
        shCg.Interactable = value;
        shCg.BlocksRaycasts = value;
        lNumberTextCg.Alpha = leftHeapPropCg.Alpha > 0 ? alpha : 0;
        rNumberTextCg.Alpha = alpha;
        var numbers = standbyHeapNumber.GetOrAddComponent<Engine.Ui.Group>();
        numbers.Alpha = alpha;
    }

    /// <summary>Every pictured card of L and R fades out and hands its picture back.</summary>
    public void Hide()
    {
        HideStack(leftStandbyHeap);
        HideR();
    }

    public void HideR() => HideStack(rightStandbyHeap);

    /// <summary>True slides the pile 280 units down in <see cref="aniTime"/>; false puts it home at once.</summary>
    public void Down(bool b)
    {
        _downAni?.Stop();
        _downAni = null;
        if (b)
        {
            _downAni = Root.Host?.Routines.Start(DownAni());
            return;
        }

        Root.LocalPosition = pos;
        standbyHeapNumber.LocalPosition = posNumber;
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
        rightHeapPropCg.Alpha = 1;
    }

    private IEnumerator DownAni()
    {
        if (leftStandbyHeap.Count > 0)
        {
            leftHeapPropCg.Alpha = 0;
            lNumberTextCg.Alpha = 0;
        }

        if (rightStandbyHeap.Count > 0)
        {
            rightHeapPropCg.Alpha = 0;
            rNumberTextCg.Alpha = 0;
        }

        var t = aniTime;
        while (t >= 0 && t <= aniTime)
        {
            yield return null;
            t -= Root.Host?.Time.DeltaTime ?? 0f;
            var f = Math.Clamp(t / aniTime, 0f, 1f);
            var drop = new Vector2(0, -DropDistance) * (1 - f);
            Root.LocalPosition = pos + drop;
            standbyHeapNumber.LocalPosition = posNumber + drop;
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
