using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// A dialog managed by <see cref="UIController"/>: a node tree with a transparency group (<see cref="Group"/>) that is
/// shown and hidden by the animation its kind uses. Panels are created once, on first use, and only change
/// visibility afterwards.
/// </summary>
public abstract partial class UIPanel : UIPanelBase
{
    /// <summary>The object name of the button that closes the top panel.</summary>
    public const string CloseBtn = "CloseBtn";

    /// <summary>The panel's fader: alpha, input blocking, interactable.</summary>
    public Group Group { get; private set; } = null!;

    /// <summary>The panel's frame.</summary>
    public Node RectTransform { get; private set; } = null!;

    /// <summary>The manager that created the panel; set before the panel starts.</summary>
    public UIController Controller { get; internal set; } = null!;

    /// <summary>How the panel comes and goes.</summary>
    public abstract AniType Animation { get; }

    public abstract UIPanelType Type { get; }

    /// <summary>A popup leaves the panel below it showing.</summary>
    public virtual bool IsPopup => false;

    public bool IsShow => Group.Alpha > 0;

    public override bool ButtonClick => true;

    public override bool ForChild => true;

    /// <summary>Takes the fader and the frame when the panel is put on its node; a node without a group gets one.</summary>
    protected override void OnAttached()
    {
        RectTransform = Node;
        Group = Node.GetOrAddComponent<Group>();
    }

    /// <summary>The panel's own show (true) or hide (false) for kinds animated <see cref="AniType.Customize"/>.</summary>
    public virtual void Customize(bool show)
    {
    }

    /// <summary>Called after the panel is shown and pushed on the stack.</summary>
    public virtual void OnOpen()
    {
    }

    /// <summary>Called after the panel is popped off the stack.</summary>
    public virtual void OnClose()
    {
    }

    /// <summary>The back key while this panel is on top; closes it unless a panel says otherwise.</summary>
    public virtual void OnEscape()
    {
        Controller.Close(false);
    }

    /// <summary>Called by the manager every frame with the frame time, for panels that count time.</summary>
    public virtual void Tick(float deltaTime)
    {
    }

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName == CloseBtn)
        {
            Controller.Close(false);
            return;
        }

        base.OnButtonClick(buttonName);
    }
}
