using Tavrel.Engine.Hosting;
using Tavrel.Engine.Storage;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// Tells the player, in the game, what only the log would otherwise say about their save: once the game has
/// started and the map is quiet, a dialog when progress cannot be saved (or not even read) now, or when the save
/// comes from a newer build; later, a short message whenever the store stops taking writes (a disk that filled up).
/// </summary>
public sealed class SaveNotice(IStoredSettings settings, GameContext game) : Behaviour
{
    public const string NotSavedTitleKey = "进度未保存";
    public const string NotSavingKey = "进度无法保存提示";
    public const string NotShownKey = "进度无法读取提示";
    public const string NewerSaveTitleKey = "新版本存档";
    public const string NewerSaveKey = "新版本存档提示";
    public const string StoppedSavingKey = "进度暂时无法保存";

    private bool _told;
    private bool _messaged;
    private StoreCondition _seen;

    /// <summary>Whether the save migration found a save written by a newer build; set before the game starts.</summary>
    public bool NewerSave { get; set; }

    /// <summary>The title and text keys of the dialog the start calls for, or null when all is well.</summary>
    public (string Title, string Text)? StartDialog => settings.Condition switch
    {
        StoreCondition.NotSaving => (NotSavedTitleKey, NotSavingKey),
        StoreCondition.NotShown => (NotSavedTitleKey, NotShownKey),
        _ => NewerSave ? (NewerSaveTitleKey, NewerSaveKey) : null,
    };

    public override void Update(float deltaTime)
    {
        if (game.UI is not { } ui)
        {
            return;
        }

        if (!_told)
        {
            TellAtStart(ui);
            return;
        }

        var now = settings.Condition;
        if (now != _seen)
        {
            _seen = now;
            if (now != StoreCondition.Saving)
            {
                ui.ShowMessage(ui.Hooks.Translate(StoppedSavingKey));
            }
        }
    }

    // A level in play at the start (a new player's first level, the tutorial's mask over everything) gets the short
    // message; the dialog waits for the map with no panel open.
    private void TellAtStart(UIController ui)
    {
        if (game.App is not { IsStarted: true })
        {
            return;
        }

        if (StartDialog is not { } dialog)
        {
            _told = true;
            _seen = settings.Condition;
            return;
        }

        if (ui.Hooks.IsPlaying())
        {
            if (!_messaged)
            {
                _messaged = true;
                ui.ShowMessage(ui.Hooks.Translate(NewerSave && settings.Condition == StoreCondition.Saving ? dialog.Title : StoppedSavingKey));
            }

            return;
        }

        if (ui.GetTop() != UIPanelType.Mask || !ui.Hooks.CanControl())
        {
            return;
        }

        _told = true;
        _seen = settings.Condition;
        ui.OpenConfirm(ui.Hooks.Translate(dialog.Title), ui.Hooks.Translate(dialog.Text), game.ClosePanel);
    }
}
