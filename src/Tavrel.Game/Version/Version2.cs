using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.Version;

/// <summary>
/// Save version 2, the one this build runs: new players go to group 3 or 1 and skip the undo tip; players from
/// older versions lose their experiment group.
/// </summary>
public class Version2 : Version1
{
    public Version2(IStoredSettings settings, IRandom random, IClock clock)
        : base(settings, random, clock)
    {
    }

    public override int CurrentVersion => 2;

    public override void FirstIn()
    {
        base.FirstIn();
        Settings.SetInt("GuideTest", DrawFirstGroup() ? 3 : 1);
        Settings.SetInt("IsShowUndoTip", 1);
        SetNeedSendExperiment();
    }

    public override void UpdateData(int version)
    {
        if (version != 1)
        {
            base.UpdateData(version);
        }

        foreach (var key in new[] { "GuideTest", "NeedSendExperiment" })
        {
            if (Settings.HasKey(key))
            {
                Settings.DeleteKey(key);
            }
        }
    }
}
