/*
 * Checks how the daily sign-in streak moves with the clock. A streak is built with Signin, the
 * clock is set to a later hour, and Refresh decides whether the day is the same, the next or one
 * too late. Setting the clock comes before Refresh, which reads it.
 */
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.SaveData;

namespace Tavrel.Game.Tests.SaveData;

public sealed class SigninDataTests
{
    private readonly MemoryStoredSettings _store = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 6, 7, 8, 9));

    /// <summary>
    /// Exactly 24 hours still counts as signed, 25 opens a new day with the streak of 2 kept, and
    /// 49 sets it back to 0. An unsigned day loses the streak at 25 already.
    /// </summary>
    [Theory]
    // hours after the signed day's midnight, signed on that day, streak afterwards, signed afterwards
    [InlineData(10, true, 2, true)]
    [InlineData(24, true, 2, true)]
    [InlineData(25, true, 2, false)]
    [InlineData(25, false, 0, false)]
    [InlineData(47, true, 2, false)]
    [InlineData(49, true, 0, false)]
    public void A_refresh_keeps_continues_or_breaks_the_streak(int hours, bool signed, int streak, bool signedAfter)
    {
        var signin = new SigninData(_store, _clock);
        signin.Signin();
        signin.Signin();
        if (!signed)
        {
            // A day that was offered but not signed: the streak counts two, today is open.
            _store.SetInt("SigninData_todaySignin", 0);
            // Built again so that the flag just changed in the store is read.
            signin = new SigninData(_store, _clock);
        }

        _clock.Now = _clock.Now.Date + TimeSpan.FromHours(hours);
        signin.Refresh();

        Assert.Equal((streak, signedAfter), (signin.SigninDays, signin.IsTodaySignin));
        Assert.Equal(_clock.Now.Date, signin.Time);
    }

    [Fact]
    public void A_fresh_streak_starts_on_day_one_and_counts_down_to_the_next_day()
    {
        var signin = new SigninData(_store, _clock);
        Assert.Equal((1, false, false), (signin.TodaySigninDays, signin.IsTodaySignin, signin.IsTodayRemind));
        // Midnight is 16:51:51 away from 07:08:09; the expected wait is one second longer,
        // 16:51:52.
        Assert.Equal(TimeSpan.FromHours(24 - 7) - TimeSpan.FromMinutes(8) - TimeSpan.FromSeconds(8), signin.RefreshTime());

        signin.Signin();
        Assert.Equal((1, true, true), (signin.TodaySigninDays, signin.IsTodaySignin, signin.IsTodayRemind));
    }
}
