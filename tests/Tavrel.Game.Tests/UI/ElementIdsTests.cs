/*
 * Pins the identifiers that ElementIds.ButtonId makes from a panel type and a node name.
 */
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

public class ElementIdsTests
{
    /// <summary>
    /// A plain name loses its Btn ending and gets hyphens between words, as in
    /// language.chinese-simplified. Some buttons are named by their role on the panel instead:
    /// RightBtn is next after a win but retry after a failure, and the Confirm panel goes by quit.
    /// </summary>
    [Theory]
    [InlineData(UIPanelType.Settings, "CloseBtn", "settings.close")]
    [InlineData(UIPanelType.Settings, "Privacy Policy", "settings.privacy-policy")]
    [InlineData(UIPanelType.Settings, "Music", "settings.music")]
    [InlineData(UIPanelType.Confirm, "OKBtn", "quit.ok")]
    [InlineData(UIPanelType.Confirm, "CloseBtn", "quit.cancel")]
    [InlineData(UIPanelType.Win, "RightBtn", "win.next")]
    [InlineData(UIPanelType.Win, "LeftBtn", "win.replay")]
    [InlineData(UIPanelType.Failed, "RightBtn", "failed.retry")]
    [InlineData(UIPanelType.Failed, "LeftBtn", "failed.map")]
    [InlineData(UIPanelType.LevelSelect, "OKBtn", "select.play")]
    [InlineData(UIPanelType.Language, "ChineseSimplified", "language.chinese-simplified")]
    [InlineData(UIPanelType.Share, "EMAILBtn", "share.email")]
    [InlineData(UIPanelType.FreeCoins, "OKBtn", "free-coins.ok")]
    public void Panel_buttons_are_named_panel_dot_button_in_lowercase(UIPanelType panel, string node, string id) =>
        Assert.Equal(id, ElementIds.ButtonId(panel, node));
}
