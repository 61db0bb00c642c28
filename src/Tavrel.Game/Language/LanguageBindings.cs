using Tavrel.Engine.Ui;

namespace Tavrel.Language;

/// <summary>
/// The one way a label or a caption picture shows a language key, so that every visible text follows a change of
/// language at once: bind it to its key (and, for a formatted text, its arguments) instead of setting the translation.
/// <code>
/// UIBuilder.Label(bg, "Title", "", 64f, box, at, UiArt.Ink).Bind(c.Language, "收获");
/// titleText.Bind(c.Language, UILevelSelectPanel.TitleKey, level.ToString(culture));   // "Level {0}"
/// button.Bind(c.Language, "观看视频").Shape = t => t + " ×2";
/// FlipText.Bind(language, StandbyHeap.DrawLabel);                                          // a caption picture
/// </code>
/// Binding again (a new key, new arguments) reuses the node's binding and shows the change at once. Panels bind to
/// their panel manager's <c>Language</c>; in-level pieces to the <see cref="LanguageManager"/> they are handed.
/// </summary>
public static class LanguageBindings
{
    /// <summary>
    /// Shows <paramref name="key"/>'s translation on <paramref name="text"/> from now on, with <paramref name="args"/>
    /// in place of "{0}", "{1}", ... Returns the binding, whose <see cref="LanguageText.Shape"/> may finish the text.
    /// </summary>
    public static LanguageText Bind(this Text text, ILanguageTable table, string key, params string[] args)
    {
        if (text.Node.GetComponent<LanguageText>() is { } bound)
        {
            bound.Rebind(table, key, args);
            return bound;
        }

        var binding = new LanguageText { Lm = table };
        binding.SetArguments(args);
        binding.Key = key;
        text.Node.AddComponent(binding);
        return binding;
    }

    /// <summary>Stops <paramref name="text"/> following a key, so it keeps what is set on it (a pooled label reused for a number).</summary>
    public static void Unbind(this Text text)
    {
        if (text.Node.GetComponent<LanguageText>() is { } bound)
        {
            bound.Key = string.Empty;
        }
    }

    /// <summary>Binds the label of a button made by the panel builder (its child "Label").</summary>
    public static LanguageText Bind(this Button button, ILanguageTable table, string key, params string[] args) =>
        (button.Node.Find("Label")?.GetComponent<Text>() ?? throw new InvalidOperationException(button.Node.Path + " has no label"))
            .Bind(table, key, args);

    /// <summary>
    /// Shows <paramref name="key"/>'s picture of the current language on <paramref name="image"/> from now on. A
    /// caption keeps its own shape inside the image's box, so a short word is never stretched to the box's width.
    /// </summary>
    public static LanguageImage Bind(this Image image, ILanguageTable table, string key)
    {
        image.PreserveAspect = true;
        if (image.Node.GetComponent<LanguageImage>() is { } bound)
        {
            bound.Lm = table;
            bound.Key = key;
            return bound;
        }

        var binding = new LanguageImage { Lm = table, Key = key };
        image.Node.AddComponent(binding);
        return binding;
    }
}
