namespace Tavrel.Engine.Audio;

/// <summary>
/// The sound output: short effects played by id on a pool of streams, one music player and one clip player.
/// Paths name files of the sound folder; a missing or unreadable file gives id -1 and a log line.
/// </summary>
public interface IAudioDevice
{
    /// <summary>How many effects can sound at once; a new one beyond that takes the stream of the lowest priority.</summary>
    int EffectStreams { get; }

    /// <summary>Loads an effect and returns its id, or -1.</summary>
    int LoadEffect(string path);

    /// <summary>Plays a loaded effect; returns the stream it plays on, or -1.</summary>
    int PlayEffect(int id, float volume = 1f, int priority = 0, bool loop = false, float rate = 1f);

    void StopStream(int stream);

    void UnloadEffect(int id);

    /// <summary>Starts a music file looping (replacing any music playing).</summary>
    void PlayMusic(string path, float volume = 1f, bool loop = true);

    void StopMusic();

    /// <summary>Pauses the music where it is; <see cref="ResumeMusic"/> goes on from that point.</summary>
    void PauseMusic();

    /// <summary>Goes on with paused music from where it stopped; nothing when no music is loaded.</summary>
    void ResumeMusic();

    /// <summary>Music is loaded and sounding (false while paused).</summary>
    bool IsMusicPlaying { get; }

    /// <summary>Plays one clip (a jingle) on its own player, replacing any clip playing.</summary>
    void PlayClip(string path, float volume = 1f);

    void StopClip();

    bool IsClipPlaying { get; }

    /// <summary>Keeps the streams fed; called by the host once per frame.</summary>
    void Update();
}
