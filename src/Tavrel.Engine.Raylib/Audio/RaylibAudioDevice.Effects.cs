using Tavrel.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Tavrel.Engine.Raylib.Audio;

/// <summary>Effects: loaded once, played on a round-robin pool of streams where priority decides who gives way.</summary>
public sealed partial class RaylibAudioDevice
{
    private const int StreamCount = 16;
    private readonly EffectStream[] _streams = new EffectStream[StreamCount];
    private readonly List<Raylib_cs.Sound?> _effects = [];

    // Effects loaded while silent still get ids, so the game's bookkeeping is the same with or without sound.
    private int _silentEffects;
    private int _nextStream;

    public int LoadEffect(string path)
    {
        var full = ResolvePath(path, "LoadEffect");
        if (full == null)
        {
            return -1;
        }

        if (!_ready)
        {
            return _silentEffects++;
        }

        var sound = RL.LoadSound(full);
        if (!RL.IsSoundValid(sound))
        {
            Log.Error($"[RaylibAudioDevice]<LoadEffect> cannot decode {path}");
            return -1;
        }

        _effects.Add(sound);
        return _effects.Count - 1;
    }

    public int PlayEffect(int id, float volume = 1f, int priority = 0, bool loop = false, float rate = 1f)
    {
        if (!_ready)
        {
            return id >= 0 && id < _silentEffects ? id % StreamCount : -1;
        }

        if (id < 0 || id >= _effects.Count || _effects[id] is not { } sound)
        {
            Log.Error($"[RaylibAudioDevice]<PlayEffect> index out range: {id}");
            return -1;
        }

        var slot = ChooseStream(priority);
        if (slot < 0)
        {
            return -1;
        }

        _streams[slot].Start(sound, id, volume, priority, loop, rate);
        return slot;
    }

    public void StopStream(int stream)
    {
        if (_ready && stream >= 0 && stream < StreamCount)
        {
            _streams[stream].Stop();
        }
    }

    public void UnloadEffect(int id)
    {
        if (!_ready || id < 0 || id >= _effects.Count || _effects[id] is not { } sound)
        {
            return;
        }

        foreach (var s in _streams)
        {
            if (s.EffectId == id)
            {
                s.Release();
            }
        }

        RL.UnloadSound(sound);
        _effects[id] = null;
    }

    /// <summary>
    /// The next free stream after the last one used; when all sound, the one of lowest priority (the oldest among
    /// equals), provided it is not above the new effect's priority. -1 when every stream plays something more important.
    /// </summary>
    private int ChooseStream(int priority)
    {
        for (var i = 0; i < StreamCount; i++)
        {
            var slot = (_nextStream + i) % StreamCount;
            if (!_streams[slot].IsPlaying)
            {
                _nextStream = (slot + 1) % StreamCount;
                return slot;
            }
        }

        var weakest = -1;
        for (var i = 0; i < StreamCount; i++)
        {
            var slot = (_nextStream + i) % StreamCount;
            if (_streams[slot].Priority <= priority && (weakest < 0 || _streams[slot].Priority < _streams[weakest].Priority))
            {
                weakest = slot;
            }
        }

        if (weakest >= 0)
        {
            _nextStream = (weakest + 1) % StreamCount;
        }

        return weakest;
    }

    private void UpdateEffects()
    {
        foreach (var s in _streams)
        {
            s.KeepLooping();
        }
    }
}
