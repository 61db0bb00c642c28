using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// A short message over everything, kept out of the stack: it stays for a second and fades out over the next, and
/// showing another restarts the two seconds. It never takes the pointer.
/// </summary>
public sealed class UIMessage : UIPanel
{
    /// <summary>Seconds a message lasts in all; the last second is its fade.</summary>
    public const float Duration = 2f;

    private Text? _text;

    public override AniType Animation => AniType.Customize;

    public override UIPanelType Type => UIPanelType.Message;

    public override bool ButtonClick => false;

    /// <summary>Seconds left of the message.</summary>
    public float Timer { get; private set; }

    /// <summary>The shown text.</summary>
    public string Content => _text?.Content ?? string.Empty;

    /// <summary>Shows a text: alpha 1 and a fresh two-second timer.</summary>
    public void Show(string str)
    {
        if (_text != null)
        {
            _text.Content = str;
        }

        Customize(true);
    }

    public override void Customize(bool show)
    {
        // Hiding is left to the timer.
        if (show)
        {
            Group.Alpha = 1f;
            Timer = Duration;
        }
    }

    public override void Tick(float deltaTime)
    {
        if (Timer <= 0)
        {
            return;
        }

        Timer -= deltaTime;
        if (Timer < 1f)
        {
            Group.Alpha = MathF.Max(0f, Timer);
        }
    }

    internal void Bind(Text text) => _text = text;

    protected override void OnAttached()
    {
        base.OnAttached();
        Group.BlocksRaycasts = false;
    }
}
