/*
 * Plays lock levels on a game stepped by a headless host and checks the lock's values, pictures,
 * sounds and recorded actions. Deal builds a two-board level whose front board carries the lock,
 * Lock fetches that lock, and Played counts sounds from the recording audio device. A click starts
 * animations that need game time, so the tests settle or step the host before they read results.
 * The wide-level test builds its own three boards, because it needs a second lock.
 */
using System.Numerics;
using Tavrel.Audio;
using Tavrel.Engine.Storage;
using Tavrel.Game.Tests.Audio;
using Tavrel.Game.Tests.InPlay.Game;
using Tavrel.InPlay;
using Tavrel.InPlay.Actions;
using Tavrel.InPlay.Heap;
using Tavrel.LevelData;
using Tavrel.SaveData.Base;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Locks;

/// <summary>A lock level played on a headless game screen: the column's layout, opening slots, and undoing them.</summary>
public sealed class LockPlayTests : IDisposable
{
    private readonly SoundFiles _files = new("CardUnlockMove.wav", "Unlock.wav", "RemoveObstructionArea.wav", "CardMove.wav");
    private readonly RecordingAudioDevice _device = new();
    private readonly AudioController _audio;

    public LockPlayTests()
    {
        var settings = new MemoryStoredSettings();
        _audio = new AudioController(_device, _files.Folder, new BoolData(settings, "SettingsMusic", false), new BoolData(settings, "SettingsSound", true));
        // Calls recorded while the controller was being built are dropped, so Played counts from
        // zero in each test.
        _device.Calls.Clear();
    }

    public void Dispose()
    {
        // The controller is released before the sound files it was given are disposed.
        _audio.Release();
        _files.Dispose();
    }

    /// <summary>Board 0 holds the given open cards and the lock; board 1 one card behind it.</summary>
    private static GameFixture Deal(int[] slots, params (int Rank, int Suit)[] cards)
    {
        var f = new GameFixture();
        // A special entry that always applies keeps the level's own card values.
        f.Services.Special = new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
        f.Services.Hand = new HandCards { Cards = [new GameHandCard { Rank = 1, Suit = 1 }, new GameHandCard { Rank = 1, Suit = 3 }] };
        var first = new BoardData { LockList = [.. slots] };
        for (var i = 0; i < cards.Length; i++)
        {
            // Ids follow the argument order, so Tableau(0) is the first card given. Cards stand
            // 200 apart from -600: three cards come to -600, -400 and -200.
            first.CardList.Add(new CardItem { Id = i, X = -600 + (i * 200), Y = 200, Rank = cards[i].Rank, Suit = cards[i].Suit });
        }

        var behind = new BoardData();
        // Id 50 keeps this card apart from the front cards, which are numbered from 0, and lets
        // tests find it with Tableau(50).
        behind.CardList.Add(new CardItem { Id = 50, X = 0, Y = 200, Rank = 10, Suit = 1 });
        f.Play(new LevelConfig { HandCardCount = 2, LevelModel = LevelMode.RollLock, Board = [first, behind] });
        return f;
    }

    private static UILocks Lock(GameFixture f) => (UILocks)f.Game.GameHeap.Locks[0];

    /// <summary>
    /// Matches by part of the recorded text, so a name must not occur inside another one.
    /// "Unlock.wav" is not found in "CardUnlockMove.wav", where "Move" follows "Unlock", so the two
    /// sounds are counted apart.
    /// </summary>
    private int Played(string wav) => _device.Calls.Count(c => c.Contains(wav, StringComparison.Ordinal));

    [Fact]
    public void The_column_stands_at_the_lock_with_slots_98_apart_and_the_fog_covers_the_board_behind_only()
    {
        var f = Deal([7, 15, 18], (2, 1), (3, 2));
        var l = Lock(f);
        var column = l.LocksDetails!;
        var pos = new Vector2(f.Game.GameHeap.LockPositions[0], 0);
        Assert.Equal(pos, column.RectTransform.LocalPosition);
        // Half the column's height: three slots of 98 make 294, so the ends lie at 147 and -147,
        // and the slot centres half a slot further in, at 98, 0 and -98.
        Assert.Equal(new Vector2(0, 147), column.TopPos);
        Assert.Equal(new Vector2(0, -147), column.BottomPos);
        Assert.Equal([98f, 0f, -98f], l.Locks.Select(s => s.Pos().Y));
        Assert.Equal(1f, column.CloudGroup.Alpha);

        // The fog's dense middle covers the card behind the lock; its edge stops short of the column and its slots.
        var fog = column.Cloud.LocalRect;
        // Moves the cloud's own rectangle by its local position, so that it can be compared with
        // the card and column positions below.
        fog = new Engine.Graphics.Rect(fog.X + column.Cloud.LocalPosition.X, fog.Y + column.Cloud.LocalPosition.Y, fog.Width, fog.Height);
        var behind = f.Game.GameHeap.GetPosition(50);
        // Takes the border off all four sides, which is why width and height shrink by twice its
        // size.
        var dense = new Engine.Graphics.Rect(fog.X + LocksDetails.FogBorder, fog.Y + LocksDetails.FogBorder, fog.Width - (2 * LocksDetails.FogBorder), fog.Height - (2 * LocksDetails.FogBorder));
        Assert.InRange(behind.X, dense.X, dense.XMax);
        Assert.InRange(behind.Y, dense.Y, dense.YMax);
        Assert.True(fog.X > pos.X + (CardCreator.LockSize.X / 2), $"the fog {fog} reaches over the column at {pos.X}");
        Assert.True(fog.XMax < behind.X + CardCreator.CardSize.X, $"the fog {fog} reaches far past the board");
    }

    [Fact]
    public void A_pair_whose_cards_both_meet_slots_takes_two_and_bursts_twice_with_one_sound()
    {
        // 7 and 6 add up to 13, so the two clicks make one pair, and each card has a slot of its
        // own rank. The 12 stays on the board, so its slot must stay too.
        var f = Deal([7, 6, 12], (7, 1), (6, 2), (12, 4));
        var seven = f.Tableau(0);
        var six = f.Tableau(1);
        f.Game.OnCardClick(seven);
        f.Game.OnCardClick(six);
        f.Settle();
        f.Host.Step(120);

        var l = Lock(f);
        Assert.Equal([12], l.Values);
        Assert.Equal(2, f.Game.Actions.OfType<UnLockAction>().Count());
        // The two burst effects are counted in their pool, so the steps above must be long enough
        // for both to finish and be handed back.
        Assert.Equal(2, f.Screen.Creator.LockBoomPool.Count);
        Assert.Equal(1, Played("Unlock.wav"));
        // The column closed up around the one slot left.
        Assert.Equal(new Vector2(0, 49), l.LocksDetails!.TopPos);
        Assert.Equal(Vector2.Zero, l.Locks[0].Pos());
        // One slot is still closed, so the game must not have moved on to the board behind.
        Assert.Equal(0, f.Game.GameHeap.NowBoard);
    }

    [Fact]
    public void The_last_slot_opens_the_lock_and_an_undo_closes_it_with_the_board_moving_back()
    {
        // A king is played alone, so one click fills the lock's single slot and opens it.
        var f = Deal([13], (13, 1), (2, 1));
        var l = Lock(f);
        var behind = f.Tableau(50);
        Assert.False(f.Game.GameHeap.IsActive(behind));

        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        f.Host.Step(120);
        Assert.True(l.IsUnlock);
        Assert.Equal(1, f.Game.GameHeap.NowBoard);
        Assert.True(f.Game.GameHeap.IsActive(behind));
        Assert.Null(l.LocksDetails);
        Assert.Equal(1, Played("RemoveObstructionArea.wav"));

        var unlock = f.Game.Actions.OfType<UnLockAction>().Single();
        var done = false;
        // The action is undone directly, not through the game's own undo. The callback marks the
        // end of the undo, and the board and lock are checked after it has run.
        unlock.Undo(f.Game, () => done = true);
        f.Host.Step(120);
        Assert.True(done);
        Assert.Equal([13], l.Values);
        Assert.Equal(0, f.Game.GameHeap.NowBoard);
        Assert.False(f.Game.GameHeap.IsActive(behind));
        Assert.NotNull(l.LocksDetails);
        Assert.Equal(1f, l.LocksDetails!.CloudGroup.Alpha);
        Assert.True(l.Locks[0].IsShow);
        // The column is built anew for one slot: 98 / 2 = 49.
        Assert.Equal(new Vector2(0, 49), l.LocksDetails.TopPos);
    }

    [Fact]
    public void The_cloud_fades_out_over_the_animation_and_the_sound_plays_at_its_end()
    {
        var f = Deal([13], (13, 1), (2, 1));
        var l = Lock(f);
        // The group is kept in a local because the lock lets go of its LocksDetails once it is
        // open, and the alpha is still read after that.
        var cloud = l.LocksDetails!.CloudGroup;
        f.Game.OnCardClick(f.Tableau(0));
        // Step until the closing-up starts (the card has reached its slot and the slot is gone).
        f.Host.StepUntil(() => cloud.Alpha < 1f, 300);
        // Strictly between the two ends, which shows a gradual fade and not a jump from 1 to 0.
        Assert.InRange(cloud.Alpha, 0.01f, 0.99f);
        Assert.Equal(0, Played("RemoveObstructionArea.wav"));
        f.Host.Step(60);
        Assert.Equal(0f, cloud.Alpha);
        Assert.Equal(1, Played("RemoveObstructionArea.wav"));
    }

    [Fact]
    public void A_card_that_meets_no_slot_leaves_the_lock_as_it_was()
    {
        // The king may be played, but rank 13 does not meet slot 7 and suit 1 does not meet slot
        // 15. The card leaves without an unlock action.
        var f = Deal([7, 15], (13, 1), (2, 1));
        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        Assert.Equal([7, 15], Lock(f).Values);
        Assert.Empty(f.Game.Actions.OfType<UnLockAction>());
    }

    [Fact]
    public void Locks_out_of_the_picture_hand_their_pictures_back_and_reset_empties_them()
    {
        var f = Deal([7, 15], (2, 1), (3, 2));
        var l = Lock(f);
        l.RecycleUI();
        Assert.Null(l.LocksDetails);
        Assert.All(l.Locks, s => Assert.False(s.IsShow));
        // The two pools have similar names but hold different things: LocksDetailsPool gets the
        // one column, LockDetailsPool gets a picture for each of the two slots.
        Assert.Single(f.Screen.Creator.LocksDetailsPool);
        Assert.Equal(2, f.Screen.Creator.LockDetailsPool.Count);
        // Showing the lock again takes the column back out of the pool, so Reset below starts from
        // a lock that has pictures.
        l.UpdateUI(new Vector2(10, 0));
        Assert.Empty(f.Screen.Creator.LocksDetailsPool);
        l.Reset();
        Assert.True(l.IsUnlock);
        Assert.Null(l.LocksDetails);
    }

    [Fact]
    public void In_a_wide_lock_level_a_lock_beyond_the_picture_area_keeps_no_pictures()
    {
        var f = new GameFixture();
        f.Services.Special = new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
        f.Services.Hand = new HandCards { Cards = [new GameHandCard { Rank = 1, Suit = 1 }, new GameHandCard { Rank = 1, Suit = 3 }] };
        var level = new LevelConfig { HandCardCount = 2, LevelModel = LevelMode.RollLock };
        var id = 0;
        // Three boards of five cards, the first two locked by one slot each and the last with an
        // empty lock list. Ids run on across the boards, so Tableau(0) is the first board's king,
        // the card that meets slot 13.
        foreach (var slots in new[] { new[] { 13 }, new[] { 2 }, Array.Empty<int>() })
        {
            var board = new BoardData { LockList = [.. slots] };
            for (var i = 0; i < 5; i++)
            {
                board.CardList.Add(new CardItem { Id = id++, X = -400 + (i * 200), Y = 200, Rank = i == 0 ? 13 : 4, Suit = 2 });
            }

            level.Board.Add(board);
        }

        f.Play(level);
        var gh = f.Game.GameHeap;
        Assert.True(gh.IsLockRoll);
        var first = (UILocks)gh.Locks[0];
        var second = (UILocks)gh.Locks[1];
        Assert.NotNull(first.LocksDetails);
        Assert.Null(second.LocksDetails);

        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        f.Host.Step(120);
        Assert.True(first.IsUnlock);
        Assert.Equal(1, gh.NowBoard);
        Assert.Null(first.LocksDetails);
        // The second lock still stands beyond the picture area's right edge: it keeps no pictures yet.
        Assert.True(gh.LockPositions[1] > gh.LayerOffset + (gh.CanvasSize.X / 2));
        Assert.Null(second.LocksDetails);
        // Pooled slot pictures must hang under the recycle layer, not stay behind on the board.
        Assert.All(f.Screen.Creator.LockDetailsPool, d => Assert.Same(f.Screen.Creator.RecycleLayer, d.RectTransform.Parent));
    }
}
