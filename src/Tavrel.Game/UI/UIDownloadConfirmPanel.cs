using Tavrel.Content;
using Tavrel.Engine.Ui;
using Tavrel.Language;

namespace Tavrel.UI;

/// <summary>
/// The question before the next map is downloaded: which crops it brings (from the update description). "OKBtn"
/// without any network shows the no-network message and stays open; otherwise it closes, starts the download and
/// opens the progress panel. "CloseBtn" closes it.
/// </summary>
public sealed class UIDownloadConfirmPanel : UIPanel
{
    public const string TitleKey = "下载场景窗口文本1";
    public const string NoNetworkKey = "无网络下载失败";

    private Text? title;

    public override AniType Animation => AniType.Up2Down;

    public override UIPanelType Type => UIPanelType.DownloadConfirm;

    public string Title => title?.Content ?? string.Empty;

    public override void OnOpen()
    {
        var loader = Main.GameContext.Of(Node)?.Resources;
        var next = loader?.FirstMissingPackage ?? 0;
        var description = loader?.Downloads.Description;
        var first = description?.GetFirstCropIndex(next) ?? 0;
        var last = description?.GetLastCropIndex(next) ?? 0;
        if (title != null)
        {
            title.Bind(Controller.Language, TitleKey, first.ToString("N0", System.Globalization.CultureInfo.CurrentCulture),
                last.ToString("N0", System.Globalization.CultureInfo.CurrentCulture));
        }
    }

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName == OKBtn)
        {
            if (!Controller.IsNetworkReachable)
            {
                Controller.ShowMessage(Controller.Hooks.Translate(NoNetworkKey));
                return;
            }

            Controller.Close(false);
            Main.GameContext.Of(Node)?.Resources?.Downloads.CheckDownLoadForUser();
            Controller.Open(UIPanelType.DownloadTip);
            return;
        }

        base.OnButtonClick(buttonName);
    }

    internal void Bind(Text titleText) => title = titleText;
}
