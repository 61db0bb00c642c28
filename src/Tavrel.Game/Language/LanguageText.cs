using System.Globalization;
using Tavrel.Engine.Ui;

namespace Tavrel.Language;

/// <summary>
/// Binds a plain text label on the same node to a language key: it always shows the key's translation, with the
/// binding's arguments in place of "{0}", "{1}", ... and finished by <see cref="Shape"/> when one is set.
/// </summary>
public class LanguageText : LanguageBinding
{
    private string[] _args = [];
    private Func<string, string>? _shape;

    /// <summary>The bound label.</summary>
    public Text? Text { get; private set; }

    /// <summary>The values shown in place of "{0}", "{1}", ... in the translation.</summary>
    public IReadOnlyList<string> Arguments => _args;

    /// <summary>Finishes the translated text (a suffix, a line wrap), or null to show it as it is.</summary>
    public Func<string, string>? Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            Refresh();
        }
    }

    /// <summary>Sets the values for "{0}", "{1}", ... and shows the text with them.</summary>
    public void SetArguments(params string[] args)
    {
        _args = args;
        Refresh();
    }

    /// <summary>Shows another key, arguments and table at once.</summary>
    public void Rebind(ILanguageTable table, string newKey, string[] args)
    {
        _args = args;
        if (!ReferenceEquals(Lm, table))
        {
            Lm = table;
        }

        Key = newKey;
    }

    protected override bool TakeTarget()
    {
        Text = Node.GetComponent<Text>();
        return Text != null;
    }

    protected override void Apply()
    {
        var shown = Lm!.GetString(Key);
        for (var i = 0; i < _args.Length; i++)
        {
            // Plain replacement: a translation with a stray brace must still show, never throw.
            shown = shown.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", _args[i], StringComparison.Ordinal);
        }

        shown = Translate(shown);
        Text!.Content = _shape == null ? shown : _shape(shown);
    }

    /// <summary>Turns the translation into what the label shows; the plain label shows it as it is.</summary>
    protected virtual string Translate(string translation) => translation;
}
