using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Language;
using Tavrel.SaveData.Base;

namespace Tavrel.SaveData;

/// <summary>
/// The owner of every persisted value of the game: coins and props, settings, one-time tips, level progress, content
/// versions, the update description, timers and the experiment group. Built once at start-up, after the save
/// migration; each value reads itself when built and writes itself on every change, so there is no save step.
/// </summary>
public sealed class SaveController
{
    /// <summary>The undo tip has been shown once.</summary>
    public readonly BoolData IsShowUndoTip;

    /// <summary>The extra-cards button tip has been shown once.</summary>
    public readonly BoolData IsShowAdd5BtnTip;

    /// <summary>
    /// Builds every value in its fixed order; <paramref name="updateJson"/> is the app's default update description and
    /// <paramref name="links"/> what progress needs from the rest of the game (unwired answers when null).
    /// </summary>
    public SaveController(IStoredSettings settings, IClock clock, IPlatform platform, string updateJson, Main.ProgressLinks? links = null)
    {
        Links = links ?? new Main.ProgressLinks();
        FirstInTime = new TimeData(settings, clock, "FirstInTime", save: true);
        ResUpdateData = new ResUpdateData(settings, updateJson);
        LevelProgress = new LevelProgressData(settings, Links);
        TryGameTimes = new TryGameTimesData(settings);
        CropHarvestTime = new TimeData(settings, clock, "CropHarvestTime", save: true);
        HourglassLevel = new IntData(settings, "HourglassLevel", -1);
        ChooseSceneIndex = new IntData(settings, "ChooseSceneIndex", 1);
        Run = new RunProgress(ChooseSceneIndex);
        ChooseLevelIndex = new IntData(settings, "ChooseLevelIndex", 1);
        LevelsResVersionData = new ResourcesVersionData(settings, "LevelsResVersionData", 1);
        MapResVersionData = new ResourcesVersionData(settings, "MapResVersionData", 1);
        HarvestResVersionData = new ResourcesVersionData(settings, "HarvestResVersionData", 1);
        IsShowUndoTip = new BoolData(settings, "IsShowUndoTip", false);
        IsShowAdd5BtnTip = new BoolData(settings, "IsShowAdd5BtnTip", false);
        Coins = new IntData(settings, "Coins", 20000);
        FreePlayProp = new IntData(settings, "FreePlayProp", 3);
        UndoProp = new IntData(settings, "UndoProp", 2);
        Add5Prop = new IntData(settings, "Add5Prop", 2);
        WildProp = new IntData(settings, "WildProp", 2);
        ShareTextTime = new TimeData(settings, clock, "ShareTextTime", save: true, -TimeUtility.OneDay);
        ShareEmailTime = new TimeData(settings, clock, "ShareEmailTime", save: true, -TimeUtility.OneDay);
        FreeCoinProgress = new IntData(settings, "FreeCoinProgress", 0);
        SettingsMusic = new BoolData(settings, "SettingsMusic", true);
        SettingsSound = new BoolData(settings, "SettingsSound", true);
        SettingsNotification = new BoolData(settings, "SettingsNotification", true);
        SettingsFourColour = new BoolData(settings, "SettingsFourColour", false);
        SettingsHighContrast = new BoolData(settings, "SettingsHighContrast", false);
        SettingsLargeText = new BoolData(settings, "SettingsLargeText", false);
        SettingsReducedMotion = new BoolData(settings, "SettingsReducedMotion", false);
        SettingsSpeech = new BoolData(settings, "SettingsSpeech", false);
        IsFeedBack = new BoolData(settings, "IsFeedBack", false);
        IsEvaluate = new BoolData(settings, "IsEvaluate", false);
        IsSingularPushFeedBack = new BoolData(settings, "IsSingularPushFeedBack", true);
        IsShowWinDouble = new BoolData(settings, "IsShowWinDouble", false);
        SigninData = new SigninData(settings, clock);
        LanguageData = new LanguageData(settings, SystemLanguageUtility.SystemLanguage(platform));
        IsShowHarvestTip = new BoolData(settings, "IsShowHarvestTip", false);
        GuideTest = new IntData(settings, "GuideTest", (int)Experiment.Not);
    }

    /// <summary>The player's first start.</summary>
    public TimeData FirstInTime { get; }

    public ResUpdateData ResUpdateData { get; }

    public LevelProgressData LevelProgress { get; }

    /// <summary>The values of progress this run keeps without storing them.</summary>
    public RunProgress Run { get; }

    /// <summary>What level progress, the chosen level and the wallet need from the rest of the game.</summary>
    public Main.ProgressLinks Links { get; }

    public TryGameTimesData TryGameTimes { get; }

    /// <summary>The last harvest.</summary>
    public TimeData CropHarvestTime { get; }

    /// <summary>The highest level whose map hourglass has been collected.</summary>
    public IntData HourglassLevel { get; }

    /// <summary>The map (content package) of the last chosen level.</summary>
    public IntData ChooseSceneIndex { get; }

    public IntData ChooseLevelIndex { get; }

    public ResourcesVersionData LevelsResVersionData { get; }

    public ResourcesVersionData MapResVersionData { get; }

    public ResourcesVersionData HarvestResVersionData { get; }

    public IntData Coins { get; }

    /// <summary>Level starts without the coin cost.</summary>
    public IntData FreePlayProp { get; }

    public IntData UndoProp { get; }

    public IntData Add5Prop { get; }

    public IntData WildProp { get; }

    /// <summary>The last rewarded share by text message; a day before the first start on a fresh store.</summary>
    public TimeData ShareTextTime { get; }

    /// <summary>The last rewarded share by e-mail; a day before the first start on a fresh store.</summary>
    public TimeData ShareEmailTime { get; }

    public IntData FreeCoinProgress { get; }

    public BoolData SettingsMusic { get; }

    public BoolData SettingsSound { get; }

    public BoolData SettingsNotification { get; }

    /// <summary>Hearts red, diamonds blue, clubs green, spades black.</summary>
    public BoolData SettingsFourColour { get; }

    /// <summary>White card faces with a heavy edge and deeper inks.</summary>
    public BoolData SettingsHighContrast { get; }

    /// <summary>Every text and the card ranks one step bigger.</summary>
    public BoolData SettingsLargeText { get; }

    /// <summary>Card movements shortened, no confetti, no shaking.</summary>
    public BoolData SettingsReducedMotion { get; }

    /// <summary>The focused element and what a press did, spoken.</summary>
    public BoolData SettingsSpeech { get; }

    public BoolData IsFeedBack { get; }

    public BoolData IsEvaluate { get; }

    /// <summary>Alternates on every feedback offer; decides whether a sent feedback also stops the offer.</summary>
    public BoolData IsSingularPushFeedBack { get; }

    public BoolData IsShowWinDouble { get; }

    public SigninData SigninData { get; }

    public LanguageData LanguageData { get; }

    public BoolData IsShowHarvestTip { get; }

    /// <summary>The experiment group, an <see cref="Experiment"/>.</summary>
    public IntData GuideTest { get; }
}
