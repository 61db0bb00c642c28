/*
 * Drives the farm map through a MapWorld and checks what the view builds and where it stands. A
 * test usually unlocks levels, calls Show with a chosen level and a map index, then scrolls,
 * clicks or steps the host's time and reads the view's state. Item positions are measured from the
 * middle of the map, so StartPos must be added to turn one into a place on the surface. Tests that
 * change saved stars after Show call Refresh before they read a button. RecordingPaging replaces
 * page loading where a test turns the page.
 */
using System.Numerics;
using Tavrel.Engine.Ui;
using Tavrel.Main;
using Tavrel.Main.Map;

namespace Tavrel.Game.Tests.Main.Map;

/// <summary>The farm map's layout, pools, marker, edge indicator, page buttons and level selection on a headless host.</summary>
public sealed class MapScrollViewTests : IDisposable
{
    /// <summary>
    /// With 60 buttons by default this map holds levels 41 to 100, which leaves room for chosen
    /// levels before and after it. xUnit builds the class anew for each case, so no scroll position
    /// or save is carried over.
    /// </summary>
    private readonly MapWorld _w = new(firstLevel: 41);

    /// <summary>
    /// MapWorld's Dispose also kills the running tweens through a static call, so a jump or scroll
    /// left unfinished here cannot run on into a later test.
    /// </summary>
    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Six strips of 1920 make a content width of 11520. The view covers one strip's width, so it
    /// can travel 9600. Strip 0 starts at -5760, and StartPos is 5760 - 960 = 4800.
    /// </summary>
    [Fact]
    public void Strips_are_scaled_to_the_view_height_and_laid_side_by_side()
    {
        _w.Show(chosen: 41, index: 2);

        Assert.Equal((MapWorld.Strips * 1920f, (MapWorld.Strips - 1) * 1920f), (_w.View.ContentWidth, _w.View.ScrollLength));
        Assert.Equal(0f, _w.View.NormalizedPosition);
        // The second strip's left edge lies on the view's right edge, which still counts as in view.
        Assert.Equal([0, 1], _w.View.ShownStrips.Select(s => s.Index).Order());
        var strip = _w.View.ShownStrips.First(s => s.Index == 0);
        Assert.Equal((-_w.ContentWidth / 2f, 1080f), (strip.Node.LocalPosition.X, strip.Node.Height));

        // At the left end the map's origin lies half a map to the right of the view's left edge.
        Assert.Equal((_w.ContentWidth / 2f) - 960f, _w.View.StartPos);
    }

    /// <summary>
    /// These windows are narrower than 16:9, so the surface grows in height. A 1024 x 768 window
    /// gives 1920 x 1440, which leaves 180 units above and below the 1080 art for the sky and the
    /// meadow to fill.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(800, 1200)]
    [InlineData(720, 1280)]
    public void A_taller_window_keeps_the_art_at_its_height_and_draws_its_sky_and_meadow_on_to_the_edges(int width, int height)
    {
        var surface = new Tavrel.Engine.Hosting.SurfaceScaler(width, height).SurfaceSize;
        _w.Host.SetSurfaceSize(surface);
        _w.Show(chosen: 41, index: 2);

        // The strips, and so the buttons and crops on them, stand as in a 16:9 window.
        Assert.Equal(MapWorld.Strips * 1920f, _w.View.ContentWidth);
        var strip = _w.View.ShownStrips.First(s => s.Index == 0);
        Assert.Equal(MapScrollView.ArtHeight, strip.Node.Height);
        Assert.Equal(_w.Data.BtnDatas[0].Pos, _w.View.GetLevelBtn(41)!.Node.LocalPosition);

        var sky = strip.Node.Find("Sky")!;
        var ground = strip.Node.Find("Ground")!;
        Assert.True(sky.ActiveSelf && ground.ActiveSelf);
        // The surface's origin is its centre and y points up, so its edges are at plus and minus
        // half its height. YMax is a rectangle's top and Y its bottom.
        Assert.True(sky.LocalToWorld(new Vector2(0, sky.LocalRect.YMax)).Y >= surface.Y / 2, "the sky stops short of the top");
        Assert.True(ground.LocalToWorld(new Vector2(0, ground.LocalRect.Y)).Y <= -surface.Y / 2, "the meadow stops short of the bottom");
        // The sky's lower edge may overlap the strip's top but must not lie above it, or a gap
        // would show between them.
        Assert.True(sky.LocalToWorld(new Vector2(0, sky.LocalRect.Y)).Y <= strip.Node.LocalToWorld(new Vector2(0, strip.Node.LocalRect.YMax)).Y, "a seam under the sky");
        Assert.Equal(strip.Node.Width, sky.Width);
    }

    /// <summary>
    /// Level 10 comes before this map's 41 to 100 and level 150 after it. The marker is parked 100
    /// units beyond the matching end, at x = -5860 or 5860, and the view scrolls to that end. The
    /// indicator sits on the surface's edge, mirrored by a scale of -1 on the right.
    /// </summary>
    [Theory]
    [InlineData(10, -1)]
    [InlineData(150, 1)]
    public void A_chosen_level_on_another_map_puts_the_marker_off_that_end_with_the_edge_indicator(int chosen, int side)
    {
        _w.Show(chosen, index: 2);

        Assert.Equal(new Vector2(side * ((_w.ContentWidth / 2f) + 100f), 0f), _w.View.UserLogo.LocalPosition);
        Assert.Equal(new Vector2(side * 960f, 0f), _w.View.OutUserLogo.LocalPosition);
        Assert.Equal(new Vector2(side < 0 ? 1f : -1f, 1f), _w.View.OutUserLogo.Scale);
        Assert.Equal(side < 0 ? 0f : 1f, _w.View.NormalizedPosition);
    }

    /// <summary>
    /// Level 70 is button 29, counted from 41, and lies near the middle of the map at about x =
    /// -92. Show therefore has to scroll there by itself for the marker to land within the 960
    /// units either side of the surface's centre.
    /// </summary>
    [Fact]
    public void A_chosen_level_on_this_map_puts_the_marker_on_its_button_in_view_without_the_indicator()
    {
        _w.Show(chosen: 70, index: 2);

        Assert.Equal(_w.Data.BtnDatas[29].Pos, _w.View.UserLogo.LocalPosition);
        Assert.Equal(Vector2.Zero, _w.View.OutUserLogo.Scale);
        Assert.NotNull(_w.View.GetLevelBtn(70));
        var screenX = _w.View.StartPos + _w.View.UserLogo.LocalPosition.X;
        Assert.InRange(screenX, -960f, 960f);
    }

    /// <summary>
    /// Level 42 lies close to the left end, so scrolling to 1 leaves the marker far off to the left
    /// and the indicator appears unmirrored. The way back is animated, hence the 0.6 seconds before
    /// the position is read.
    /// </summary>
    [Fact]
    public void Scrolling_the_marker_out_of_view_shows_the_indicator_and_clicking_it_scrolls_back()
    {
        _w.Unlock(50);
        _w.Show(chosen: 42, index: 2);
        _w.View.ScrollView.NormalizedPosition = 1f;
        Assert.Equal(Vector2.One, _w.View.OutUserLogo.Scale);

        _w.View.OnOutUserLogo();
        _w.Host.StepSeconds(0.6f);

        Assert.Equal(0f, _w.View.NormalizedPosition);
        Assert.Equal(Vector2.Zero, _w.View.OutUserLogo.Scale);
    }

    /// <summary>
    /// MapWorld reports 3 as the last map, so index 3 has nowhere further to go. A missing page
    /// button must be both invisible and not interactable, since alpha alone is checked separately
    /// from taking clicks.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]
    public void The_first_map_has_no_previous_page_and_the_last_known_map_no_next_page(int index, bool previous, bool next)
    {
        _w.Show(chosen: 41, index);

        Assert.Equal((previous, next), (_w.View.PreviousBtnGroup.Interactable, _w.View.NextBtnGroup.Interactable));
        Assert.Equal((previous ? 1f : 0f, next ? 1f : 0f), (_w.View.PreviousBtnGroup.Alpha, _w.View.NextBtnGroup.Alpha));
    }

    /// <summary>
    /// Paging is replaced before NextPage runs. RecordingPaging reports no map as ready, so the
    /// view must ask for map 3 to be offered and keep the same MapData instance, with no load
    /// started.
    /// </summary>
    [Fact]
    public void Next_page_with_its_packages_missing_offers_the_download_and_keeps_the_map()
    {
        var paging = new RecordingPaging();
        _w.View.Paging = paging;
        _w.Show(chosen: 41, index: 2);

        _w.View.NextPage();

        Assert.Equal([3], paging.Offered);
        Assert.Empty(paging.Loaded);
        Assert.Same(_w.Data, _w.View.MapData);
    }

    [Fact]
    public void Scrolling_back_and_forth_keeps_the_built_items_within_the_view_and_reuses_them()
    {
        _w.Unlock(100);
        _w.Show(chosen: 41, index: 2);
        var offset = _w.View.ShowOffset;
        // Items are built within the view's 1920 units plus ShowOffset on both sides.
        var reach = 1920f + (2f * offset);
        var spacing = (_w.ContentWidth - 600f) / (_w.Buttons - 1);
        var cropSpacing = (_w.ContentWidth - 800f) / (_w.Crops - 1);
        // A window of this length holds at most floor(reach / spacing) + 1 evenly spaced items.
        // With an offset of 0, buttons about 185 apart would give 10 + 1 = 11, and crops about 564
        // apart 3 + 1 = 4.
        var maxButtons = (int)(reach / spacing) + 1;
        var maxCrops = (int)(reach / cropSpacing) + 1;
        var made = 0;
        for (var pass = 0; pass < 3; pass++)
        {
            for (var step = 0; step <= 200; step++)
            {
                // Even passes run left to right and odd ones back, so each pass starts where the
                // last one ended. A step moves 9600 / 200 = 48 units, well under the gap between
                // two buttons.
                var pos = pass % 2 == 0 ? step / 200f : 1f - (step / 200f);
                _w.View.ScrollView.NormalizedPosition = pos;
                // The left edge of the built window in map units. At position 0 it is -5760 less
                // the offset, and it moves right with the scroll.
                var a = (_w.View.ScrollLength * pos) - offset - (_w.ContentWidth / 2f);
                Assert.InRange(_w.View.ShownStrips.Count, 1, 2);
                Assert.InRange(_w.View.ShownButtons.Count, 1, maxButtons);
                Assert.InRange(_w.View.ShownCrops.Count, 0, maxCrops);
                foreach (var button in _w.View.ShownButtons)
                {
                    Assert.InRange(button.Node.LocalPosition.X, a, a + reach);
                }
            }

            // After the first sweep every item needed exists; later sweeps only reuse them.
            if (pass == 0)
            {
                made = _w.View.MadeItems;
            }
        }

        Assert.Equal(made, _w.View.MadeItems);
        // Two strips plus the most buttons and crops one window can hold, with two items to spare.
        Assert.True(made <= 2 + maxButtons + maxCrops + 2, $"{made} items made");
    }

    [Fact]
    public void Dragging_the_farm_scrolls_it_glides_on_after_letting_go_and_builds_what_comes_into_view()
    {
        _w.Unlock(100);
        _w.Show(chosen: 41, index: 2);

        // The drag runs at y = -450, below the positions of buttons and crops. It covers 1200 of
        // the 9600 units, so the position at release should be near 0.125; the range allows 100
        // units either way.
        _w.Host.Drag(new System.Numerics.Vector2(600f, -450f), new System.Numerics.Vector2(-600f, -450f), frames: 6);
        var released = _w.View.NormalizedPosition;
        _w.Host.StepSeconds(0.5f);

        Assert.InRange(released, 1100f / _w.View.ScrollLength, 1300f / _w.View.ScrollLength);
        Assert.True(_w.View.NormalizedPosition > released);
        Assert.Null(_w.View.GetLevelBtn(41));
        Assert.All(_w.View.ShownButtons, b => Assert.InRange(_w.View.StartPos + b.Node.LocalPosition.X, -960f - _w.View.ShowOffset, 960f + _w.View.ShowOffset));
    }

    [Fact]
    public void A_crop_above_the_unlocked_level_is_not_built()
    {
        _w.Unlock(7);
        _w.Show(chosen: 41, index: 2);
        // An offset wider than the whole 11520 map puts every crop in range, so only the unlocked
        // level can keep one from being built. Crop 3 needs level 7 and stands, crop 4 needs level
        // 9 and does not.
        _w.View.ShowOffset = 20000f;
        _w.View.Refresh();

        // Crop i is planted at level 2i + 1: with 7 levels unlocked crops 0 to 3 stand.
        Assert.Equal([0, 1, 2, 3], _w.View.ShownCrops.Select(c => c.Index).Order());
    }

    /// <summary>
    /// Unlocking 40 levels allows all 20 crops, the last being planted at level 39. Later siblings
    /// are drawn over earlier ones, so crops lower on the map must come later. Crops of equal
    /// height may stand in either order.
    /// </summary>
    [Fact]
    public void Crops_are_drawn_back_to_front_by_height()
    {
        _w.Unlock(40);
        _w.View.ShowOffset = 20000f;
        _w.Show(chosen: 41, index: 2);

        var ys = _w.View.ShownCrops.OrderBy(c => c.Node.SiblingIndex).Select(c => c.MapY).ToList();
        Assert.Equal(ys.OrderByDescending(y => y), ys);
    }

    [Fact]
    public void Locked_buttons_are_grey_and_take_no_clicks_unlocked_ones_show_their_stars_and_three_stars_the_plate()
    {
        _w.Progress.UnlockThrough(0);
        _w.Show(chosen: 41, index: 2);
        _w.Progress.Save.LevelProgress.SaveLevel(1, 3);
        // Winning up to level 44 opens 45 as well, which makes 46 the first locked button. Level
        // 42 alone gets three stars here, so it is the one to show the plate.
        for (var level = 2; level <= 44; level++)
        {
            _w.Progress.Save.LevelProgress.SaveLevel(level, level == 42 ? 3 : 1);
        }

        _w.View.Refresh();
        var three = _w.View.GetLevelBtn(42)!;
        var one = _w.View.GetLevelBtn(43)!;
        var locked = _w.View.GetLevelBtn(46)!;

        Assert.Equal((true, 3, true), (three.Interactable, three.LitStars, three.ShowsPlate));
        Assert.Equal((true, 1, false), (one.Interactable, one.LitStars, one.ShowsPlate));
        Assert.Equal((false, LevelBtnItem.LockedGrey, LevelBtnItem.LockedGrey), (locked.Interactable, locked.Face.Color, locked.Label.Color));
        Assert.Equal("46", locked.Label.Content);
    }

    /// <summary>
    /// The choice changes to 42 as soon as the button is clicked, while the level selection waits
    /// for the jump to end. Had the click on 43 counted, the final choice or the count of openings
    /// would differ.
    /// </summary>
    [Fact]
    public void Clicking_another_level_jumps_the_marker_there_then_opens_the_level_selection()
    {
        _w.Unlock(50);
        _w.Show(chosen: 41, index: 2);
        _w.Host.Step();

        _w.View.GetLevelBtn(42)!.OnClick();
        Assert.True(_w.View.IsJumpAni);
        Assert.Equal(42, _w.Progress.Choice.ChooseLevel);

        // A click during the jump is ignored.
        _w.View.GetLevelBtn(43)!.OnClick();
        _w.Host.StepSeconds(MapScrollView.JumpTime + 0.05f);

        Assert.False(_w.View.IsJumpAni);
        Assert.Equal(_w.Data.BtnDatas[1].Pos, _w.View.UserLogo.LocalPosition);
        Assert.Equal((42, 1), (_w.Progress.Choice.ChooseLevel, _w.LevelSelects));
    }

    /// <summary>
    /// No time is stepped after the click, so the selection must open within OnClick itself.
    /// </summary>
    [Fact]
    public void Clicking_the_chosen_level_opens_the_level_selection_without_a_jump()
    {
        _w.Unlock(50);
        _w.Show(chosen: 44, index: 2);

        _w.View.GetLevelBtn(44)!.OnClick();

        Assert.Equal((false, 1), (_w.View.IsJumpAni, _w.LevelSelects));
    }

    [Fact]
    public void A_clicked_button_is_found_by_its_object_name_through_the_event_system()
    {
        _w.Unlock(50);
        _w.Show(chosen: 41, index: 2);
        _w.Host.Step();

        // Clicks the place where the face is drawn instead of calling OnClick, so the hit test and
        // event routing are covered too. Level 41 is already chosen, so no jump delays the count.
        _w.Host.Click(_w.View.GetLevelBtn(41)!.Node.Find("Face")!.WorldPosition);

        Assert.Equal(1, _w.LevelSelects);
    }

    /// <summary>
    /// The readings fall at 0.5 and 1.5 seconds, halfway up and halfway down, so both must give the
    /// same height.
    /// </summary>
    [Fact]
    public void The_marker_bobs_up_for_a_second_and_down_for_the_next()
    {
        _w.Show(chosen: 41, index: 2);

        _w.Host.StepSeconds(0.5f);
        Assert.InRange(_w.View.UserLogoAni.LocalPosition.Y, 11f, 14f);
        _w.Host.StepSeconds(1f);
        Assert.InRange(_w.View.UserLogoAni.LocalPosition.Y, 11f, 14f);
    }

    /// <summary>
    /// Each pulse takes half a second and peaks at 1.1 in its middle. The third runs from 6 to 6.5
    /// seconds, which puts its peak at 6.25, and by 6.6 the button rests again.
    /// </summary>
    [Theory]
    [InlineData(4f, 1f)]
    [InlineData(5.125f, 1.05f)]
    [InlineData(5.25f, 1.1f)]
    [InlineData(5.375f, 1.05f)]
    [InlineData(6.25f, 1.1f)]
    [InlineData(6.6f, 1f)]
    public void The_chosen_button_rests_five_seconds_then_pulses_three_times(float t, float scale) =>
        Assert.Equal(scale, MapScrollView.PulseScale(t), 3);

    /// <summary>
    /// The button drops to the starting count at once, then gains its second star by 1.05 seconds
    /// and its third by 1.75. The callback must not run before the last star is lit, and must run
    /// just once.
    /// </summary>
    [Fact]
    public void The_star_animation_lights_the_new_stars_one_after_another_then_calls_back()
    {
        _w.Unlock(50);
        _w.Show(chosen: 41, index: 2);
        var done = 0;
        var btn = _w.View.GetLevelBtn(42)!;

        _w.View.ShowBtnStarAni(1, 3, btn, () => done++);
        Assert.Equal(1, btn.LitStars);
        _w.Host.StepSeconds(1.05f);
        Assert.Equal((2, 0), (btn.LitStars, done));
        _w.Host.StepSeconds(0.7f);

        Assert.Equal((3, 1, true), (btn.LitStars, done, btn.ShowsPlate));
    }

    [Fact]
    public void A_three_star_button_whose_stars_are_replayed_never_shows_a_plate_without_its_picture()
    {
        // The first win with three stars: the map shows the stored stars (the plate fading in), then the star
        // animation starts the button again from none.
        _w.Unlock(50);
        _w.Show(chosen: 41, index: 2);
        _w.Progress.Save.LevelProgress.SaveLevel(42, 3);
        _w.View.Refresh();
        var btn = _w.View.GetLevelBtn(42)!;
        var plate = btn.Node.Find("Chassis")!;
        var done = 0;

        _w.View.ShowBtnStarAni(0, 3, btn, () => done++);
        // Checks each frame, because a plate without a picture could show for a single one. The
        // limit of 240 ends the loop if the callback never comes, and the final assertion then
        // fails.
        for (var frame = 0; frame < 240 && done == 0; frame++)
        {
            _w.Host.Step();
            var shown = plate.GetComponent<Group>()!.Alpha > 0f;
            Assert.False(shown && plate.GetComponent<Image>()!.Sprite == null, $"a plate with no picture shows at frame {frame}");
        }

        Assert.Equal((3, 1, true), (btn.LitStars, done, btn.ShowsPlate));
    }

    /// <summary>
    /// Reports every map as not ready and only notes what the view asks for, so a test can tell an
    /// offered download from a load.
    /// </summary>
    private sealed class RecordingPaging : MapPaging
    {
        public List<int> Offered { get; } = [];

        public List<int> Loaded { get; } = [];

        public override bool IsReady(int index) => false;

        public override void OfferDownload(int index) => Offered.Add(index);

        public override void Load(MapScrollView view, int index) => Loaded.Add(index);
    }
}
