using Tavrel.SaveData;

namespace Tavrel.Content;

/// <summary>The player's progress as the save controller stores it; the crop unlock index is the harvest's, which lives for the run.</summary>
public sealed class SavedPlayerProgress(SaveController save) : IPlayerProgress
{
    public int NowSceneIndex => Math.Max(1, save.ChooseSceneIndex.Value);

    public void ShowsMap(int index) => save.Run.NowSceneIndex = index;

    public int UnLockLevel => save.LevelProgress.GetUnLockLevel();

    public Experiment Group => (Experiment)save.GuideTest.Value;

    public int UnlockCrop
    {
        get => save.Run.UnlockCrop;
        set => save.Run.UnlockCrop = value;
    }
}
