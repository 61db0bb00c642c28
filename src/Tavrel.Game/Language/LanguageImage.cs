using Tavrel.Engine.Ui;

namespace Tavrel.Language;

/// <summary>
/// Binds an image on the same node to a language image key: it shows the key's picture of the current language
/// and, when <see cref="SetNativeSize"/> is set, takes the picture's natural size.
/// </summary>
public sealed class LanguageImage : LanguageBinding
{
    /// <summary>The bound image.</summary>
    public Image? Image { get; private set; }

    /// <summary>Size the node to each new picture.</summary>
    public bool SetNativeSize { get; set; }

    protected override bool TakeTarget()
    {
        Image = Node.GetComponent<Image>();
        return Image != null;
    }

    protected override void Apply()
    {
        Image!.Sprite = Lm!.GetSprite(Key);
        if (SetNativeSize)
        {
            Image.SetNativeSize();
        }
    }
}
