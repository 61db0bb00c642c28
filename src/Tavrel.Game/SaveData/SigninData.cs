using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.SaveData.Base;

namespace Tavrel.SaveData;

/// <summary>
/// The daily sign-in streak: the start of the current sign-in day, the days signed in the streak, and whether today
/// is signed and has been offered. A day begins at the stored midnight; a missed day restarts the streak.
/// </summary>
public sealed class SigninData
{
    private readonly IClock clock;
    private readonly TimeData time;
    private readonly IntData signinDays;
    private readonly BoolData todaySignin;
    private readonly BoolData isTodayRemind;

    public SigninData(IStoredSettings settings, IClock clock)
    {
        this.clock = clock;
        time = new TimeData(settings, clock, "SigninData_time", save: false);
        signinDays = new IntData(settings, "SigninData_signinDays", 0);
        todaySignin = new BoolData(settings, "SigninData_todaySignin", false);
        isTodayRemind = new BoolData(settings, "SigninData_isTodayRemind", false);
        Refresh();
    }

    public bool IsTodaySignin => todaySignin.Value;

    /// <summary>Today's day number in the streak.</summary>
    public int TodaySigninDays => todaySignin.Value ? signinDays.Value : signinDays.Value + 1;

    /// <summary>Whether the panel needs no offer today: it was offered already, or today is signed.</summary>
    public bool IsTodayRemind
    {
        get => isTodayRemind.Value || todaySignin.Value;
        set => isTodayRemind.Value = value;
    }

    /// <summary>The start of the current sign-in day.</summary>
    public DateTime Time => time.Value;

    /// <summary>The days signed in the current streak, today included once signed.</summary>
    public int SigninDays => signinDays.Value;

    /// <summary>Notices a day change. The day ends one second after the stored midnight plus one day.</summary>
    public void Refresh()
    {
        var now = clock.Now;
        var elapsed = now - time.Value;
        if (elapsed >= TimeUtility.TwoDays + TimeUtility.OneSecond)
        {
            signinDays.Value = 0;
        }
        else if (elapsed < TimeUtility.OneDay + TimeUtility.OneSecond)
        {
            time.SaveNow(now.Date);
            return;
        }
        else if (!todaySignin.Value)
        {
            // Yesterday was not signed, so the streak starts again.
            signinDays.Value = 0;
        }

        todaySignin.Value = false;
        time.SaveNow(now.Date);
        isTodayRemind.Value = false;
    }

    public void Signin()
    {
        todaySignin.Value = true;
        signinDays.Value++;
    }

    /// <summary>The time left until the next sign-in day.</summary>
    public TimeSpan RefreshTime() => TimeUtility.OneDay - (clock.Now - time.Value) + TimeUtility.OneSecond;
}
