using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Timing;

namespace Tavrel.App;

/// <summary>Shows the desktop's due reminders once a frame, while the app runs.</summary>
public sealed class NotificationPoller(DesktopPlatform platform, IClock clock) : Behaviour
{
    /// <summary>Last of all: reminders never hold up the game's own work.</summary>
    public override UpdatePhase Phase => UpdatePhase.Observers;

    public override void Update(float deltaTime) => platform.Poll(clock.Now);
}
