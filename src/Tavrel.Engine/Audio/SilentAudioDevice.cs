/*
 * Stands in for a sound output by recording requests and keeping just enough state to answer
 * queries. Loading an effect gives it an id, and playing that id, music or a clip appends to one
 * ordered log. Music and clip flags change only through calls, since no playback time passes here.
 */
namespace Tavrel.Engine.Audio;

/// <summary>An audio device that plays nothing but remembers what it was asked, for the headless host and tests.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<string> _effects = [];
    /// <summary>
    /// Stays true through a pause, so ResumeMusic can tell paused music from none: play, pause,
    /// resume sounds again, while play, stop, resume stays silent.
    /// </summary>
    private bool _hasMusic;

    /// <summary>Everything asked of the device, in order ("effect:NAME", "music:NAME", "clip:NAME", "stop-music", "pause-music", "resume-music").</summary>
    public List<string> Played { get; } = [];

    public int EffectStreams => 16;

    public bool IsMusicPlaying { get; private set; }

    public bool IsClipPlaying { get; private set; }

    public int LoadEffect(string path)
    {
        // The id is the path's index in the list; entries are never removed, so ids stay valid,
        // and loading a path twice gives two ids.
        _effects.Add(path);
        return _effects.Count - 1;
    }

    public int PlayEffect(int id, float volume = 1f, int priority = 0, bool loop = false, float rate = 1f)
    {
        if (id < 0 || id >= _effects.Count)
        {
            return -1;
        }

        Played.Add("effect:" + _effects[id]);
        // Ids wrap onto the 16 streams: id 17 reports stream 1.
        return id % EffectStreams;
    }

    public void StopStream(int stream)
    {
    }

    public void UnloadEffect(int id)
    {
    }

    public void PlayMusic(string path, float volume = 1f, bool loop = true)
    {
        Played.Add("music:" + path);
        IsMusicPlaying = true;
        _hasMusic = true;
    }

    public void StopMusic()
    {
        Played.Add("stop-music");
        IsMusicPlaying = false;
        _hasMusic = false;
    }

    public void PauseMusic()
    {
        Played.Add("pause-music");
        IsMusicPlaying = false;
    }

    public void ResumeMusic()
    {
        Played.Add("resume-music");
        IsMusicPlaying = _hasMusic;
    }

    public void PlayClip(string path, float volume = 1f)
    {
        Played.Add("clip:" + path);
        IsClipPlaying = true;
    }

    public void StopClip() => IsClipPlaying = false;

    public void Update()
    {
    }
}
