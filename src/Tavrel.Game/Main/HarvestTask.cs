using Tavrel.Common;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>The second step of the harvest tour: the player harvests in the income panel; done once the coins have arrived.</summary>
public sealed class HarvestTask : MapTask
{
    public const float WaitDelay = 0.8f;

    /// <summary>Seconds for the harvest coins to reach the coin bar.</summary>
    public const float CoinsTime = 1f;

    public override int Priority => 13;

    protected override void _Start() => Owner?.Context.Delays.Schedule(WaitDelay, () =>
    {
        CanCtr();
        Poll(() =>
        {
            if (Game.GetTop() == UIPanelType.HarvestIncome)
            {
                return;
            }

            UnCtr();
            StopPoll();
            Owner?.Context.Delays.Schedule(CoinsTime, Complete);
        });
    });
}
