/*
 * Keeps player progress in plain settable properties, so a test can put the player at any level or
 * map directly.
 */
using Tavrel.Content;
using Tavrel.SaveData;

namespace Tavrel.Game.Tests.Content;

internal sealed class FakePlayer : IPlayerProgress
{
    public int NowSceneIndex { get; set; } = 1;

    public void ShowsMap(int index) => NowSceneIndex = index;

    public int UnLockLevel { get; set; } = 1;

    public Experiment Group { get; set; } = Experiment.Not;

    public int UnlockCrop { get; set; } = -1;
}
