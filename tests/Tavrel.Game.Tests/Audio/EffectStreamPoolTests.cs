/*
 * Checks how the pool tracks the device's streams: they stay ordered from oldest to newest,
 * sixteen may sound at once, and a play beyond that stops the oldest. The recording device numbers
 * streams from 0 and logs each stop, so the tests play effects and then compare the logged stops
 * with the pool's own list.
 */
using Tavrel.Audio;

namespace Tavrel.Game.Tests.Audio;

public sealed class EffectStreamPoolTests
{
    private readonly RecordingAudioDevice _device = new();
    private readonly EffectStreamPool _pool;

    public EffectStreamPoolTests()
    {
        // The first load returns id 0, the id that Play passes on; without it the device would
        // refuse every play with -1.
        _device.LoadEffect("CardMove.wav");
        _pool = new EffectStreamPool(_device);
    }

    private void Play(int times)
    {
        for (var i = 0; i < times; i++)
        {
            _pool.Play(0, 1f, 1, false, 1f);
        }
    }

    [Fact]
    public void Sixteen_effects_sound_together_and_the_next_ones_reuse_the_oldest_streams()
    {
        Play(16);
        Assert.DoesNotContain(_device.Calls, c => c.StartsWith("stop:", StringComparison.Ordinal));

        Play(2);

        Assert.Equal(["stop:0", "stop:1"], _device.Calls.Where(c => c.StartsWith("stop:", StringComparison.Ordinal)));
        Assert.Equal(Enumerable.Range(2, 16), _pool.Streams.ToArray());
    }

    [Fact]
    public void A_stream_the_device_hands_out_again_moves_to_the_newest_place_without_stopping_anything()
    {
        Play(16);
        _device.NextStreams.Enqueue(3);

        Play(1);
        Play(1);

        // Stream 3 was freshly reused, so the overflow stops stream 0, the oldest.
        Assert.Equal(["stop:0"], _device.Calls.Where(c => c.StartsWith("stop:", StringComparison.Ordinal)));
        // The first play moves 3 behind 15. The second gets the fresh number 16, a seventeenth
        // stream, so 0 drops off the front.
        Assert.Equal([1, 2, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 3, 16], _pool.Streams.ToArray());
    }

    [Fact]
    public void A_play_the_device_refuses_takes_no_stream()
    {
        Assert.Equal(-1, _pool.Play(99, 1f, 1, false, 1f));
        Assert.Equal(0, _pool.Streams.Length);
    }

    [Fact]
    public void Stopping_all_stops_every_live_stream_once()
    {
        Play(3);

        _pool.StopAll();

        Assert.Equal(["stop:0", "stop:1", "stop:2"], _device.Calls.Where(c => c.StartsWith("stop:", StringComparison.Ordinal)));
        Assert.Equal(0, _pool.Streams.Length);
    }
}
