namespace Tavrel.Engine.Content;

/// <summary>
/// A package being opened in the background, polled by the main loop each frame (a routine can
/// <c>yield return new WaitUntil(() => opening.IsDone)</c>). When done, either <see cref="Package"/> or
/// <see cref="Error"/> is set; nothing is ever thrown at the caller.
/// </summary>
public sealed class ContentPackageOpening : IProgress<float>
{
    private volatile float _progress;
    private volatile bool _isDone;
    private ContentPackage? _package;
    private string? _error;

    internal ContentPackageOpening(string path)
    {
        Path = path;
        _ = RunAsync(path);
    }

    public string Path { get; }

    /// <summary>How far the opening has got, 0..1; 1 once the package is open.</summary>
    public float Progress => _progress;

    public bool IsDone => _isDone;

    /// <summary>The opened package; null until done, and null when opening failed.</summary>
    public ContentPackage? Package => _isDone ? _package : null;

    /// <summary>Why opening failed (naming the file), or null.</summary>
    public string? Error => _isDone ? _error : null;

    void IProgress<float>.Report(float value)
    {
        if (value > _progress)
        {
            _progress = value;
        }
    }

    private async Task RunAsync(string path)
    {
        try
        {
            _package = await ContentPackage.OpenAsync(path, this).ConfigureAwait(false);
            _progress = 1f;
        }
        catch (ContentPackageException ex)
        {
            _error = ex.Message;
        }
        catch (Exception ex)
        {
            _error = $"content package '{path}' could not be opened: {ex.Message}";
        }

        // Written last: the main loop reads the results only after it sees the flag.
        _isDone = true;
    }
}
