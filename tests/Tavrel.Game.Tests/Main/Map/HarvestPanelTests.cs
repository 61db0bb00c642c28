/*
 * Tests the harvest panels on a map world that has a panel manager, from the click on the ready
 * button to the coins paid. ReadyFarm builds a farm whose harvest is already due, and the tests
 * then open a panel and step the host past its animation before reading it. The paging tests
 * follow the income panel's page index over time, and the last test compares the laid-out
 * rectangles of a full page.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main.Map;

/// <summary>The harvest button, the income panel with its pages, and the new-crop panel, with a panel manager.</summary>
public sealed class HarvestPanelTests : IDisposable
{
    private readonly MapWorld _w = new(panels: true);

    public void Dispose() => _w.Dispose();

    private UIHarvestIncomePanel Income => _w.Ui!.GetPanel<UIHarvestIncomePanel>(UIPanelType.HarvestIncome)!;

    private void ReadyFarm(int unlocked, int unlockCrop)
    {
        _w.Unlock(unlocked);
        _w.Progress.Harvest.SetUnLockCrop(unlockCrop);
        // Two hours back is past the one hour a harvest needs. It is saved before Show, so the
        // button is ready from the first frame, provided that more than five levels are unlocked.
        _w.Progress.Save.CropHarvestTime.SaveNow(_w.Progress.Clock.Now - TimeSpan.FromHours(2));
        _w.Show(chosen: unlocked);
        _w.Host.Step();
    }

    [Fact]
    public void Clicking_the_ready_button_opens_the_income_panel_and_ok_harvests_and_closes_it()
    {
        ReadyFarm(14, 4);
        var coins = _w.Progress.Wallet.Coins;

        // The click goes through the host at the button's place on screen, so the button must
        // really be there to take it.
        _w.Host.Click(_w.Map.HarvestBtn.Node.WorldPosition);
        _w.Host.StepSeconds(1.1f);
        Assert.Equal(UIPanelType.HarvestIncome, _w.Ui!.GetTop());
        Assert.Equal("2,250", Income.CoinText);
        Assert.True(_w.Progress.Save.IsShowHarvestTip.Value);

        Income.OnButtonClick(UIPanelBase.OKBtn);
        // The wait covers both the closing of the panel and the flight of the coin texts, so the
        // wallet holds the full 2250 when it is read.
        _w.Host.StepSeconds(3.5f);

        Assert.Equal(UIPanelType.Mask, _w.Ui.GetTop());
        Assert.Equal(coins + 2250, _w.Progress.Wallet.Coins);
        Assert.False(_w.Progress.Harvest.CanHarvest);
    }

    [Fact]
    public void Kinds_on_two_pages_fade_to_the_next_page_after_two_seconds_and_come_back()
    {
        // Kinds 0 to 4 are unlocked: three on page 0, two on page 1.
        ReadyFarm(14, 4);
        _w.Ui!.Open(UIPanelType.HarvestIncome);
        _w.Host.StepSeconds(1.1f);
        // Pages count from 0 and MaxPanel is the last index, so 1 means two pages.
        Assert.Equal((0, 1, 3), (Income.NowPanel, Income.MaxPanel, Income.ShownSlots));

        // That makes 3.7 seconds since opening: the two seconds of rest and the fade are over and
        // page 1 is in. Three more seconds bring the panel back to page 0.
        _w.Host.StepSeconds(2.6f);
        Assert.Equal((1, 2), (Income.NowPanel, Income.ShownSlots));
        _w.Host.StepSeconds(3f);
        Assert.Equal(0, Income.NowPanel);
    }

    [Fact]
    public void With_every_unlocked_kind_on_page_0_the_panel_does_not_page()
    {
        ReadyFarm(8, 2);
        _w.Ui!.Open(UIPanelType.HarvestIncome);
        // Six seconds is well past the point where two pages would have turned. An alpha of 1
        // shows that no fade was begun either.
        _w.Host.StepSeconds(6f);

        Assert.Equal((0, 0, 3, 1f), (Income.NowPanel, Income.MaxPanel, Income.ShownSlots, Income.CropsGroup.Alpha));
    }

    [Fact]
    public void The_new_crop_panel_shows_the_last_unlocked_kind_and_leads_on_to_the_next_level()
    {
        ReadyFarm(8, 2);
        _w.Ui!.Open(UIPanelType.HarvestComplete);
        var panel = _w.Ui.GetPanel<UIHarvestCompletePanel>(UIPanelType.HarvestComplete)!;

        // Opening the panel is enough to count one move to the next level, as no button is pressed
        // here.
        Assert.Equal(("crop2", 1), (panel.CropName, _w.NextPlays));
        Assert.Same(_w.Harvests[2].Sprite, panel.CropSprite);
    }

    [Fact]
    public void A_full_page_of_twelve_kinds_lies_between_the_title_and_the_total_clear_of_every_button()
    {
        // The shipped grid: four columns, three rows 200 apart, the outer columns turned.
        for (var k = 0; k < 12; k++)
        {
            // Kind 5 lands in column 1, row 1, at (-130, 0), and kind 11 at (390, -200). The
            // places are set before the panel opens because it lays out its slots from them.
            var h = _w.Harvests[k];
            (h.Panel, h.Z, h.Size, h.Pos, h.LocalEulerAngles) = (0, k, new Vector2(160f), new Vector2(-390 + (260 * (k % 4)), 200 - (200 * (k / 4))), k % 4 == 0 ? -6f : k % 4 == 3 ? 6f : 0f);
        }

        ReadyFarm(40, 11);
        _w.Ui!.Open(UIPanelType.HarvestIncome);
        _w.Host.StepSeconds(1.1f);
        Assert.Equal(12, Income.ShownSlots);

        var bg = Income.Node.Find("Bg")!;
        // Rectangles are taken in the frame's own space with its centre as the origin, so the
        // frame's edges are at plus and minus half its size.
        Rect Of(string name) => NodeRect.In(bg.FindDeep(name)!, bg);
        var others = new[] { "Title", "Coin", "CoinText", UIPanelBase.OKBtn, UIPanel.CloseBtn }.Select(n => (n, Of(n))).ToList();
        for (var k = 0; k < 12; k++)
        {
            var slot = Of("Crop" + k);
            Assert.True(slot.X >= -bg.Size.X / 2 && slot.XMax <= bg.Size.X / 2 && slot.Y >= -bg.Size.Y / 2 && slot.YMax <= bg.Size.Y / 2, $"crop {k} {slot} leaves the frame");
            foreach (var (name, r) in others)
            {
                Assert.False(slot.X < r.XMax && r.X < slot.XMax && slot.Y < r.YMax && r.Y < slot.YMax, $"crop {k} {slot} overlaps {name} {r}");
            }
        }

        // The close button keeps the round picture's shape.
        var close = Of(UIPanel.CloseBtn);
        Assert.Equal(close.Width, close.Height, 0.01f);
    }
}
