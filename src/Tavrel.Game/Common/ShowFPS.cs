using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Common;

/// <summary>
/// The frame-rate readout in the top left corner, shown and hidden with F3: every half second of real time it
/// shows "FPS:" and the frames counted divided by the seconds they took, then counts again.
/// </summary>
public sealed class ShowFPS : Behaviour
{
    /// <summary>Seconds between readouts.</summary>
    public const float UpdateInterval = 0.5f;

    private readonly GameHost _host;
    private readonly Node _node;

    public ShowFPS(GameHost host)
    {
        _host = host;
        host.TargetFrameRate = 60;
        _node = host.Root.AddChild("ShowFPS");
        _node.Size = new(360, 56);
        Text = _node.AddComponent(new Text { Content = "FPS:", FontSize = 40, Font = "bold", Alignment = TextAnchor.MiddleLeft, Color = Color.White, Outline = Color.Black });
        _node.SetActive(false);
        LastInterval = host.Time.UnscaledTime;
        host.SurfaceResized += Layout;
        Layout(host.SurfaceSize);
    }

    /// <summary>Real time of the last readout.</summary>
    public double LastInterval { get; private set; }

    /// <summary>Frames counted since the last readout.</summary>
    public int Frames { get; private set; }

    /// <summary>The last rate shown.</summary>
    public float Fps { get; private set; }

    public Text Text { get; }

    public bool IsShown => _node.ActiveSelf;

    /// <summary>Last of the game's behaviours, so it counts the frame the others made.</summary>
    public override UpdatePhase Phase => UpdatePhase.Meters;

    public override void Update(float deltaTime)
    {
        if ((_host.Events.KeysPressedThisFrame & KeyPresses.F3) != 0)
        {
            _node.SetActive(!_node.ActiveSelf);
        }

        Frames++;
        var now = _host.Time.UnscaledTime;
        if (now > LastInterval + UpdateInterval)
        {
            Fps = (float)(Frames / (now - LastInterval));
            Frames = 0;
            LastInterval = now;
            if (_node.ActiveSelf)
            {
                Text.Content = "FPS:" + Fps.ToString("F2", CultureInfo.InvariantCulture);
            }
        }

        if (_node.ActiveSelf)
        {
            _node.SetAsLastSibling();
        }
    }

    private void Layout(Vector2 surface) => _node.LocalPosition = new((-surface.X / 2f) + 200, (surface.Y / 2f) - 40);
}
