using Tavrel.Engine.Logging;

namespace Tavrel.Audio;

/// <summary>The background music of a level and of the map.</summary>
public sealed partial class AudioController
{
    // The map's music until a level is loaded.
    private int _bgm = 1;

    // The music on the device (-1 for none), and whether it is paused there rather than sounding.
    private int _playingBgm = -1;
    private bool _paused;

    /// <summary>The music clip chosen: 0 inside a level, 1 on the map.</summary>
    public int BgmIndex => _bgm;

    /// <summary>
    /// Plays the chosen music: paused music of the same clip goes on where it stopped, anything else starts from the
    /// top. Callers decide by the music setting (start-up and the settings panel).
    /// </summary>
    public void PlayBgm()
    {
        if (_paused && _playingBgm == _bgm)
        {
            _device.ResumeMusic();
            _paused = false;
            return;
        }

        if (_folder.Resolve(Bgms[_bgm]) is not { } path)
        {
            Log.Error("[AudioCtroller]<PlayBgm> key not find: " + Bgms[_bgm]);
            return;
        }

        _device.PlayMusic(path);
        _playingBgm = _bgm;
        _paused = false;
    }

    /// <summary>Pauses the music where it is, so that playing it again goes on from there.</summary>
    public void PauseBgm()
    {
        if (_playingBgm < 0)
        {
            return;
        }

        _device.PauseMusic();
        _paused = true;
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
