using Tavrel.Common;
using Tavrel.Language;

namespace Tavrel.InPlay.Heap;

/// <summary>The draw button, its advertisement badge, the recycle offer and the out-of-moves hook.</summary>
public sealed partial class StandbyHeap
{
    /// <summary>The localisation key of the message shown when no video is ready.</summary>
    public const string NoAdKey = "无有效广告";

    private DelayManager.DelayFun? _deadCheck;
    private bool _deadCheckWantsAd;
    private Action? _deadCheckAction;

    /// <summary>Sets the draw button and the out-of-moves offer from the state of the stacks.</summary>
    public void ChangeBtnState(bool delay)
    {
        _deadCheck?.Stop();
        _deadCheck = null;
        if (leftStandbyHeap.Count > 0)
        {
            SetButton(true, DrawLabel);
            FlipAdGroup.Alpha = 0;
            ShowLeft(true);
            _ui?.ShowDead(false);
            return;
        }

        SetLabel(RecycleLabel);
        if (rightStandbyHeap.Count > 1)
        {
            SetButton(true, null);
            if (loop > 0)
            {
                FlipAdGroup.Alpha = 0;
                ShowLeft(true);
                _ui?.ShowDead(false);
                return;
            }

            FlipAdGroup.Alpha = 1;
            _deadCheckWantsAd = true;
        }
        else
        {
            // A recycle would change nothing.
            SetButton(false, null);
            FlipAdGroup.Alpha = 0;
            _deadCheckWantsAd = false;
        }

        ShowLeft(false);
        if (!delay)
        {
            _ui?.ShowDead(true);
            return;
        }

        _deadCheckAction ??= DeadCheck;
        var game = Main.GameContext.Of(Root);
        _deadCheck = game?.Delays.Schedule(game.Cards?.MoveTime ?? 0.3f, _deadCheckAction);
    }

    /// <summary>Offers a video for one more recycle.</summary>
    public void TryAddLoop()
    {
        if (_controller is { CanPlay: false })
        {
            return;
        }

        if (_ads == null || !_ads.IsRewardLoaded())
        {
            _ui?.ShowMessage(_ui.GetString(NoAdKey));
            return;
        }

        SetButton(false, null);
        if (!_ads.ShowRewardAd(OnRecycleAdClosed, "recycle"))
        {
            ChangeBtnState(false);
        }
    }

    private void OnRecycleAdClosed(bool watched)
    {
        if (watched)
        {
            if (_controller != null)
            {
                _controller.RecycleCount += 1;
            }

            Loop += 1;
            _controller?.UpdateHints();
        }

        ChangeBtnState(false);
    }

    private void OnFlipPressed()
    {
        if (!_interactable || ShGroup.Alpha <= 0)
        {
            return;
        }

        if (FlipAdGroup.Alpha > 0)
        {
            TryAddLoop();
        }
        else
        {
            _controller?.FlipClick();
        }
    }

    private void OnRightPressed()
    {
        if (rightStandbyHeap.Count == 0 && ShGroup.Alpha > 0)
        {
            _controller?.FlipClick();
        }
    }

    /// <summary>The delayed out-of-moves check: the offer shows only if the stacks still call for it.</summary>
    private void DeadCheck()
    {
        _deadCheck = null;
        var still = _deadCheckWantsAd
            ? leftStandbyHeap.Count == 0 && rightStandbyHeap.Count > 1 && loop == 0
            : leftStandbyHeap.Count == 0 && rightStandbyHeap.Count < 2;
        if (still)
        {
            _ui?.ShowDead(true);
        }
    }

    private void SetButton(bool enabled, string? label)
    {
        _interactable = enabled;
        FlipMaskGroup.Alpha = enabled ? 0 : 1;
        if (label != null)
        {
            SetLabel(label);
        }
    }

    // The caption follows the language and keeps its own shape inside the button.
    private void SetLabel(string key)
    {
        if (_ui?.Language is { } language)
        {
            FlipText.Bind(language, key);
        }
    }

    private void ShowLeft(bool show)
    {
        LeftHeapPropGroup.Alpha = show ? 1 : 0;
        LNumberTextGroup.Alpha = show ? ShGroup.Alpha : 0;
    }
}
