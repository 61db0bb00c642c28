namespace Tavrel.Game.Tests.Audio;

/// <summary>A temporary sound folder holding empty files of the given names, deleted on dispose.</summary>
internal sealed class SoundFiles : IDisposable
{
    public SoundFiles(params string[] names)
    {
        Folder = Path.Combine(Path.GetTempPath(), "tavrel-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        foreach (var name in names)
        {
            File.WriteAllBytes(Path.Combine(Folder, name), []);
        }
    }

    public string Folder { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
