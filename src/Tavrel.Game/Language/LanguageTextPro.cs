using Tavrel.Engine.Ui;

namespace Tavrel.Language;

/// <summary>
/// Binds a rich text label (one whose translation may carry markup for the renderer) on the same node to a
/// language key.
/// </summary>
public sealed class LanguageTextPro : LanguageBinding
{
    /// <summary>The bound label.</summary>
    public Text? text { get; private set; }

    protected override bool TakeTarget()
    {
        text = Node.GetComponent<Text>();
        return text != null;
    }

    protected override void Apply() => text!.Content = lm!.GetString(key);
}
