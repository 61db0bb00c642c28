using Tavrel.Engine.Logging;
using Tavrel.InPlay.State;

namespace Tavrel.InPlay;

/// <summary>
/// The win in the player's progress. It is stored the moment the tableau is cleared, with the stars that the score
/// is sure to reach once the draw pile has been counted, so a game killed or closed during the seconds of the
/// count keeps it; a star the count's score reaches beyond those is stored in the frame it is reached.
/// </summary>
public sealed partial class GameController
{
    private int? storedWinStars;

    /// <summary>The level's best stars before this game's win was stored, for the win panel's count from old to new.</summary>
    public int StarsBeforeWin { get; private set; }

    /// <summary>The stars stored for this game's win, or null while it is not won.</summary>
    public int? StoredWinStars => storedWinStars;

    /// <summary>How many star targets a score of <paramref name="points"/> reaches: 0 to 3.</summary>
    public int StarsFor(int points)
    {
        var stars = 0;
        while (stars < targetScores.Length && points >= targetScores[stars])
        {
            stars++;
        }

        return stars;
    }

    /// <summary>Stores the win once per game: the score so far plus the least the count of the draw pile adds.</summary>
    public void StoreWin()
    {
        if (storedWinStars is not null)
        {
            return;
        }

        var level = services.ChooseLevel;
        var stars = StarsFor(score + GameWinState.SecuredBonus(standbyHeap.LCount));
        StarsBeforeWin = services.GetLevelStars(level);
        storedWinStars = stars;
        services.SaveLevel(level, stars);
        Log.Info($"[GameCtroller]<StoreWin> level {level} won, stored with {stars} stars");
    }

    /// <summary>Stores the stars the score has reached when they are more than those stored for the win.</summary>
    public void StoreReachedStars()
    {
        var stars = GetStars();
        if (storedWinStars is { } stored && stars > stored)
        {
            storedWinStars = stars;
            services.SaveLevel(services.ChooseLevel, stars);
            Log.Info($"[GameCtroller]<StoreReachedStars> level {services.ChooseLevel} raised to {stars} stars");
        }
    }
}
