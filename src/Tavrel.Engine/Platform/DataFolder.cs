namespace Tavrel.Engine.Platform;

/// <summary>
/// The per-user data folder: settings, downloaded packages and the log live here. An explicit folder (the
/// <c>--data-dir</c> option) wins; otherwise <c>$XDG_DATA_HOME/tavrel</c>, <c>~/.local/share/tavrel</c>, or
/// <c>%LOCALAPPDATA%\Tavrel</c> on Windows.
/// </summary>
public static class DataFolder
{
    public const string SettingsFileName = "settings.db";

    /// <summary>Resolves the folder without creating it.</summary>
    public static string Resolve(string? explicitFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }

        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tavrel");
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "tavrel");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "tavrel");
    }

    /// <summary>Resolves the folder and creates it when missing.</summary>
    public static string Ensure(string? explicitFolder = null)
    {
        var folder = Resolve(explicitFolder);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
