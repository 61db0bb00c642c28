using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Input;

/// <summary>
/// Input played back at given frames, for screenshots and bug reports of the real window. A script is a list of
/// steps separated by spaces, each "FRAME:ACTION[:TARGET]": <c>click</c> (down at FRAME, up one frame later),
/// <c>press</c> or <c>release</c> at a target, <c>back</c>, and <c>key</c> with a key's name as its target
/// (<c>tab</c>, <c>backtab</c>, <c>enter</c>, <c>space</c>, <c>left</c>, <c>right</c>, <c>up</c>, <c>down</c>, <c>d</c>,
/// <c>u</c>, <c>w</c>, <c>h</c>, <c>pageup</c>, <c>pagedown</c>, <c>f11</c>). A target is a surface point "X,Y" (origin at the
/// centre, y up) or the name of a node, whose centre is used once the frame comes.
/// </summary>
public sealed class ScriptedInput
{
    private readonly List<Step> _steps;
    private bool _held;
    private Vector2 _position;

    private ScriptedInput(List<Step> steps) => _steps = steps;

    private enum Action
    {
        Press,
        Release,
        Back,
        Key,
    }

    /// <summary>Reads a script; null and a message in words for anything it does not understand.</summary>
    public static ScriptedInput? Parse(string script, out string? error)
    {
        error = null;
        var steps = new List<Step>();
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split(':', 3);
            if (parts.Length < 2 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            {
                error = $"not a step (FRAME:ACTION[:TARGET]): {word}";
                return null;
            }

            var target = parts.Length == 3 ? parts[2] : null;
            switch (parts[1])
            {
                case "back":
                    steps.Add(new Step(frame, Action.Back, null));
                    break;
                case "key" when KeyNamed(target) != KeyPresses.None:
                    steps.Add(new Step(frame, Action.Key, target));
                    break;
                case "click" or "press" or "release" when target is { Length: > 0 }:
                    steps.Add(new Step(frame, parts[1] == "release" ? Action.Release : Action.Press, target));
                    if (parts[1] == "click")
                    {
                        steps.Add(new Step(frame + 1, Action.Release, target));
                    }

                    break;
                default:
                    error = $"unknown action or missing target in {word} (click, press and release need X,Y or a node name; key needs a key's name; back needs none)";
                    return null;
            }
        }

        return new ScriptedInput(steps);
    }

    /// <summary>Replaces the pointer and back key of <paramref name="input"/> with the script's for this frame.</summary>
    public void Apply(long frame, ref InputState input, Node root)
    {
        foreach (var step in _steps)
        {
            if (step.Frame != frame)
            {
                continue;
            }

            if (step.Action == Action.Back)
            {
                input.BackPressed = true;
                continue;
            }

            if (step.Action == Action.Key)
            {
                input.Keys |= KeyNamed(step.Target);
                continue;
            }

            _position = Resolve(step.Target!, root) ?? _position;
            _held = step.Action == Action.Press;
        }

        input.PointerPosition = _position;
        input.PointerHeld = _held;
    }

    private static KeyPresses KeyNamed(string? name) => name switch
    {
        "tab" => KeyPresses.Tab,
        "backtab" => KeyPresses.BackTab,
        "enter" => KeyPresses.Enter,
        "space" => KeyPresses.Space,
        "left" => KeyPresses.Left,
        "right" => KeyPresses.Right,
        "up" => KeyPresses.Up,
        "down" => KeyPresses.Down,
        "d" => KeyPresses.D,
        "u" => KeyPresses.U,
        "w" => KeyPresses.W,
        "h" => KeyPresses.H,
        "pageup" => KeyPresses.PageUp,
        "pagedown" => KeyPresses.PageDown,
        "f11" => KeyPresses.F11,
        _ => KeyPresses.None,
    };

    private static Vector2? Resolve(string target, Node root)
    {
        var comma = target.IndexOf(',');
        if (comma > 0 &&
            float.TryParse(target[..comma], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) &&
            float.TryParse(target[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            return new Vector2(x, y);
        }

        var node = root.Find(target) ?? root.FindDeep(target);
        return node?.LocalToWorld(node.LocalRect.Center);
    }

    private readonly record struct Step(long Frame, Action Action, string? Target);
}
