using Tavrel.Engine.Logging;

namespace Tavrel.Audio;

/// <summary>The background music of a level and of the map.</summary>
public sealed partial class AudioCtroller
{
    // The map's music until a level is loaded.
    private int _bgm = 1;
    private int _playingBgm = -1;

    /// <summary>The music clip chosen: 0 inside a level, 1 on the map.</summary>
    public int BgmIndex => _bgm;

    /// <summary>
    /// Starts the chosen music. Callers decide by the music setting (start-up and the settings panel); the device
    /// has no pause, so music started again begins its loop anew.
    /// </summary>
    public void PlayBgm()
    {
        if (_folder.Resolve(bgms[_bgm]) is not { } path)
        {
            Log.Error("[AudioCtroller]<PlayBgm> key not find: " + bgms[_bgm]);
            return;
        }

        _device.PlayMusic(path);
        _playingBgm = _bgm;
    }

    /// <summary>Stops the music.</summary>
    public void PauseBgm()
    {
        _device.StopMusic();
        _playingBgm = -1;
    }

    /// <summary>Chooses the music of a level (true) or of the map (false) and, with music on, plays it.</summary>
    public void ChangeBgmToGame(bool b)
    {
        _bgm = b ? 0 : 1;
        if (!_music.Value)
        {
            return;
        }

        // The same music already playing keeps playing rather than jumping back to its start.
        if (_playingBgm != _bgm || !_device.IsMusicPlaying)
        {
            PlayBgm();
        }
    }

    /// <summary>Plays or stops the music as the music setting now says (the settings panel's switch).</summary>
    public void ApplyMusicSetting()
    {
        if (_music.Value)
        {
            PlayBgm();
        }
        else
        {
            PauseBgm();
        }
    }
}
