using Tavrel.Engine.Audio;

namespace Tavrel.Audio;

/// <summary>
/// The effects sounding at once, at most <see cref="Capacity"/> (16) streams. When a new effect starts on a stream
/// beyond that, the one started longest ago is stopped and its place reused, so a burst of removals never piles up
/// more sound than the mix can carry. A stream the device hands out again simply moves to the newest place.
/// </summary>
public sealed class EffectStreamPool
{
    /// <summary>The simultaneous streams of the game's effects.</summary>
    public const int DefaultCapacity = 16;

    private readonly IAudioDevice _device;
    private readonly int[] _streams;
    private int _count;

    public EffectStreamPool(IAudioDevice device, int capacity = DefaultCapacity)
    {
        _device = device;
        _streams = new int[capacity];
    }

    public int Capacity => _streams.Length;

    /// <summary>Streams started and not yet reused or stopped, oldest first.</summary>
    public ReadOnlySpan<int> Streams => _streams.AsSpan(0, _count);

    /// <summary>Plays a loaded effect; returns its stream, or -1 when the device could not play it.</summary>
    public int Play(int id, float volume, int priority, bool loop, float rate)
    {
        var stream = _device.PlayEffect(id, volume, priority, loop, rate);
        if (stream < 0)
        {
            return -1;
        }

        var held = Array.IndexOf(_streams, stream, 0, _count);
        if (held >= 0)
        {
            RemoveAt(held);
        }
        else if (_count == _streams.Length)
        {
            _device.StopStream(_streams[0]);
            RemoveAt(0);
        }

        _streams[_count++] = stream;
        return stream;
    }

    /// <summary>Stops every stream of the pool and forgets them.</summary>
    public void StopAll()
    {
        for (var i = 0; i < _count; i++)
        {
            _device.StopStream(_streams[i]);
        }

        _count = 0;
    }

    private void RemoveAt(int index)
    {
        Array.Copy(_streams, index + 1, _streams, index, _count - index - 1);
        _count--;
    }
}
