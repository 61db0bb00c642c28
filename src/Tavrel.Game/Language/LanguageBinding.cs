using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;

namespace Tavrel.Language;

/// <summary>
/// A component that shows one language key on its node. When attached it takes its label or image and registers
/// with its table (<see cref="Lm"/>, the <see cref="LanguageManager"/> of the game its node is drawn in unless set
/// before attaching); with a
/// table already loaded it applies it at once, otherwise the first table to arrive does. Every later change of language
/// applies again. Changing <see cref="Key"/> applies the new key at once. A binding whose node is destroyed stops
/// listening. <see cref="LanguageBindings"/> is the short way to bind a label or picture.
/// </summary>
public abstract class LanguageBinding : Component
{
    private string _key = string.Empty;
    private ILanguageTable? _lm;
    private bool _registered;
    private Action? _listener;

    /// <summary>The language key shown.</summary>
    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? string.Empty;
            Refresh();
        }
    }

    /// <summary>The table this binding shows and listens to; its game's manager unless set before attaching.</summary>
    public ILanguageTable? Lm
    {
        get => _lm;
        set
        {
            if (ReferenceEquals(value, _lm))
            {
                return;
            }

            if (_registered)
            {
                _lm?.RemoveOnLanguageChange(_listener!);
                value?.AddOnLanguageChange(_listener!);
            }

            _lm = value;
            Refresh();
        }
    }

    /// <summary>Shows the key again in the current table (after a change of what the binding shows).</summary>
    public void Refresh()
    {
        if (_registered && _lm is { HaveData: true } && _key.Length > 0)
        {
            Apply();
        }
    }

    protected override void OnAttached()
    {
        if (!TakeTarget())
        {
            Log.Error("[" + GetType().Name + "]<Awake> " + Node.Path + " has nothing to show the key " + _key + " on");
            return;
        }

        _lm ??= Main.GameContext.Of(Node)?.Language;
        if (_lm is null)
        {
            Log.Error("[" + GetType().Name + "]<Start> no LanguageManager for " + Node.Path);
            return;
        }

        _registered = true;
        _listener = OnLanguageChange;
        _lm.AddOnLanguageChange(_listener);

        // A binding is usually attached first and given its key right after; until then it has nothing to show.
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_registered)
        {
            _lm?.RemoveOnLanguageChange(_listener!);
            _registered = false;
        }
    }

    /// <summary>Finds the label or image on the node; false when there is none.</summary>
    protected abstract bool TakeTarget();

    /// <summary>Shows the key in the current table.</summary>
    protected abstract void Apply();

    private void OnLanguageChange()
    {
        if (!IsDestroyed && _key.Length > 0)
        {
            Apply();
        }
    }
}
