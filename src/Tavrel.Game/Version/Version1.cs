using Tavrel.Common.Version;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.SaveData.Base;

namespace Tavrel.Version;

/// <summary>Save version 1: puts new players in group 2 or 1 and gives older installs their first-start time.</summary>
public class Version1 : VersionController
{
    public Version1(IStoredSettings settings, IRandom random, IClock clock)
        : base(settings, random, clock)
    {
    }

    /// <summary>The stored time of the player's first start.</summary>
    public const string FirstInTimeKey = "FirstInTime";

    public override int CurrentVersion => 1;

    public override void FirstIn()
    {
        base.FirstIn();
        if (CurrentVersion == 1)
        {
            Settings.SetInt("GuideTest", DrawFirstGroup() ? 2 : 1);
            SetNeedSendExperiment();
        }
    }

    public override void UpdateData(int version)
    {
        if (version == 0 && !Settings.HasKey(FirstInTimeKey))
        {
            // Only a phone's package manager knows when the app was installed; on the desktop the first start under
            // save versions is the earliest moment known, so it stands in for the installation time.
            _ = new TimeData(Settings, Clock, FirstInTimeKey, save: true);
            Log.Info("[Version1]<UpdateData> the installation time is not known on this platform; this start is taken as the first");
        }
    }

    /// <summary>Asks for the experiment report to be sent; stored as the analytics bridge reads it (1 is true).</summary>
    protected void SetNeedSendExperiment() => Settings.SetInt("NeedSendExperiment", 1);
}
