using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;

namespace Tavrel.Language;

/// <summary>
/// A component that shows one language key on its node. When attached it takes its label or image and registers
/// with the <see cref="LanguageManager"/>; with a table already loaded it applies it at once, otherwise the first
/// table to arrive does. Every later table load applies again. Changing <see cref="key"/> applies the new key at once.
/// </summary>
public abstract class LanguageBinding : Component
{
    private string _key = string.Empty;
    private bool _registered;

    /// <summary>The language key shown.</summary>
    public string key
    {
        get => _key;
        set
        {
            _key = value ?? string.Empty;
            if (_registered && lm is { HaveData: true })
            {
                Apply();
            }
        }
    }

    /// <summary>The manager this binding listens to; the running one unless set before attaching.</summary>
    public LanguageManager? lm { get; set; }

    protected override void OnAttached()
    {
        if (!TakeTarget())
        {
            Log.Error("[" + GetType().Name + "]<Awake> " + Node.Path + " has nothing to show the key " + _key + " on");
            return;
        }

        lm ??= LanguageManager.Instance;
        if (lm is null)
        {
            Log.Error("[" + GetType().Name + "]<Start> no LanguageManager for " + Node.Path);
            return;
        }

        _registered = true;
        lm.AddOnLanguageChange(OnLanguageChange);

        // A binding is usually attached first and given its key right after; until then it has nothing to show.
        if (lm.HaveData && _key.Length > 0)
        {
            Apply();
        }
    }

    /// <summary>Finds the label or image on the node; false when there is none.</summary>
    protected abstract bool TakeTarget();

    /// <summary>Shows the key in the manager's current table.</summary>
    protected abstract void Apply();

    private void OnLanguageChange()
    {
        // Listeners are never removed, so a binding on a destroyed node simply stops answering.
        if (!IsDestroyed && _key.Length > 0)
        {
            Apply();
        }
    }
}
