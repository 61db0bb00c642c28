using Tavrel.Data;
using Tavrel.Engine.Content;

namespace Tavrel.Content;

public static partial class DownlordUtility
{
    /// <summary>The ending of the temporary file a download is written to beside its target.</summary>
    public const string TemporaryEnding = ".download";

    /// <summary>
    /// Writes downloaded bytes over an installed package file only when they are a whole package holding a readable
    /// record of its kind under its name: first to a temporary file beside the target, opened and read there, then
    /// moved over the target. Returns why the bytes were refused (the target untouched), or null when written.
    /// </summary>
    public static string? WriteVerified(byte[] bytes, string target, string objectName, int resT)
    {
        var temporary = target + TemporaryEnding;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
            File.WriteAllBytes(temporary, bytes);
            var package = ContentPackage.Open(temporary);
            _ = resT switch
            {
                0 => (object)ContentRecords.ReadMapData(package, objectName),
                1 => ContentRecords.ReadCropHarvestData(package, objectName),
                _ => ContentRecords.ReadLevelData(package, objectName),
            };
            File.Move(temporary, target, overwrite: true);
            return null;
        }
        catch (Exception ex) when (ex is ContentPackageException or ContentRecordException or IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return "not a valid package: " + ex.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is overwritten by the next attempt.
        }
    }
}
