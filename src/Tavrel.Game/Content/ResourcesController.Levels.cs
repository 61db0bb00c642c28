using System.Globalization;
using Tavrel.Data;
using Tavrel.Engine.Logging;
using Tavrel.LevelData;
using Tavrel.SaveData;

namespace Tavrel.Content;

public sealed partial class ResourcesController
{
    /// <summary>Levels 1 to this number are dealt from the group-A template for players of experiment group A.</summary>
    public const int GroupALevels = 30;

    /// <summary>A group-A line lists the template's first-board cards first; the draw pile starts at this position.</summary>
    public const int GroupATableauCards = GroupADeal.TableauCards;

    private bool IsGroupA(int level) => level <= GroupALevels && _player.Group == Experiment.A;

    /// <summary>The definition of a level, or null (logged) when the loaded content has none for it.</summary>
    public LevelConfig? GetLevel(int level)
    {
        if (!IsGroupA(level))
        {
            if (mapData is null || levelData is null)
            {
                Log.Error($"[ResourcesCtroller]<GetLevel> no map or levels loaded for level {level}");
                return null;
            }

            var index = level - mapData.BtnDatas[0].Level;
            if (index < 0 || index >= levelData.TextAssets.Count)
            {
                Log.Error($"[ResourcesCtroller]<GetLevel> index out range: {index} (level {level})");
                return null;
            }

            return Parse(levelData.TextAssets[index], $"level {level}", HasFixedDrawPile(level));
        }

        var config = Parse(_assets.GroupATemplate, "the group-A template", hasFixedDrawPile: true);
        if (config is null || config.Board.Count == 0)
        {
            return config;
        }

        GroupADeal.Deal(config, GroupALine(level));
        return config;
    }

    /// <summary>The fixed draw pile of a level, bottom first, or null when the level is dealt at random.</summary>
    public HandCards? GetHandCards(int level)
    {
        if (IsGroupA(level))
        {
            return GroupADeal.Hand(GroupALine(level));
        }

        if (levelData is null)
        {
            return null;
        }

        foreach (var special in levelData.SpecialLevels)
        {
            if (special.Level == level && special.HandCardText is { } text)
            {
                // Checked like a level: a pile with impossible cards is dropped and the level dealt at random.
                var problems = LevelChecker.CheckHandText(text);
                if (problems.Count > 0)
                {
                    Log.Error($"[ResourcesCtroller]<GetHandCrads> the draw pile of level {level} is refused by the level check: {string.Join("; ", problems)}");
                    return null;
                }

                return HandCards.FromJson(text, out _);
            }
        }

        return null;
    }

    /// <summary>The special entry of a level (the first one for it), or null.</summary>
    public Data.LevelData.SpecialLevel? GetSpecialLevel(int level)
    {
        if (IsGroupA(level))
        {
            var unlocked = _player.UnLockLevel;
            if (!(level == 4 && unlocked == 4))
            {
                return level != 4 && level <= 10 && level == unlocked ? _assets.GroupASpecialLevelNotWin : _assets.GroupASpecialLevel;
            }
        }

        if (levelData is null)
        {
            return null;
        }

        foreach (var special in levelData.SpecialLevels)
        {
            if (special.Level == level)
            {
                return special;
            }
        }

        return null;
    }

    /// <summary>Coins a level start costs: the first band reaching the level, else the last band.</summary>
    public int GetCost(int level)
    {
        if (levelCosts.Count == 0)
        {
            Log.Error("[ResourcesCtroller]<GetCost> no cost bands are loaded");
            return 0;
        }

        foreach (var band in levelCosts)
        {
            if (band.End >= level)
            {
                return band.Cost;
            }
        }

        return levelCosts[^1].Cost;
    }

    /// <summary>The cost of the highest unlocked level.</summary>
    public int GetMaxCost() => GetCost(_player.UnLockLevel);

    // The level checker runs on every level before it is dealt, so an installed package that slipped past the
    // check of downloads (or was installed before it) refuses the one level rather than ending the game.
    private static LevelConfig? Parse(string text, string what, bool hasFixedDrawPile)
    {
        var problems = LevelChecker.CheckText(text, hasFixedDrawPile).FindAll(p => !p.IsWarning);
        if (problems.Count > 0)
        {
            Log.Error($"[ResourcesCtroller]<GetLevel> {what} is refused by the level check: {string.Join("; ", problems)}");
            return null;
        }

        return LevelConfigWrapper.FromJson(text).Wrapper!.Get();
    }

    private bool HasFixedDrawPile(int level)
    {
        foreach (var special in levelData!.SpecialLevels)
        {
            if (special.Level == level && special.HandCardText is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The card numbers of a level's group-A line; numbers outside 0–51 make the line unusable.</summary>
    private List<int> GroupALine(int level)
    {
        var lines = _assets.GroupABoards.Split('\n');
        var numbers = new List<int>();
        if (level < 1 || level > lines.Length)
        {
            Log.Error($"[ResourcesCtroller]<GetLevel> no group-A card order for level {level}");
            return numbers;
        }

        foreach (var part in lines[level - 1].TrimEnd('\r').Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > 51)
            {
                Log.Error($"[ResourcesCtroller]<GetLevel> the group-A card order of level {level} holds '{part}'");
                return [];
            }

            numbers.Add(n);
        }

        return numbers;
    }
}
