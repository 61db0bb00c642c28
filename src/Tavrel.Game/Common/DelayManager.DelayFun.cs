using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;

namespace Tavrel.Common;

/// <summary>One entry of the delayed calls.</summary>
public sealed partial class DelayManager
{
    /// <summary>
    /// One scheduled call, and the handle its caller keeps to stop or pause it. A stopped entry is idle and is reused
    /// by the next request, so a caller drops its handle once it has stopped the call.
    /// </summary>
    public sealed class DelayFun
    {
        private bool isRun;
        private IDestroyable?[]? dependence;
        private float delay;
        private int loop;
        private Action? callBack;
        private float timer;
        private bool isPause;
        private bool ignorePause;
        private int filled;

        public bool IsRun => isRun;

        public bool IsPause => isPause;

        public bool IgnorePause => ignorePause;

        /// <summary>Firings left; 0 repeats until stopped.</summary>
        public int Loop => loop;

        /// <summary>Seconds accumulated since scheduling or the last firing.</summary>
        public float Timer => timer;

        /// <summary>Empties the entry and makes it idle.</summary>
        public void Stop()
        {
            delay = 0;
            loop = 0;
            callBack = null;
            dependence = null;
            isRun = false;
        }

        public void Pause() => isPause = true;

        public void UnPause() => isPause = false;

        /// <summary>Fills the entry as scheduling does; a null dependence is stored as it is.</summary>
        public void SetUp(float delay, Action? callBack, int loop, bool ignorePause, params IDestroyable?[]? dependence)
        {
            this.delay = delay;
            this.callBack = callBack;
            this.loop = loop;
            this.ignorePause = ignorePause;
            this.dependence = dependence;
            isPause = false;
            timer = 0;
            isRun = true;
            filled++;
        }

        /// <summary>
        /// Advances the entry by one frame. The due test comes before the time is added and is strict, so a call
        /// fires on the first frame that starts with more than its delay accumulated: a delay of 0 fires on the
        /// second run.
        /// </summary>
        public void Run(float deltaTime)
        {
            if (!isRun)
            {
                return;
            }

            if (isPause && !ignorePause)
            {
                return;
            }

            if (timer > delay)
            {
                timer = 0;
                if (!DependenceAlive())
                {
                    Stop();
                    return;
                }

                var call = filled;
                Invoke();

                // A callback that stopped its own entry and scheduled a new call may have been handed this very
                // entry back; that new call is not this one's to count down.
                if (call != filled)
                {
                    return;
                }

                // A callback that stopped its own entry left loop at 0, so nothing more happens to it here.
                if (loop != 0)
                {
                    loop--;
                    if (loop == 0)
                    {
                        Stop();
                    }
                }
            }

            timer += deltaTime;
        }

        private bool DependenceAlive()
        {
            if (dependence == null)
            {
                return true;
            }

            foreach (var item in dependence)
            {
                if (item is null || item.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }

        private void Invoke()
        {
            try
            {
                callBack?.Invoke();
            }
            catch (Exception e)
            {
                Log.Error($"[DelayManager]<Run> callback failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
