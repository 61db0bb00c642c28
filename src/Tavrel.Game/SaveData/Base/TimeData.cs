using System.Globalization;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.SaveData.Base;

/// <summary>
/// A persisted local wall-clock time, stored in the string slot as its tick count (100-nanosecond units since
/// 1 January of year 1) in plain decimal digits. "Now" comes from the clock it was given.
/// </summary>
public class TimeData : SaveData
{
    protected readonly string _key = "";

    protected DateTime _value;

    private readonly IClock clock;

    /// <summary>The stored entry was unusable, so it is replaced like a missing one.</summary>
    private bool unreadable;

    /// <summary>
    /// Starts at now; with <paramref name="save"/>, writes now at once when nothing is stored yet (or what is stored is
    /// not a time), so later starts read the same moment.
    /// </summary>
    public TimeData(IStoredSettings settings, IClock clock, string key, bool save)
        : this(settings, clock, key, save, TimeSpan.Zero)
    {
    }

    /// <summary>Starts at now plus <paramref name="timeSpan"/> (a negative span gives a time in the past).</summary>
    public TimeData(IStoredSettings settings, IClock clock, string key, bool save, TimeSpan timeSpan)
        : base(settings, autoSave: true)
    {
        this.clock = clock;
        this._key = key;
        _value = clock.Now + timeSpan;
        _Read();
        if (save && (!HasData(key) || unreadable))
        {
            _Save();
        }
    }

    public string Key => _key;

    public DateTime Value => _value;

    public void SaveNow()
    {
        _value = clock.Now;
        SetDirty();
    }

    public void SaveNow(DateTime dateTime)
    {
        _value = dateTime;
        SetDirty();
    }

    /// <summary>Whether now is strictly later than the value plus <paramref name="timeSpan"/>.</summary>
    public bool OverTimeSpan(TimeSpan timeSpan) => clock.Now.Ticks - _value.Ticks > timeSpan.Ticks;

    /// <summary>The time left until the value plus <paramref name="timeSpan"/>, one second more; zero or less once past.</summary>
    public TimeSpan GetTimeSpanOffset(TimeSpan timeSpan) => timeSpan - (clock.Now - _value) + TimeUtility.OneSecond;

    /// <summary>The time elapsed since the value.</summary>
    public TimeSpan GetTimeSpanOffset() => clock.Now - _value;

    protected override void _Read()
    {
        if (string.IsNullOrEmpty(_key))
        {
            return;
        }

        if (!HasSlot(_key, StoredKind.String))
        {
            unreadable = HasData(_key);
            return;
        }

        var text = GetString(_key, "");
        if (text.Length == 0)
        {
            return;
        }

        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
            && ticks <= DateTime.MaxValue.Ticks)
        {
            _value = new DateTime(ticks, DateTimeKind.Unspecified);
        }
        else
        {
            unreadable = true;
            Log.Warning($"[TimeData]<_Read> {_key} holds \"{text}\", not a tick count; the default stays");
        }
    }

    protected override void _Save() => SaveString(_key, _value.Ticks.ToString(CultureInfo.InvariantCulture));
}
