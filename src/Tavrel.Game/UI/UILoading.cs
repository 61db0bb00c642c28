using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;

namespace Tavrel.UI;

/// <summary>
/// The loading cover: darkens the whole screen over <see cref="DarkTime"/>, runs the start callback once covered,
/// spins a coin until the work reports done, runs the end callback and clears again over <see cref="DarkTime"/>.
/// While it is up it blocks input and the back key.
/// </summary>
public sealed class UILoading : UIPanel
{
    /// <summary>Seconds the cover takes to darken, and to clear again.</summary>
    public const float DarkTime = 0.4f;

    private Action? _start;
    private Action? _end;
    private Func<bool>? _isEnd;
    private float _timer;
    private bool _started;
    private bool _ending;
    private Node? _coin;
    private Sequence _spin;

    public override AniType Animation => AniType.Not;

    public override UIPanelType Type => UIPanelType.Loading;

    public override bool ButtonClick => false;

    /// <summary>Whether the cover is up and blocks input.</summary>
    public bool IsLoading => Group.BlocksRaycasts;

    /// <summary>Covers the screen, calls <paramref name="start"/> once covered, waits for <paramref name="isEnd"/>, calls <paramref name="end"/> and uncovers.</summary>
    public void Loading(Action? start, Action? end, Func<bool>? isEnd)
    {
        _start = start;
        _end = end;
        _isEnd = isEnd;
        _timer = 0;
        _started = false;
        _ending = false;
        ShowAni(true);
    }

    public override void Tick(float deltaTime)
    {
        if (!Group.BlocksRaycasts)
        {
            return;
        }

        if (!_started)
        {
            _timer += deltaTime;
            Group.Alpha = Math.Clamp(_timer / DarkTime, 0f, 1f);
            if (_timer >= DarkTime)
            {
                Group.Alpha = 1f;
                _timer = 0;
                _started = true;
                StartSpin();
                Run(ref _start);
            }

            return;
        }

        if (!_ending)
        {
            if (_isEnd == null || Ask(_isEnd))
            {
                _ending = true;
                if (_spin.IsActive)
                {
                    _spin.Pause();
                }

                Run(ref _end);
            }

            return;
        }

        _timer += deltaTime;
        Group.Alpha = Math.Clamp(1f - (_timer / DarkTime), 0f, 1f);
        if (_timer >= DarkTime)
        {
            if (_spin.IsActive)
            {
                _spin.Rewind();
            }

            ShowAni(false);
        }
    }

    internal void Bind(Node coin) => _coin = coin;

    private static void Run(ref Action? callback)
    {
        var c = callback;
        callback = null;
        c?.Invoke();
    }

    private static bool Ask(Func<bool> isEnd)
    {
        try
        {
            return isEnd();
        }
        catch (Exception ex)
        {
            // A broken wait must not leave the player under a cover for ever.
            Log.Error($"[UILoading]<Loading> isEnd failed: {ex.Message}");
            return true;
        }
    }

    private void StartSpin()
    {
        if (_coin == null)
        {
            return;
        }

        if (_spin.IsActive)
        {
            _spin.Restart();
            return;
        }

        _spin = _coin.Tweens().Sequence()
            .Append(_coin.DoRotate(360f, 0.5f).SetRelative())
            .AppendInterval(0.1f)
            .SetLoops(-1);
    }
}
