using RL = Raylib_cs.Raylib;

namespace Tavrel.Engine.Raylib.Audio;

/// <summary>
/// One of the effect streams: an alias of a loaded sound (sharing its samples) with its own volume, pitch and
/// priority. A looping effect is started again whenever it runs out.
/// </summary>
internal sealed class EffectStream
{
    private Raylib_cs.Sound _alias;
    private bool _hasAlias;
    private bool _loop;

    public int EffectId { get; private set; } = -1;

    public int Priority { get; private set; }

    public bool IsPlaying => _hasAlias && (_loop || RL.IsSoundPlaying(_alias));

    public void Start(Raylib_cs.Sound sound, int effectId, float volume, int priority, bool loop, float rate)
    {
        Release();
        _alias = RL.LoadSoundAlias(sound);
        _hasAlias = true;
        _loop = loop;
        EffectId = effectId;
        Priority = priority;
        RL.SetSoundVolume(_alias, Math.Clamp(volume, 0f, 1f));

        // The rate is a playback speed, which Raylib calls pitch.
        RL.SetSoundPitch(_alias, Math.Clamp(rate, 0.1f, 4f));
        RL.PlaySound(_alias);
    }

    public void KeepLooping()
    {
        if (_hasAlias && _loop && !RL.IsSoundPlaying(_alias))
        {
            RL.PlaySound(_alias);
        }
    }

    public void Stop()
    {
        _loop = false;
        if (_hasAlias)
        {
            RL.StopSound(_alias);
        }
    }

    /// <summary>Stops the stream and frees its alias.</summary>
    public void Release()
    {
        if (_hasAlias)
        {
            RL.StopSound(_alias);
            RL.UnloadSoundAlias(_alias);
            _hasAlias = false;
        }

        _loop = false;
        EffectId = -1;
        Priority = 0;
    }
}
