namespace Tavrel.DevTools.Bench;

/// <summary>
/// One line of the side-by-side table: a figure of the game found at <see cref="Path"/> in a bench result, the peer
/// figure it is compared with (or none), and its limit: <see cref="PeerFactor"/> times the peer figure, or the fixed
/// <see cref="Limit"/>. A line with neither is shown for information.
/// </summary>
public sealed record BenchGoal(string Name, string Path, string? PeerPath = null, double? PeerFactor = null, double? Limit = null)
{
    /// <summary>No frame's update and draw submission may take longer than half a 60 Hz frame.</summary>
    public const double FrameLimitMs = 8.3;

    /// <summary>The lines of the table, in the order they are printed.</summary>
    public static readonly IReadOnlyList<BenchGoal> All =
    [
        new("first frame, new player (ms)", "new_player.first_frame_ms", "window_ms", PeerFactor: 1.0),
        new("window mapped, new player (ms)", "new_player.window_ms", "window_ms"),
        new("interactive, level 1 dealt (ms)", "new_player.interactive_ms", "window_ms", PeerFactor: 2.0),
        new("first frame, returning player (ms)", "returning_player.first_frame_ms", "window_ms", PeerFactor: 1.0),
        new("interactive, map shown (ms)", "returning_player.interactive_ms", "window_ms", PeerFactor: 2.0),
        new("RSS after 5 s in a level (MiB)", "memory.level.rss_mib", "memory.rss_mib", PeerFactor: 1.25),
        new("peak RSS in a level (MiB)", "memory.level.hwm_mib", "memory.hwm_mib"),
        new("RSS after 5 s on the map (MiB)", "memory.map.rss_mib", "memory.rss_mib"),
        new("peak RSS on the map (MiB)", "memory.map.hwm_mib", "memory.hwm_mib"),
        new("threads after 5 s in a level", "memory.level.threads", "memory.threads", Limit: 25),
        new("threads after 5 s on the map", "memory.map.threads", "memory.threads", Limit: 25),
        new("frame p50, level play (ms)", "frames.level_play.p50_ms"),
        new("frame p99, level play (ms)", "frames.level_play.p99_ms", Limit: 1.5),
        new("frame max, level play (ms)", "frames.level_play.max_ms", Limit: FrameLimitMs),
        new("  of which update p99, level play (ms)", "frames.level_play.update_p99_ms"),
        new("  of which draw p99, level play (ms)", "frames.level_play.draw_p99_ms"),
        new("frames per second, level play", "frames.level_play.frames_per_s"),
        new("process CPU per drawn frame, level play (ms)", "frames.level_play.cpu_ms_per_frame"),
        new("process CPU, level play (% of a core)", "frames.level_play.cpu_percent"),
        new("bytes per steady frame, level play", "frames.level_play.steady.bytes_per_frame", Limit: 0),
        new("gen0 collections in 600 frames, level play", "frames.level_play.steady.gc0", Limit: 0),
        new("gen1 collections in 600 frames, level play", "frames.level_play.steady.gc1", Limit: 0),
        new("gen2 collections in 600 frames, level play", "frames.level_play.steady.gc2", Limit: 0),
        new("frame p50, map drag (ms)", "frames.map_drag.p50_ms"),
        new("frame p99, map drag (ms)", "frames.map_drag.p99_ms", Limit: 1.5),
        new("frame max, map drag (ms)", "frames.map_drag.max_ms", Limit: FrameLimitMs),
        new("  of which update p99, map drag (ms)", "frames.map_drag.update_p99_ms"),
        new("  of which draw p99, map drag (ms)", "frames.map_drag.draw_p99_ms"),
        new("frames per second, map drag", "frames.map_drag.frames_per_s"),
        new("process CPU per drawn frame, map drag (ms)", "frames.map_drag.cpu_ms_per_frame"),
        new("bytes per steady frame, map drag", "frames.map_drag.steady.bytes_per_frame", Limit: 0),
        new("gen0 collections in 600 frames, map drag", "frames.map_drag.steady.gc0", Limit: 0),
        new("gen1 collections in 600 frames, map drag", "frames.map_drag.steady.gc1", Limit: 0),
        new("gen2 collections in 600 frames, map drag", "frames.map_drag.steady.gc2", Limit: 0),
        new("idle CPU in a level (% of a core)", "idle_cpu.level.cpu_percent", "idle_cpu.cpu_percent", Limit: 2.0),
        new("frames drawn per second, idle level", "idle_cpu.level.frames_per_s"),
        new("bytes per frame, idle level", "idle_cpu.level.steady.bytes_per_frame", Limit: 0),
        new("gen0 collections, idle level", "idle_cpu.level.steady.gc0", Limit: 0),
        new("idle CPU unfocused (% of a core)", "idle_cpu.unfocused.cpu_percent", "idle_cpu.cpu_percent", Limit: 2.0),
        new("frames drawn per second, unfocused", "idle_cpu.unfocused.frames_per_s"),
        new("idle CPU on the settled map (% of a core)", "idle_cpu.map.cpu_percent", "idle_cpu.cpu_percent", Limit: 2.0),
        new("frames drawn per second, settled map", "idle_cpu.map.frames_per_s"),
        new("idle CPU on the map unfocused (% of a core)", "idle_cpu.map_unfocused.cpu_percent", "idle_cpu.cpu_percent", Limit: 0.5),
        new("frames drawn per second, map unfocused", "idle_cpu.map_unfocused.frames_per_s"),
    ];

    /// <summary>The figure's limit given the peer's figure, or null for a line shown for information.</summary>
    public double? LimitFor(double? peer) => PeerFactor is { } f ? peer * f : Limit;
}
