/*
 * Streams music and clips from disk through two independent slots, so a jingle can sound over the
 * tune. Starting either one empties its slot, resolves the path, then opens and plays the file. A
 * stream stays loaded after it ends or is paused, until a stop call, a new start or Dispose
 * unloads it. Update must keep running, because it feeds both streams their next samples.
 */
using Tavrel.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Tavrel.Engine.Raylib.Audio;

/// <summary>The music stream (looping background tunes) and the clip stream (one jingle at a time).</summary>
public sealed partial class RaylibAudioDevice
{
    private Raylib_cs.Music _music;
    private bool _hasMusic;
    private Raylib_cs.Music _clip;
    private bool _hasClip;

    // A silent device remembers that music would play, so the game reads the same state either way. A silent clip
    // is never reported playing, as nothing would ever end it.
    private bool _silentMusic;
    /// <summary>
    /// Outlives a pause, which clears only _silentMusic, so ResumeMusic can restore the playing
    /// state; after StopMusic both are false and resuming does nothing.
    /// </summary>
    private bool _silentMusicLoaded;

    public bool IsMusicPlaying => _ready ? _hasMusic && RL.IsMusicStreamPlaying(_music) : _silentMusic;

    public bool IsClipPlaying => _ready && _hasClip && RL.IsMusicStreamPlaying(_clip);

    public void PlayMusic(string path, float volume = 1f, bool loop = true)
    {
        // Stopping comes before the path check, so a missing or undecodable file leaves silence,
        // not the previous tune.
        StopMusic();
        if (ResolvePath(path, "PlayMusic") is not { } full)
        {
            return;
        }

        if (!_ready)
        {
            _silentMusic = true;
            _silentMusicLoaded = true;
            return;
        }

        if (Open(full, path, loop, volume, "PlayMusic") is { } music)
        {
            _music = music;
            _hasMusic = true;
        }
    }

    public void StopMusic()
    {
        _silentMusic = false;
        _silentMusicLoaded = false;
        if (_hasMusic)
        {
            RL.StopMusicStream(_music);
            RL.UnloadMusicStream(_music);
            _hasMusic = false;
        }
    }

    public void PauseMusic()
    {
        _silentMusic = false;
        if (_hasMusic)
        {
            RL.PauseMusicStream(_music);
        }
    }

    public void ResumeMusic()
    {
        _silentMusic = _silentMusicLoaded;
        if (_hasMusic)
        {
            RL.ResumeMusicStream(_music);
        }
    }

    public void PlayClip(string path, float volume = 1f)
    {
        StopClip();
        if (ResolvePath(path, "PlayClip") is not { } full)
        {
            return;
        }

        // Checked after the path is resolved, so a missing file is logged even on a silent device.
        if (!_ready)
        {
            return;
        }

        if (Open(full, path, false, volume, "PlayClip") is { } clip)
        {
            _clip = clip;
            _hasClip = true;
        }
    }

    public void StopClip()
    {
        if (_hasClip)
        {
            RL.StopMusicStream(_clip);
            RL.UnloadMusicStream(_clip);
            _hasClip = false;
        }
    }

    private static Raylib_cs.Music? Open(string full, string path, bool loop, float volume, string operation)
    {
        var music = RL.LoadMusicStream(full);
        if (!RL.IsMusicValid(music))
        {
            Log.Error($"[RaylibAudioDevice]<{operation}> cannot decode {path}");
            return null;
        }

        // Music is a struct, so the flag must be set before this copy is returned and stored.
        music.Looping = loop;
        // Volume outside 0 to 1 is clamped: 1.5 plays as 1.
        RL.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        RL.PlayMusicStream(music);
        return music;
    }

    private void UpdateMusic()
    {
        if (_hasMusic)
        {
            RL.UpdateMusicStream(_music);
        }

        if (_hasClip)
        {
            RL.UpdateMusicStream(_clip);
        }
    }
}
