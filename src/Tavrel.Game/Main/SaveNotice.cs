using Tavrel.Engine.Hosting;
using Tavrel.Engine.Storage;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// Tells the player, in the game, what only the log would otherwise say about their save: once the game has
/// started, a dialog when progress cannot be saved (or not even read) now, or when the save comes from a newer
/// build; later, a short message whenever the store stops taking writes during play (a disk that filled up).
/// </summary>
public sealed class SaveNotice(IStoredSettings settings) : Behaviour
{
    public const string NotSavedTitleKey = "进度未保存";
    public const string NotSavingKey = "进度无法保存提示";
    public const string NotShownKey = "进度无法读取提示";
    public const string NewerSaveTitleKey = "新版本存档";
    public const string NewerSaveKey = "新版本存档提示";
    public const string StoppedSavingKey = "进度暂时无法保存";

    private bool _told;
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
        if (!_told)
        {
            if (AppCtroller.Instance is { IsStarted: true })
            {
                _told = true;
                _seen = settings.Condition;
                if (StartDialog is { } dialog && UICtroller.Instance is { } ui)
                {
                    UIUtility.OpenConfirm(ui.Hooks.Translate(dialog.Title), ui.Hooks.Translate(dialog.Text), UIUtility.ClosePanel);
                }
            }

            return;
        }

        var now = settings.Condition;
        if (now != _seen)
        {
            _seen = now;
            if (now != StoreCondition.Saving && UICtroller.Instance is { } ui)
            {
                UIUtility.ShowMessage(ui.Hooks.Translate(StoppedSavingKey));
            }
        }
    }
}
