namespace Tavrel.Content;

public static partial class DownlordUtility
{
    /// <summary>
    /// Starts the automatic download of the next package when it is due. The download routines plug in through
    /// <see cref="DownloadCheck"/>; until they are set, nothing is due.
    /// </summary>
    public static void CheakDownload() => DownloadCheck?.Invoke();

    /// <summary>The download service's automatic check, called by <see cref="CheakDownload"/>.</summary>
    public static Action? DownloadCheck { get; set; }
}
