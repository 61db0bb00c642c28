using System.Diagnostics;
using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Platform;

/// <summary>
/// Speaks short texts through the desktop's speech service: speech-dispatcher's <c>spd-say</c> on Linux (a new text
/// cuts off the one still being read), <c>say</c> on macOS, the system voice through PowerShell on Windows. Where
/// none is present each text is written to the log instead, so what would be said can still be followed.
/// </summary>
public sealed class SpeechVoice
{
    private readonly Func<string, bool>? _speak;

    private SpeechVoice(Func<string, bool>? speak)
    {
        _speak = speak;
    }

    /// <summary>Whether texts are spoken rather than logged.</summary>
    public bool IsAvailable => _speak != null;

    /// <summary>The voice of this machine, or the log where it has none.</summary>
    public static SpeechVoice ForThisDesktop()
    {
        if (OperatingSystem.IsWindows() && ExecutableFinder.Find("powershell.exe") is { } powershell)
        {
            return new SpeechVoice(text => Start(WindowsVoice(powershell, text)));
        }

        var program = OperatingSystem.IsMacOS() ? ExecutableFinder.Find("say") : ExecutableFinder.Find("spd-say");
        if (program == null)
        {
            return new SpeechVoice(null);
        }

        // spd-say: the "text" priority lets a newer text interrupt an older one, as the focus moves on.
        return OperatingSystem.IsMacOS()
            ? new SpeechVoice(text => Start(Program(program, "--", text)))
            : new SpeechVoice(text => Start(Program(program, "-P", "text", "--", text)));
    }

    /// <summary>A voice that hands every text to <paramref name="speak"/> (tests), or logs when it is null.</summary>
    public static SpeechVoice With(Func<string, bool>? speak) => new(speak);

    public void Speak(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        if (_speak == null || !_speak(text))
        {
            Log.Info("[Speech] " + text);
        }
    }

    private static ProcessStartInfo Program(string path, params string[] arguments)
    {
        var start = new ProcessStartInfo(path) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    // The text travels in the environment, never inside the command, so nothing in it is run.
    private static ProcessStartInfo WindowsVoice(string powershell, string text)
    {
        var start = Program(powershell, "-NoProfile", "-NonInteractive", "-Command",
            "Add-Type -AssemblyName System.Speech; (New-Object System.Speech.Synthesis.SpeechSynthesizer).Speak($env:TAVREL_SPEECH)");
        start.CreateNoWindow = true;
        start.Environment["TAVREL_SPEECH"] = text;
        return start;
    }

    private static bool Start(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"[SpeechVoice]<Speak> could not start {start.FileName}: {ex.Message}");
            return false;
        }
    }
}
