/*
 * Ties the switches in the settings panel's node tree to the player's saved flags, and its buttons
 * to other panels, a web page and the quit question. A node's name is the key throughout: Start
 * looks up the saved flag for each toggle by that name, and OnToggle uses the same name to store a
 * change and choose what to re-apply. Setup has to be assigned before the music switch or the
 * privacy button is used, since both read it without a null check. Each opening also picks the
 * quit label anew, because the same panel serves the map and a running level.
 */
using Tavrel.Engine.Logging;
using Tavrel.Engine.Ui;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.UI.Side;

namespace Tavrel.UI;

/// <summary>
/// The settings: music, sound and notification switches and the accessibility switches (four-colour deck, high
/// contrast, large text, reduced motion, spoken feedback), all taking effect at once; the language and rules panels,
/// the privacy policy page, and quitting the game (on the map) or the level (in play) after a question.
/// </summary>
public sealed class UISettingsPanel : UIScrollRectPanel
{
    /// <summary>
    /// These names must match the node names in the panel's tree; a toggle with a name that Setting
    /// doesn't know is logged and left unwired.
    /// </summary>
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Notification = "Notification";
    public const string Language = "Language";
    public const string Rules = "Rules";
    public const string Quit = "Quit";
    public const string PrivacyPolicy = "Privacy Policy";
    public const string FourColour = "FourColour";
    public const string HighContrast = "HighContrast";
    public const string LargeText = "LargeText";
    public const string ReducedMotion = "ReducedMotion";
    public const string Speech = "Speech";

    public const string QuitAppKey = "退出应用";
    public const string QuitLevelKey = "退出关卡";

    public override AniType Animation => AniType.Up2Down;

    public override UIPanelType Type => UIPanelType.Settings;

    /// <summary>The label of the quit button.</summary>
    public Text? QuitText { get; internal set; }

    internal SideSetup Setup { get; set; } = null!;

    public override void Start()
    {
        base.Start();
        foreach (var toggle in Node.GetComponentsInChildren<Toggle>())
        {
            var name = toggle.Node.Name;
            if (Setting(name) is not { } setting)
            {
                Log.Error("[UISettingsPanel]<Start> toggleName erro :" + name);
                continue;
            }

            // The saved value is shown without raising OnValueChanged, so filling in the switches
            // neither writes the save nor re-applies anything.
            toggle.SetIsOnWithoutNotify(setting.Value);
            toggle.OnValueChanged.AddListener(on => OnToggle(name, on));
        }
    }

    public override void OnOpen()
    {
        base.OnOpen();
        Relabel();
    }

    public override void OnButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case Language:
                Controller.Open(UIPanelType.Language);
                break;
            case Rules:
                Controller.Open(UIPanelType.Rules);
                break;
            case PrivacyPolicy:
                Controller.Platform.OpenUrl(Setup.Links.PrivacyPolicyPage);
                break;
            case Quit:
                Controller.OpenQuitConfirm();
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }

    /// <summary>
    /// Returns null both for an unknown name and when there is no game context or save, so callers
    /// must handle either case.
    /// </summary>
    private SaveData.Base.BoolData? Setting(string name)
    {
        var save = Main.GameContext.Of(Node)?.Save;
        return name switch
        {
            Music => save?.SettingsMusic,
            Sound => save?.SettingsSound,
            Notification => save?.SettingsNotification,
            FourColour => save?.SettingsFourColour,
            HighContrast => save?.SettingsHighContrast,
            LargeText => save?.SettingsLargeText,
            ReducedMotion => save?.SettingsReducedMotion,
            Speech => save?.SettingsSpeech,
            _ => null,
        };
    }

    private void OnToggle(string name, bool on)
    {
        if (Setting(name) is not { } setting)
        {
            Log.Error("[UISettingsPanel]<OnToggle> no save controller for " + name);
            return;
        }

        // Stored before the calls below, which aren't passed the new value. Sound and Notification
        // are only stored here.
        setting.Value = on;
        if (name == Music)
        {
            Setup.ApplyMusic();
        }
        else if (name is FourColour or HighContrast or LargeText or ReducedMotion or Speech)
        {
            Main.GameContext.Of(Node)?.App?.Access.Apply();
        }
    }

    private void Relabel()
    {
        if (QuitText != null)
        {
            // With a level in play this binds 退出关卡, otherwise 退出应用.
            QuitText.Bind(Controller.Language, Controller.Hooks.IsPlaying() ? QuitLevelKey : QuitAppKey);
        }
    }
}
