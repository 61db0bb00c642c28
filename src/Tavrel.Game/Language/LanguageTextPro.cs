using Tavrel.Engine.Ui;

namespace Tavrel.Language;

/// <summary>
/// Binds a rich text label (one whose translation may carry markup for the renderer) on the same node to a
/// language key.
/// </summary>
public sealed class LanguageTextPro : LanguageBinding
{
    /// <summary>The bound label.</summary>
    public Text? Text { get; private set; }

    protected override bool TakeTarget()
    {
        Text = Node.GetComponent<Text>();
        return Text != null;
    }

    protected override void Apply() => Text!.Content = Lm!.GetString(Key);
}
