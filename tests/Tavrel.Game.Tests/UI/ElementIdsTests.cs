using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

public class ElementIdsTests
{
    [Theory]
    [InlineData(UIPanelType.settings, "CloseBtn", "settings.close")]
    [InlineData(UIPanelType.settings, "Privacy Policy", "settings.privacy-policy")]
    [InlineData(UIPanelType.settings, "Music", "settings.music")]
    [InlineData(UIPanelType.confirm, "OKBtn", "quit.ok")]
    [InlineData(UIPanelType.confirm, "CloseBtn", "quit.cancel")]
    [InlineData(UIPanelType.win, "RightBtn", "win.next")]
    [InlineData(UIPanelType.win, "LeftBtn", "win.replay")]
    [InlineData(UIPanelType.failed, "RightBtn", "failed.retry")]
    [InlineData(UIPanelType.failed, "LeftBtn", "failed.map")]
    [InlineData(UIPanelType.levelselect, "OKBtn", "select.play")]
    [InlineData(UIPanelType.language, "ChineseSimplified", "language.chinese-simplified")]
    [InlineData(UIPanelType.share, "EMAILBtn", "share.email")]
    [InlineData(UIPanelType.freecoins, "OKBtn", "free-coins.ok")]
    public void Panel_buttons_are_named_panel_dot_button_in_lowercase(UIPanelType panel, string node, string id) =>
        Assert.Equal(id, ElementIds.ButtonId(panel, node));
}
