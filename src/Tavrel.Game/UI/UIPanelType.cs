namespace Tavrel.UI;

/// <summary>
/// The panel kinds, each built from the template of the same name. The order is fixed: <see cref="Mask"/> comes
/// first and stands for "no panel" where the top of the stack is asked for.
/// </summary>
public enum UIPanelType
{
    Mask,
    DownloadTip,
    Loading,
    LevelSelect,
    Failed,
    Win,
    FrontMask,
    TipText,
    ArrowsTips,
    HarvestIncome,
    Share,
    FreeCoins,
    Settings,
    Rules,
    Language,
    Confirm,
    Feedback,
    Message,
    SignIn,
    DownloadConfirm,
    HarvestComplete,
}
