using Tavrel.Engine.Logging;

namespace Tavrel.Content;

public sealed partial class DownloadUtility
{
    /// <summary>The ending of the temporary file a download is written to beside its target.</summary>
    public const string TemporaryEnding = ".download";

    /// <summary>
    /// Starts the background check of downloaded bytes of kind <paramref name="resT"/> of package <paramref name="id"/>
    /// on their way to <paramref name="target"/>: against the SHA-256 the description names for the file, and, for
    /// the level count, against the installed counterpart (the map of a levels file; the levels of a map unless they
    /// are about to be replaced too).
    /// </summary>
    internal PackageInstall BeginInstall(byte[] bytes, int id, int resT, string target)
    {
        var sha256 = Description?.GetSha256(id, resT) ?? "";
        if (sha256.Length == 0)
        {
            Log.Warning($"[DownlordUtility]<Install> the update description names no sha256 for {GetFileName(id, resT)}; it is checked by its own manifest only");
        }

        string? counterpart = resT switch
        {
            2 when GetVersion(id, 0) > 0 => GetMapPath(id, false),
            0 when GetVersion(id, 2) > 0 && GetVersion(id, 2) == TargetVersion(id, 2) => GetLevelPath(id, false),
            _ => null,
        };
        return PackageInstall.Start(bytes, target, id, resT, sha256, counterpart);
    }
}
