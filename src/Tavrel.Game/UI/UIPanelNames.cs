namespace Tavrel.UI;

/// <summary>
/// The stored name of each panel kind: the name of its root node, which click paths and the tutorial scripts reach it
/// by, the value <c>--dev-panel</c> takes, and the UI dump's name of the kinds that have no name of their own there.
/// Written out, so that renaming a kind in code cannot change a path, a script or an output.
/// </summary>
public static class UIPanelNames
{
    public static string Of(UIPanelType type) => type switch
    {
        UIPanelType.Mask => "mask",
        UIPanelType.DownloadTip => "downoloadtip",
        UIPanelType.Loading => "loading",
        UIPanelType.LevelSelect => "levelselect",
        UIPanelType.Failed => "failed",
        UIPanelType.Win => "win",
        UIPanelType.FrontMask => "frontmask",
        UIPanelType.TipText => "tiptext",
        UIPanelType.ArrowsTips => "arrowstips",
        UIPanelType.HarvestIncome => "harvestincome",
        UIPanelType.Share => "share",
        UIPanelType.FreeCoins => "freecoins",
        UIPanelType.Settings => "settings",
        UIPanelType.Rules => "rules",
        UIPanelType.Language => "language",
        UIPanelType.Confirm => "confirm",
        UIPanelType.Feedback => "feedback",
        UIPanelType.Message => "message",
        UIPanelType.SignIn => "signin",
        UIPanelType.DownloadConfirm => "downoloadconfirm",
        UIPanelType.HarvestComplete => "harvestcomplete",
        _ => ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The kind named <paramref name="name"/> (or given by its number); false for any other text.</summary>
    public static bool TryParse(string name, out UIPanelType type)
    {
        foreach (var kind in Enum.GetValues<UIPanelType>())
        {
            if (string.Equals(Of(kind), name, StringComparison.Ordinal)
                || (int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) && number == (int)kind))
            {
                type = kind;
                return true;
            }
        }

        type = default;
        return false;
    }
}
