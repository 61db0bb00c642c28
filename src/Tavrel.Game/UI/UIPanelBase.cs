using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// The base of every panel and of the game's stand-alone buttons: when started it wires button clicks to
/// <see cref="OnButtonClick"/> with the clicked button's object name, so a panel dispatches on names such as
/// "OKBtn" and "CloseBtn".
/// </summary>
public abstract class UIPanelBase : Component
{
    /// <summary>The object name of the button that confirms a panel.</summary>
    public const string OKBtn = "OKBtn";

    /// <summary>Whether clicks are wired when the object starts.</summary>
    public abstract bool ButtonClick { get; }

    /// <summary>True wires every button among the node's descendants; false only the node's own button.</summary>
    public abstract bool ForChild { get; }

    /// <summary>Whether <see cref="Start"/> has run; it wires once.</summary>
    public bool Started { get; private set; }

    /// <summary>Wires the clicks; called once when the object starts (the panel manager starts the panels it creates).</summary>
    public virtual void Start()
    {
        if (Started)
        {
            return;
        }

        Started = true;
        if (!ButtonClick)
        {
            return;
        }

        if (ForChild)
        {
            foreach (var button in Node.GetComponentsInChildren<Button>())
            {
                var name = button.Node.Name;
                button.OnClick.AddListener(() => OnButtonClick(name));
            }
        }
        else if (Node.GetComponent<Button>() is { } own)
        {
            var name = Node.Name;
            own.OnClick.AddListener(() => OnButtonClick(name));
        }
    }

    /// <summary>Called with the clicked button's object name; a name nobody handles is logged.</summary>
    public virtual void OnButtonClick(string buttonName)
    {
        Log.Error("[UIPanelBase]<OnButtonClick> button name erro :" + buttonName);
    }
}
