using System.Buffers;
using System.Text;
using System.Text.Json;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Ui;
using Tavrel.Engine.Ui.Focus;
using Tavrel.Main;

namespace Tavrel.App;

/// <summary>
/// The UI dump (<c>--ui-dump FILE</c>): appends one JSON line each time the list of visible, pressable elements has
/// changed and settled, <c>{"frame":N,"screen":"map","top":null,"language":"en","elements":[{"id":"harvest",
/// "label":"...","x":X,"y":Y,"w":W,"h":H,"enabled":true}]}</c>, with the rectangles in window pixels from the
/// window's top-left. Settled means the listing (screen, top panel, language, and every element's id, label,
/// rectangle in whole pixels and enabled flag) has stayed the same for <see cref="SettleSeconds"/> of game time, so
/// nothing listed is still moving, growing or fading in or out of the list. The elements are looked at after each
/// drawn frame and at least every <see cref="RecheckSeconds"/>; a look that finds the listing unchanged builds
/// nothing, and only a line written allocates. While nothing listed is enabled the line is written again every
/// <see cref="IdleRepeatSeconds"/> with its new frame and time, so a tool can tell a game that waits with nothing to
/// press from one that is merely slow to draw. The elements are the keyboard focus's own list, so a line's
/// <c>"focus"</c> (the focused element's id, or null) always names one of its enabled elements.
/// </summary>
public sealed class UiDump : Behaviour
{
    /// <summary>How long the listing must stay the same before it is written.</summary>
    public const float SettleSeconds = 0.2f;

    /// <summary>How often the elements are looked at while no frame is drawn (a change that draws nothing, such as input switched off).</summary>
    public const float RecheckSeconds = 0.1f;

    /// <summary>How often, in game time, an unchanged line with nothing enabled is written again.</summary>
    public const float IdleRepeatSeconds = 1f;

    private readonly GameHost _host;
    private readonly Main.GameContext _game;
    private readonly FocusNavigator _focus;
    private readonly Func<SurfaceScaler> _scaler;
    private readonly TextWriter _output;
    private readonly ArrayBufferWriter<byte> _line = new();
    private long _lastDrawn = -1;
    private double _lastLook = double.NegativeInfinity;
    private ulong _seen;
    private double _seenSince;
    private ulong _written;
    private double _writtenAt;
    private bool _hasWritten;

    public UiDump(GameHost host, FocusNavigator focus, Func<SurfaceScaler> scaler, TextWriter output)
    {
        _host = host;
        _game = Main.GameContext.Of(host);
        _focus = focus;
        _scaler = scaler;
        _output = output;
    }

    /// <summary>After every other behaviour, so it sees the frame's state as the game left it.</summary>
    public override UpdatePhase Phase => UpdatePhase.Observers;

    /// <summary>Lines written so far.</summary>
    public int LinesWritten { get; private set; }

    /// <summary>Opens FILE for appending (created when missing); null with a message when it cannot be.</summary>
    public static TextWriter? OpenFile(string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"tavrel: --ui-dump: cannot write {path}: {ex.Message}");
            return null;
        }
    }

    public override void Update(float deltaTime)
    {
        var now = _host.Time.UnscaledTime;
        var drawn = _host.FramesDrawn;
        var settling = _seen != _written || !_hasWritten;
        if (drawn == _lastDrawn && !settling && now - _lastLook < RecheckSeconds)
        {
            return;
        }

        _lastDrawn = drawn;
        _lastLook = now;
        var scaler = _scaler();
        var screen = ScreenNames.Screen(_game);
        var top = ScreenNames.Top(_game);
        var language = ScreenNames.Language(_game);
        if (_focus.LookedAtFrame != _host.Time.FrameCount)
        {
            _focus.Look();
        }

        var hash = Hash(screen, top, language, scaler);
        if (hash != _seen)
        {
            _seen = hash;
            _seenSince = now;
            return;
        }

        if (hash == _written && _hasWritten)
        {
            if (now - _writtenAt >= IdleRepeatSeconds && !AnyEnabled())
            {
                Write(screen, top, language, scaler);
                _writtenAt = now;
            }

            return;
        }

        if (now - _seenSince < SettleSeconds)
        {
            return;
        }

        Write(screen, top, language, scaler);
        _written = hash;
        _writtenAt = now;
        _hasWritten = true;
    }

    private IReadOnlyList<UiElement> Elements => _focus.Elements;

    private bool AnyEnabled()
    {
        foreach (var e in Elements)
        {
            if (e.Enabled)
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnDestroy() => _output.Flush();

    private void Write(string screen, string? top, string language, SurfaceScaler scaler)
    {
        _line.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_line, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("frame", _host.Time.FrameCount);
            json.WriteNumber("time", Math.Round(_host.Time.UnscaledTime, 2));
            json.WriteString("screen", screen);
            if (top == null)
            {
                json.WriteNull("top");
            }
            else
            {
                json.WriteString("top", top);
            }

            json.WriteString("language", language);
            if (_focus.FocusedId is { } focused)
            {
                json.WriteString("focus", focused);
            }
            else
            {
                json.WriteNull("focus");
            }

            json.WriteStartArray("elements");
            foreach (var e in Elements)
            {
                var (x, y, w, h) = WindowBox(e, scaler);
                json.WriteStartObject();
                json.WriteString("id", e.Id);
                json.WriteString("label", e.Label);
                json.WriteNumber("x", x);
                json.WriteNumber("y", y);
                json.WriteNumber("w", w);
                json.WriteNumber("h", h);
                json.WriteBoolean("enabled", e.Enabled);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        _output.WriteLine(Encoding.UTF8.GetString(_line.WrittenSpan));
        LinesWritten++;
    }

    // Whole window pixels, from the window's top-left, y down.
    private static (int X, int Y, int W, int H) WindowBox(in UiElement e, SurfaceScaler scaler)
    {
        var topLeft = scaler.SurfaceToWindow(new System.Numerics.Vector2(e.Bounds.X, e.Bounds.YMax));
        var x = (int)MathF.Round(topLeft.X);
        var y = (int)MathF.Round(topLeft.Y);
        var w = (int)MathF.Round(e.Bounds.Width / scaler.UnitsPerPixel);
        var h = (int)MathF.Round(e.Bounds.Height / scaler.UnitsPerPixel);
        return (x, y, w, h);
    }

    // FNV-1a over what a line would say, so an unchanged listing is recognised without building one.
    private ulong Hash(string screen, string? top, string language, SurfaceScaler scaler)
    {
        var h = 14695981039346656037UL;
        h = Mix(h, screen);
        h = Mix(h, top ?? "\0");
        h = Mix(h, language);
        h = Mix(h, _focus.FocusedId ?? "\0");
        foreach (var e in Elements)
        {
            h = Mix(h, e.Id);
            h = Mix(h, e.Label);
            var (x, y, w, hh) = WindowBox(e, scaler);
            h = Mix(Mix(Mix(Mix(h, (ulong)x), (ulong)y), (ulong)w), (ulong)hh);
            h = Mix(h, e.Enabled ? 1UL : 2UL);
        }

        return h;
    }

    private static ulong Mix(ulong h, string s)
    {
        foreach (var c in s)
        {
            h = (h ^ c) * 1099511628211UL;
        }

        return (h ^ 0xFF) * 1099511628211UL;
    }

    private static ulong Mix(ulong h, ulong v) => (h ^ v) * 1099511628211UL;
}
