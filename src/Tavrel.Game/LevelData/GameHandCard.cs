namespace Tavrel.LevelData;

/// <summary>One card of a fixed draw pile: rank 1–13 and suit 1–4.</summary>
public sealed class GameHandCard
{
    public int rank { get; set; }

    public int suit { get; set; }
}
