namespace Tavrel.App.Tests.Window;

/// <summary>
/// Presses elements of the real window with keys alone: Tab (or Shift+Tab) until the UI dump's focus is on the
/// element, checked line by line, then Enter; the draw button with its D key.
/// </summary>
public sealed class KeyboardPlayer(GameWindow window, Action<string> log)
{
    public const uint Tab = 0xff09;
    public const uint Return = 0xff0d;
    public const uint Space = 0x20;
    public const uint Left = 0xff51;
    public const uint Up = 0xff52;
    public const uint Right = 0xff53;
    public const uint Down = 0xff54;
    public const uint ShiftL = 0xffe1;
    public const uint ControlL = 0xffe3;
    public const uint LetterD = 0x64;
    public const uint LetterQ = 0x71;

    /// <summary>Key presses sent so far.</summary>
    public int Keys { get; private set; }

    /// <summary>
    /// Moves the focus onto the element with this id and presses Enter; fails when Tab never reaches it. An element
    /// no longer enabled (the first card of a pair changed the board) is left alone, as a player would.
    /// </summary>
    public void Press(string id)
    {
        if (window.Latest is { } latest && !latest.IsEnabled(id))
        {
            log($"{id} no longer pressable");
            return;
        }

        if (id == "draw" && window.Latest is { } now && now.IsEnabled("draw"))
        {
            Send(LetterD);
            return;
        }

        FocusOn(id);
        Send(Return);
    }

    /// <summary>Tabs through the enabled elements until the dump names <paramref name="id"/> as the focus.</summary>
    public UiDumpLine FocusOn(string id)
    {
        var line = window.WaitFor(l => l.Focus != null, "a focused element");
        if (line.Focus == id)
        {
            return line;
        }

        Assert.True(line.IsEnabled(id), $"{id} is not enabled: {line}");

        // Tab runs through the enabled elements in reading order; half of them either way is always enough.
        var back = ReadingDistance(line, id) > line.Enabled.Count() / 2;
        for (var i = 0; i <= line.Enabled.Count() + 2; i++)
        {
            var before = window.Latest!;
            Send(Tab, back ? ShiftL : null);
            var moved = window.TryWaitFor(l => l.Focus != before.Focus || !l.SameListing(before), 2, after: before) ?? window.Latest!;
            if (moved.Focus == id)
            {
                return moved;
            }
        }

        Assert.Fail($"Tab never brought the focus to {id}; last: {window.Latest}");
        return line;
    }

    /// <summary>Sends one key and waits until the dump shows what it did (or a second passes).</summary>
    public UiDumpLine Send(uint key, uint? modifier = null)
    {
        var before = window.Latest;
        window.Key(key, modifier);
        Keys++;
        return window.TryWaitFor(_ => true, 1, after: before) ?? window.Latest!;
    }

    // Tab steps from the focus to the element, in the dump's own reading order (rows from the top, left to right).
    private static int ReadingDistance(UiDumpLine line, string id)
    {
        var order = line.Enabled.OrderBy(e => e.Y + (e.H / 2)).ThenBy(e => e.X).Select(e => e.Id).ToList();
        var from = order.IndexOf(line.Focus!);
        var to = order.IndexOf(id);
        return from < 0 || to < 0 ? 0 : (to - from + order.Count) % order.Count;
    }

    public void Log(string what) => log($"{what} (after {Keys} keys)");
}
