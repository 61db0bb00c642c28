/*
 * Builds three related panels: the settings, the language list and the rules pages. Each public
 * method makes a root and a frame, attaches its panel component and fills the frame through the
 * private helpers SwitchRow, LocalButton and RulePage. Switches and language rows share one
 * scheme: a Toggle whose Checkmark is a green "On" node lying over the off look, so showing or
 * hiding that one node changes the whole picture. Children are drawn in sibling order, so the
 * order in which nodes are added matters throughout.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Language;

namespace Tavrel.UI.Side;

/// <summary>The settings panel with its eight switches and four buttons, the language popup and the rules pages.</summary>
public static partial class SidePanels
{
    /// <summary>
    /// These constants are lookup keys for the language table, although they are Chinese text
    /// themselves; the builders pass them on with the controller or its Language instead of showing
    /// them directly.
    /// </summary>
    public const string SettingsTitleKey = "设置";
    public const string RulesKey = "规则";
    public const string FourColourKey = "四色牌";
    public const string HighContrastKey = "高对比度";
    public const string LargeTextKey = "大字体";
    public const string ReducedMotionKey = "减少动画";
    public const string SpeechKey = "语音反馈";

    /// <summary>The rules pages' text size: about 27 pixels in a 720-line window, well above the smallest that reads well.</summary>
    public const float RuleTextSize = 40f;

    /// <summary>Each rules page: its text key and the illustration of the interface package that shows what it explains.</summary>
    private static readonly (string Key, string Picture)[] RulePages =
    [
        ("新手提示1", PanelArt.RulesPair),
        ("新手提示2", PanelArt.RulesDraw),
        ("新手提示3", PanelArt.RulesClear),
        ("万能牌提示", PanelArt.RulesWild),
        ("花色牌提示", PanelArt.RulesSuit),
        ("加牌卡提示", PanelArt.RulesAddN),
        ("炸弹提示", PanelArt.RulesBomb),
        ("变数牌提示", PanelArt.RulesChange),
        ("明牌提示", PanelArt.RulesFaceUp),
        ("随机牌提示", PanelArt.RulesMystery),
    ];

    /// <summary>The names each language is shown by in its own language.</summary>
    private static string NativeName(MySystemLanguage l) => l switch
    {
        MySystemLanguage.English => "English",
        MySystemLanguage.ChineseSimplified or MySystemLanguage.Chinese => "简体中文",
        MySystemLanguage.ChineseTraditional => "繁體中文",
        MySystemLanguage.French => "Français",
        MySystemLanguage.German => "Deutsch",
        MySystemLanguage.Spanish => "Español",
        MySystemLanguage.Italian => "Italiano",
        MySystemLanguage.Portuguese => "Português",
        MySystemLanguage.Japanese => "日本語",
        MySystemLanguage.Korean => "한국어",
        MySystemLanguage.Russian => "Русский",
        _ => l.ToString(),
    };

    /// <summary>
    /// Node names come from UISettingsPanel's constants, while the visible captions come from the
    /// language keys, so a caption can change without touching the name of its control.
    /// </summary>
    public static UIPanel Settings(UIController c, SideSetup setup)
    {
        var root = UIBuilder.Root(UIPanelType.Settings, c.SurfaceSize);
        var bg = Frame(root, new(1280f, 920f), SettingsTitleKey, c);
        var panel = root.AddComponent<UISettingsPanel>();
        panel.Setup = setup;

        // Two columns of switches: sound and speech on the left, the look and motion of the game on the right.
        (string Name, string Key)[] left = [(UISettingsPanel.Music, "音乐"), (UISettingsPanel.Sound, "音效"), (UISettingsPanel.Notification, "通知"), (UISettingsPanel.Speech, SpeechKey)];
        (string Name, string Key)[] right = [(UISettingsPanel.FourColour, FourColourKey), (UISettingsPanel.HighContrast, HighContrastKey), (UISettingsPanel.LargeText, LargeTextKey), (UISettingsPanel.ReducedMotion, ReducedMotionKey)];
        // One index walks both arrays, so they must stay equally long: a shorter right column
        // would throw, and a longer one would lose its last rows. The four rows lie at y 250, 140,
        // 30 and -80.
        for (var i = 0; i < left.Length; i++)
        {
            // The x given here is a row anchor, not the switch's centre. SwitchRow moves the
            // switch 170 to the right, so the left column's switches stand at x -120 and the right
            // column's at x 500.
            SwitchRow(bg, left[i].Name, left[i].Key, new(-290f, 250f - (i * 110f)), c);
            SwitchRow(bg, right[i].Name, right[i].Key, new(330f, 250f - (i * 110f)), c);
        }

        LocalButton(bg, UISettingsPanel.Language, "语言", new(-400f, -205f), UiArt.GreenButton, c);
        LocalButton(bg, UISettingsPanel.Rules, RulesKey, new(0f, -205f), UiArt.GreenButton, c);
        LocalButton(bg, UISettingsPanel.PrivacyPolicy, "隐私政策", new(400f, -205f), UiArt.YellowButton, c);
        // Built with an empty caption and no language key, unlike the three buttons above; the
        // label is handed to the panel through QuitText, which supplies the words.
        var quit = UIBuilder.Button(bg, UISettingsPanel.Quit, string.Empty, new(440f, 100f), new(0f, -330f), UiArt.RedButton);
        // Relies on UIBuilder.Button naming its text child "Label"; under another name Find would
        // return null and this line would throw.
        panel.QuitText = quit.Node.Find("Label")!.GetComponent<Text>();
        return panel;
    }

    public static UIPanel LanguageChoice(UIController c, SideSetup setup)
    {
        var root = UIBuilder.Root(UIPanelType.Language, c.SurfaceSize);

        // The list opens over the settings panel: a touch beside it must not press a settings button under it.
        UIBuilder.Sheet(root, "Blocker", UIBuilder.CoverSize, Color.Clear);
        // Read once, so the frame's height and the rows below are worked out from the same list.
        var languages = setup.Languages();
        // Each language adds 120 units, a 100-unit row and a 20-unit gap, to 220 units for the
        // title and margins. Three languages give 580, with rows at y 90, -30 and -150, and 90
        // units stay free under the last row for any count. An empty list gives a bare frame of
        // 220.
        var height = 220f + (languages.Count * 120f);
        var bg = Frame(root, new(720f, height), "语言", c);
        var panel = root.AddComponent<UILanguagePanel>();
        panel.Setup = setup;
        for (var i = 0; i < languages.Count; i++)
        {
            // The row is named after the enum member and not after its native name, so the node
            // name stays plain and does not depend on the displayed spelling.
            var row = bg.AddChild(languages[i].ToString());
            row.Size = new(520f, 100f);
            row.LocalPosition = new(0f, (height / 2f) - 200f - (i * 120f));
            row.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, Color = Color.FromHex("#E9D3A6") });
            var on = row.AddChild("On");
            on.Size = row.Size;
            on.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, Color = SideArt.Green, RaycastTarget = false });
            // Added after the green "On" plate, which covers the whole row; placed before it, the
            // name would disappear under the plate of the chosen language.
            var label = UIBuilder.Label(row, "Label", NativeName(languages[i]), 48f, new(480f, 90f), Vector2.Zero, UiArt.Ink);
            label.RaycastTarget = false;
            row.AddComponent(new Toggle { Checkmark = on });
        }

        return panel;
    }

    public static UIPanel Rules(UIController c)
    {
        var root = UIBuilder.Root(UIPanelType.Rules, c.SurfaceSize);
        var bg = Frame(root, WideFrame, RulesKey, c);
        var panel = root.AddComponent<UIRulesPanel>();
        var view = bg.AddChild("ScrollView");
        view.Size = new(WideFrame.X - 120f, 640f);
        view.LocalPosition = new(0f, -50f);
        // Draws nothing, but gives the view a surface for touches: the pages, pictures and texts
        // inside it ignore raycasts, so a drag over them lands here.
        view.AddComponent(new Image { Color = Color.Clear });
        // Clips the strip to the view. Ten pages of 440 with nine gaps of 40 and 20 of padding at
        // each end take 4800 units, far more than the view shows at once.
        view.AddComponent<RectMask>();
        var content = view.AddChild("Content");
        content.Size = new(view.Size.X, 620f);
        var layout = content.AddComponent(new HorizontalLayout { Spacing = 40f, PaddingLeft = 20f, PaddingRight = 20f, Alignment = -1 });
        var scroll = view.AddComponent(new ScrollView { Content = content });
        panel.ScrollRect = scroll;
        for (var p = 0; p < RulePages.Length; p++)
        {
            RulePage(content, p, c);
        }

        // Must follow the loop, since the layout can place just the pages that are already
        // children of the content.
        layout.Apply();
        return panel;
    }

    /// <summary>
    /// Builds one page of the strip; index must lie within RulePages, whose order is the reading
    /// order. The picture measures 420 by 273 after the 0.7 scale and reaches down to y 8.5, and
    /// the text box starts at y -20, so the two cannot overlap inside the 600-unit page.
    /// </summary>
    private static void RulePage(Node content, int index, UIController c)
    {
        var (key, picture) = RulePages[index];
        var page = content.AddChild("Page" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        page.Size = new(440f, 600f);
        page.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, Color = Color.FromHex("#F3E4C0"), RaycastTarget = false });
        var art = page.AddChild("Picture");
        art.Size = new(PanelArt.RulesWidth * 0.7f, PanelArt.RulesHeight * 0.7f);
        art.LocalPosition = new(0f, 145f);
        UiArt.Apply(art.AddComponent<Image>(), picture).PreserveAspect = true;
        art.GetComponent<Image>()!.RaycastTarget = false;

        // The text starts right under the picture, whatever its length.
        var text = UIBuilder.Label(page, "Text", c.Language, key, RuleTextSize, new(400f, 270f), new(0f, -155f), UiArt.Ink);
        text.Alignment = TextAnchor.UpperCenter;
        text.RaycastTarget = false;

        // Broken into lines inside the page in every language, so the text keeps its size instead of shrinking onto one line.
        text.Wrap = true;
    }

    /// <summary>
    /// Builds a switch from two stacked looks. Off is the node's own beige plate with a knob on the
    /// left; on is a green plate of the same size with its own knob on the right. The node's plate
    /// takes the presses, and every child ignores them.
    /// </summary>
    private static void SwitchRow(Node bg, string name, string key, Vector2 position, UIController c)
    {
        var node = bg.AddChild(name);
        node.Size = new(180f, 90f);
        node.LocalPosition = position + new Vector2(170f, 0f);

        // The caption hangs under the switch, so the switch is listed (and spoken) by it; it takes no presses.
        var label = UIBuilder.Label(node, name + "Label", c.Language, key, 46f, new(340f, 90f), new(-300f, 0f), UiArt.Ink);
        label.Alignment = TextAnchor.MiddleLeft;
        label.ShrinkToFit = true;
        label.RaycastTarget = false;
        node.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, Color = Color.FromHex("#B8A68A") });
        var on = node.AddChild("On");
        on.Size = node.Size;
        on.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, Color = SideArt.Green, RaycastTarget = false });
        var knobOn = on.AddChild("Knob");
        knobOn.Size = new(76f, 76f);
        // A 76-unit knob centred 45 from the middle ends at 83 of the plate's 90, which leaves the
        // same 7-unit margin at the side as above and below.
        knobOn.LocalPosition = new(45f, 0f);
        knobOn.AddComponent(new Image { Sprite = SideArt.Knob, RaycastTarget = false });
        var knobOff = node.AddChild("KnobOff");
        knobOff.Size = new(76f, 76f);
        knobOff.LocalPosition = new(-45f, 0f);
        // The off knob is created after the "On" plate, so it has to be moved to the back;
        // otherwise it would show on top of the green plate and a switched-on row would have two
        // knobs.
        knobOff.SetAsFirstSibling();
        knobOff.AddComponent(new Image { Sprite = SideArt.Knob, Color = UiArt.Cream, RaycastTarget = false });
        node.AddComponent(new Toggle { Checkmark = on });
    }

    private static void LocalButton(Node bg, string name, string key, Vector2 position, string art, UIController c)
    {
        UIBuilder.Button(bg, name, c.Language, key, new(360f, 100f), position, art);
    }
}
