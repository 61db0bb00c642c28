namespace Tavrel.UI;

/// <summary>
/// The panel kinds, each built from the template of the same name. The order is fixed: <see cref="mask"/> comes
/// first and stands for "no panel" where the top of the stack is asked for.
/// </summary>
public enum UIPanelType
{
    mask,
    downoloadtip,
    loading,
    levelselect,
    failed,
    win,
    frontmask,
    tiptext,
    arrowstips,
    harvestincome,
    share,
    freecoins,
    settings,
    rules,
    language,
    confirm,
    feedback,
    message,
    signin,
    downoloadconfirm,
    harvestcomplete,
}
