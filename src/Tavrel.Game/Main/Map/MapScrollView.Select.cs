using System.Numerics;
using Tavrel.Audio;
using Tavrel.Engine.Tweening;
using Tavrel.SaveData;

namespace Tavrel.Main.Map;

public sealed partial class MapScrollView
{
    /// <summary>How long the marker's jump to another button takes.</summary>
    public const float JumpTime = 0.8f;

    /// <summary>The jump rises this much above the marker's height.</summary>
    private const float JumpHeight = 200f;

    /// <summary>The level whose first hourglass starts the harvest tour.</summary>
    private const int TourLevel = 6;

    /// <summary>Selects <paramref name="level"/> by its button in the map record, even one out of view.</summary>
    public void SelectBtnByLevel(int level)
    {
        var index = LevelToIndex(level);
        if (index >= 0)
        {
            SelectBtn(index);
        }
    }

    /// <summary>
    /// Selects a level: the chosen level's own button opens the level selection at once; another button makes the
    /// marker jump there first (and collects its hourglass, if it shows one). Ignored while the marker jumps.
    /// </summary>
    public void SelectBtn(int index)
    {
        if (IsJumpAni || MapData is not { } map || index < 0 || index >= map.BtnDatas.Count)
        {
            return;
        }

        var record = map.BtnDatas[index];
        if (record.Level == (Game?.Choice.ChooseLevel ?? 1))
        {
            OpenLevelSelect();
            return;
        }

        AudioUtility.Play("ProfileMove.mp3");
        IsJumpAni = true;
        UserLogoTime = 0f;
        userLogoAni.LocalPosition = Vector2.Zero;
        if (GetLevelBtn(Game?.Choice.ChooseLevel ?? 1) is { } previous)
        {
            previous.Node.Scale = Vector2.One;
        }

        BtnTime = 0f;
        outUserLogo.Scale = Vector2.Zero;
        if (Game is { } game)
        {
            game.Choice.ChooseLevel = record.Level;
        }

        var level = record.Level;
        userLogo.DoKill();
        userLogo.DoLocalJump(record.Pos, userLogo.LocalPosition.Y + JumpHeight, 1, JumpTime)
            .OnComplete(() => JumpEnded(level));
    }

    private void JumpEnded(int level)
    {
        var openSelect = true;
        if (GetLevelBtn(level) is { HaveHourglass: true } btn)
        {
            Game?.Harvest.PlayHourglass(btn);
            if (level == TourLevel && Game?.Save is { IsShowHarvestTip.Value: false } save && HourglassTour?.Invoke() == true)
            {
                save.IsShowHarvestTip.Value = true;
                openSelect = false;
            }
        }

        UpdateNormalizedPosForUser();
        ToUserPos();
        IsJumpAni = false;
        if (openSelect)
        {
            OpenLevelSelect();
        }
    }

    /// <summary>The edge indicator: scrolls to the marker on this map, or loads the chosen level's map.</summary>
    public void OnOutUserLogo()
    {
        if (IsJumpAni)
        {
            return;
        }

        var chosen = Game?.Choice.ChooseLevel ?? 1;
        if (MapData is not null && chosen >= MinLevel() && chosen <= MaxLevel())
        {
            UpdateNormalizedPosForUser();
            ToUserPos();
            return;
        }

        Paging.Load(this, Game?.Choice.ChooseSceneIndex ?? 1);
    }

    /// <summary>Pages to the next map, or offers its download when its packages are missing.</summary>
    public void NextPage()
    {
        if (IsJumpAni)
        {
            return;
        }

        var next = MapIndex + 1;
        if (!Paging.IsReady(next))
        {
            Paging.OfferDownload(next);
            return;
        }

        Paging.Load(this, next);
    }

    /// <summary>Pages to the previous map.</summary>
    public void PreviousPage()
    {
        if (IsJumpAni || MapIndex <= 1)
        {
            return;
        }

        Paging.Load(this, MapIndex - 1);
    }
}
