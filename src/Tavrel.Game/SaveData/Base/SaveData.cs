using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;

namespace Tavrel.SaveData.Base;

/// <summary>
/// The base of every persisted value: an object that knows its storage key, holds its value in memory, reads itself
/// from the stored settings when it is built and writes itself back when it changes. Values built with
/// <c>autoSave</c> write on every change; the others wait for <see cref="Save"/>, <see cref="ForceSave"/> or
/// <see cref="SaveAll"/> of their stored settings, which keep their own list: games on other stores never see it.
/// </summary>
/// <remarks>
/// Inside the <c>Tavrel</c> namespaces the simple name <c>SaveData</c> means the namespace <c>Tavrel.SaveData</c>;
/// write <c>Base.SaveData</c> there, or alias the type.
/// </remarks>
public abstract partial class SaveData
{
    // The values built with autoSave false, per stored settings, in order of construction; a list goes with its store.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IStoredSettings, List<SaveData>> Deferred = new();

    protected readonly bool AutoSave;

    protected bool _isDirty;

    protected SaveData(IStoredSettings settings, bool autoSave)
    {
        Settings = settings;
        this.AutoSave = autoSave;
        _isDirty = false;
        if (!autoSave)
        {
            var list = Deferred.GetOrCreateValue(settings);
            lock (list)
            {
                list.Add(this);
            }
        }

        _Read();
    }

    /// <summary>The values of <paramref name="settings"/> waiting for <see cref="SaveAll"/>.</summary>
    public static IReadOnlyList<SaveData> NotAutoSaveDatas(IStoredSettings settings)
    {
        if (!Deferred.TryGetValue(settings, out var list))
        {
            return [];
        }

        lock (list)
        {
            return [.. list];
        }
    }

    /// <summary>Whether the value in memory differs from what was last written.</summary>
    public bool IsDirty => _isDirty;

    /// <summary>The stored settings this value reads from and writes to.</summary>
    protected IStoredSettings Settings { get; }

    /// <summary>Writes every deferred value of <paramref name="settings"/> that has changed, in order of construction.</summary>
    public static void SaveAll(IStoredSettings settings)
    {
        foreach (var data in NotAutoSaveDatas(settings))
        {
            if (data._isDirty)
            {
                data._Save();
                data._isDirty = false;
            }
        }
    }

    /// <summary>
    /// Forgets the deferred values kept in <paramref name="settings"/>: a game that ends takes its values with it, so
    /// games started one after another in one process (tests, the fuzzer's headless starts) do not pile them up.
    /// </summary>
    public static void ForgetDeferred(IStoredSettings settings) => Deferred.Remove(settings);

    public void Save()
    {
        if (_isDirty)
        {
            _Save();
            _isDirty = false;
        }
    }

    public void ForceSave()
    {
        _Save();
        _isDirty = false;
    }

    public void SetDirty()
    {
        _isDirty = true;
        if (AutoSave)
        {
            _Save();
            _isDirty = false;
        }
    }

    /// <summary>Loads the value from stored settings. Called by the base constructor, before subclass bodies run.</summary>
    protected abstract void _Read();

    /// <summary>Writes the value to stored settings.</summary>
    protected abstract void _Save();

    protected bool HasData(string key) => Settings.HasKey(key);

    protected void SaveInt(string key, int value) => Settings.SetInt(key, value);

    protected int GetInt(string key, int value) => Settings.GetInt(key, value);

    protected void SaveString(string key, string value) => Settings.SetString(key, value);

    protected string GetString(string key, string value) => Settings.GetString(key, value);

    protected void SaveFloat(string key, float value) => Settings.SetFloat(key, value);

    protected float GetFloat(string key, float value) => Settings.GetFloat(key, value);

    protected void SaveBool(string key, bool value) => Settings.SetInt(key, value ? 1 : 0);

    /// <summary>True only when the int slot holds exactly 1.</summary>
    protected bool GetBool(string key, bool value) =>
        Settings.KindOf(key) == StoredKind.Int ? Settings.GetInt(key) == 1 : value;

    /// <summary>
    /// Whether <paramref name="key"/> holds a value in the <paramref name="kind"/> slot. A value in another slot was
    /// not written by this value's type; it counts as absent, with a warning.
    /// </summary>
    protected bool HasSlot(string key, StoredKind kind)
    {
        var stored = Settings.KindOf(key);
        if (stored is null)
        {
            return false;
        }

        if (stored != kind)
        {
            Log.Warning($"[{GetType().Name}]<_Read> {key} holds a {stored} where a {kind} belongs; the default stays");
            return false;
        }

        return true;
    }
}
