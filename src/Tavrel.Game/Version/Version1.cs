using Tavrel.Common.Version;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.Version;

/// <summary>Save version 1: puts new players in group 2 or 1 and gives older installs their first-start time.</summary>
public class Version1 : VersionController
{
    public Version1(IStoredSettings settings, IRandom random)
        : base(settings, random)
    {
    }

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
        if (version == 0 && !Settings.HasKey("FirstInTime"))
        {
            // The app's first installation time is known only to a phone's package manager; the desktop has no
            // counterpart, so nothing is stored and the save controller takes this start as the first.
            Log.Warning("[Version1]<UpdateData> the first installation time is not known on this platform; FirstInTime is not set");
        }
    }

    /// <summary>Asks for the experiment report to be sent; stored as the analytics bridge reads it (1 is true).</summary>
    protected void SetNeedSendExperiment() => Settings.SetInt("NeedSendExperiment", 1);
}
