using Tavrel.Engine.Audio;

namespace Tavrel.Game.Tests.Audio;

/// <summary>
/// An audio device that writes down every call. Each play gets a fresh stream number unless
/// <see cref="NextStreams"/> says which stream the device hands out next, as one that reuses finished streams would.
/// </summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<string> _loaded = [];
    private int _nextStream;

    public List<string> Calls { get; } = [];

    /// <summary>Streams to hand out before fresh numbers resume.</summary>
    public Queue<int> NextStreams { get; } = new();

    public List<(int Id, float Volume, int Priority, bool Loop, float Rate)> Plays { get; } = [];

    public int EffectStreams => 64;

    public bool IsMusicPlaying { get; private set; }

    public bool IsClipPlaying { get; private set; }

    public string? Music { get; private set; }

    public int LoadEffect(string path)
    {
        Calls.Add("load:" + Path.GetFileName(path));
        _loaded.Add(Path.GetFileName(path));
        return _loaded.Count - 1;
    }

    /// <summary>The file of a loaded effect id.</summary>
    public string Loaded(int id) => _loaded[id];

    public int PlayEffect(int id, float volume = 1f, int priority = 0, bool loop = false, float rate = 1f)
    {
        if (id < 0 || id >= _loaded.Count)
        {
            return -1;
        }

        Plays.Add((id, volume, priority, loop, rate));
        Calls.Add("effect:" + _loaded[id]);
        return NextStreams.Count > 0 ? NextStreams.Dequeue() : _nextStream++;
    }

    public void StopStream(int stream) => Calls.Add("stop:" + stream);

    public void UnloadEffect(int id) => Calls.Add("unload:" + _loaded[id]);

    public void PlayMusic(string path, float volume = 1f, bool loop = true)
    {
        Calls.Add("music:" + Path.GetFileName(path));
        Music = Path.GetFileName(path);
        IsMusicPlaying = true;
    }

    public void StopMusic()
    {
        Calls.Add("stop-music");
        IsMusicPlaying = false;
        Music = null;
    }

    public void PauseMusic()
    {
        Calls.Add("pause-music");
        IsMusicPlaying = false;
    }

    public void ResumeMusic()
    {
        Calls.Add("resume-music");
        IsMusicPlaying = Music != null;
    }

    public void PlayClip(string path, float volume = 1f)
    {
        Calls.Add("clip:" + Path.GetFileName(path));
        IsClipPlaying = true;
    }

    public void StopClip()
    {
        Calls.Add("stop-clip");
        IsClipPlaying = false;
    }

    public void Update()
    {
    }
}
