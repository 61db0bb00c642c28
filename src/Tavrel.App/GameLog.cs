using Tavrel.Engine.Logging;
using Tavrel.Engine.Timing;

namespace Tavrel.App;

/// <summary>
/// The log of a game in its window: the log file of the data folder, which keeps debug lines too, so the usage events
/// the game reports (kept on this computer, never sent) can be read there. Standard error still shows only warnings
/// and errors. Disposing closes the file and drops debug lines again.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly LogFile? _file;
    private readonly LogLevel _minimum;

    private GameLog(LogFile? file)
    {
        _file = file;
        _minimum = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Debug;
    }

    /// <summary>Starts the log in the data folder (without a file when the folder takes none; see <see cref="LogFile.Open"/>).</summary>
    public static GameLog Open(string dataFolder, IClock clock) => new(LogFile.Open(dataFolder, clock));

    public void Dispose()
    {
        Log.MinimumLevel = _minimum;
        _file?.Dispose();
    }
}
