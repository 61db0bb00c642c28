using Tavrel.Engine.Tweening;

namespace Tavrel.UI;

/// <summary>The dimming sheet behind the whole stack of open panels; it fades in and out and swallows the pointer.</summary>
public sealed class UIMaskPanel : UIPanel
{
    public override AniType Animation => AniType.Customize;

    public override UIPanelType Type => UIPanelType.Mask;

    public override bool ButtonClick => false;

    public override bool ForChild => false;

    /// <summary>Blocks input while shown and fades to fully dark or clear in 0.5 s; the fade's id is the mask's name.</summary>
    public override void Customize(bool show)
    {
        Group.BlocksRaycasts = show;
        Node.FindTweens()?.Kill(Node.Name);
        Group.DoFade(show ? 1f : 0f, 0.5f).SetId(Node.Name);
    }

    /// <summary>True stops the fade and clears the mask at once, keeping its input state; false fades it in as when shown.</summary>
    public void SetClear(bool b)
    {
        if (b)
        {
            Node.FindTweens()?.Kill(Node.Name);
            Group.Alpha = 0f;
        }
        else
        {
            Customize(true);
        }
    }
}
