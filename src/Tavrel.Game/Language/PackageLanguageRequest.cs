using Tavrel.Engine.Content;
using Tavrel.Engine.Logging;

namespace Tavrel.Language;

/// <summary>
/// One language package being opened on a background task. The table is read from the opened package on the main
/// thread when the manager takes it; the package itself is dropped afterwards, keeping only the table.
/// </summary>
public sealed class PackageLanguageRequest : ILanguageRequest, IProgress<float>
{
    private const string Tag = "[LanguageManager]<LoadLanguae> ";

    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<ContentPackage>? _open;
    private readonly string _path;
    private readonly string _name;
    private float _progress;

    public PackageLanguageRequest(string path, string name)
    {
        _path = path;
        _name = name;
        try
        {
            _open = ContentPackage.OpenAsync(path, this, _cancel.Token);

            // A table abandoned by a quick second switch may still fail; its fault is seen here so it goes nowhere.
            _open.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        }
        catch (Exception ex)
        {
            Log.Error(Tag + "cannot open " + path + ": " + ex.Message);
        }
    }

    public float Progress => IsDone ? 1f : Volatile.Read(ref _progress);

    public bool IsDone => _open is null || _open.IsCompleted;

    public void Report(float value) => Volatile.Write(ref _progress, Math.Clamp(value, 0f, 1f));

    public LanguageInfo? TakeTable()
    {
        if (_open is null || !_open.IsCompleted)
        {
            return null;
        }

        if (!_open.IsCompletedSuccessfully)
        {
            var reason = _open.Exception?.InnerException?.Message ?? "cancelled";
            Log.Error(Tag + "cannot open " + _path + ": " + reason);
            return null;
        }

#pragma warning disable RS0030 // The task has finished successfully (checked above), so this does not wait.
        var package = _open.GetAwaiter().GetResult();
#pragma warning restore RS0030
        return LanguageInfoReader.Read(package.GetJson(_name), package.GetSprite, _path);
    }

    /// <summary>Stops an open still running; the token source is left to the collector, as the task may still read it.</summary>
    public void Dispose() => _cancel.Cancel();
}
