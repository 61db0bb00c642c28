using Tavrel.Engine.Ui;

namespace Tavrel.Language;

/// <summary>Binds a plain text label on the same node to a language key: it always shows the key's translation.</summary>
public class LanguageText : LanguageBinding
{
    /// <summary>The bound label.</summary>
    public Text? text { get; private set; }

    protected override bool TakeTarget()
    {
        text = Node.GetComponent<Text>();
        return text != null;
    }

    protected override void Apply() => text!.Content = Translate(lm!.GetString(key));

    /// <summary>Turns the translation into what the label shows; the plain label shows it as it is.</summary>
    protected virtual string Translate(string translation) => translation;
}
