using Tavrel.InPlay.UI;
using Tavrel.SaveData;

namespace Tavrel.Game.Tests.InPlay.UI;

internal sealed class FakeProgress : IDisplayProgress
{
    public Experiment Group { get; set; } = Experiment.B;

    public int MaxUnlockLevel { get; set; } = 10;

    public int PlayingLevel { get; set; } = 10;

    /// <summary>Set by default, so only the tests of the one-time tip see it.</summary>
    public bool IsShowAdd5BtnTip { get; set; } = true;
}
