using System.Numerics;
using Tavrel.Engine.Ui;
using Tavrel.Language;
using Tavrel.Main.Map;

namespace Tavrel.UI;

/// <summary>
/// The new-crop panel, queued when a level unlocks a crop kind: the kind's picture and name. Closing it leads on to
/// the next level, through the after-level tasks it is built with.
/// </summary>
public sealed class UIHarvestCompletePanel : UIPanel
{
    // Replaces any queued replay or next-level task with a next-level task; null without a task queue.
    private readonly Action? _queueNextPlay;
    private Image cropIm = null!;
    private Text cropText = null!;

    public UIHarvestCompletePanel(Action? queueNextPlay) => _queueNextPlay = queueNextPlay;

    public override AniType Animation => AniType.Up2Down;

    public override UIPanelType Type => UIPanelType.HarvestComplete;

    public string CropName => cropText.Content;

    public Engine.Graphics.Sprite? CropSprite => cropIm.Sprite;

    /// <summary>Builds the panel's node tree; opening it calls <paramref name="queueNextPlay"/> (when given).</summary>
    public static UIPanel Template(UIController c, Action? queueNextPlay)
    {
        var root = UIBuilder.Root(UIPanelType.HarvestComplete, c.SurfaceSize);
        var bg = UIBuilder.Frame(root, "Bg", new Vector2(900f, 680f), Vector2.Zero);
        var crop = UIBuilder.Frame(bg.Node, "CropIm", new Vector2(260f, 260f), new Vector2(0f, 90f), UiArt.Panel);
        crop.PreserveAspect = true;
        crop.RaycastTarget = false;
        var text = UIBuilder.Label(bg.Node, "CropText", "", 60f, new Vector2(760f, 90f), new Vector2(0f, -110f), UiArt.Ink);
        UIBuilder.Button(bg.Node, OKBtn, c.Language, "确定", new Vector2(340f, 120f), new Vector2(0f, -250f));
        var panel = root.AddComponent(new UIHarvestCompletePanel(queueNextPlay));
        panel.cropIm = crop;
        panel.cropText = text;
        return panel;
    }

    public override void OnOpen()
    {
        base.OnOpen();
        var harvest = Main.GameContext.Of(Node)?.Harvest;
        var harvests = harvest?.HarvestDatas() ?? [];
        var crop = harvest?.UnlockCrop ?? -1;
        if (crop >= 0 && crop < harvests.Count)
        {
            cropIm.Sprite = harvests[crop].Sprite;
            cropIm.Color = Engine.Graphics.Color.White;
            cropText.Bind(Controller.Language, harvests[crop].Key);
        }

        _queueNextPlay?.Invoke();
    }

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName == OKBtn)
        {
            Controller.Close(false);
            return;
        }

        base.OnButtonClick(buttonName);
    }
}
