using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.InPlay;
using Tavrel.Language;

namespace Tavrel.UI.Side;

/// <summary>The settings panel with its eight switches and four buttons, the language popup and the rules pages.</summary>
public static partial class SidePanels
{
    public const string SettingsTitleKey = "设置";
    public const string RulesKey = "规则";
    public const string FourColourKey = "四色牌";
    public const string HighContrastKey = "高对比度";
    public const string LargeTextKey = "大字体";
    public const string ReducedMotionKey = "减少动画";
    public const string SpeechKey = "语音反馈";

    /// <summary>Each rules page: the text key and the cards its picture shows.</summary>
    private static readonly (string Key, Func<PlainCardArt, Sprite>[] Cards)[] RulePages =
    [
        ("新手提示1", [a => a.CardFront, a => a.CardFront, a => a.CardFront]),
        ("新手提示2", [a => a.CardBack, a => a.CardFront]),
        ("新手提示3", [a => a.CardBack, a => a.CardBack, a => a.CardBack]),
        ("万能牌提示", [a => a.CardWild]),
        ("花色牌提示", [a => a.GetSuitCard(1)]),
        ("加牌卡提示", [a => a.AddNFront]),
        ("炸弹提示", [a => a.CardFront]),
        ("变数牌提示", [a => a.CardFront]),
        ("明牌提示", [a => a.CardFront]),
        ("随机牌提示", [a => a.RandomBack]),
    ];

    /// <summary>The big rank glyph over each card of a page, 0 for none: a king alone, then 6 and 7 that make 13.</summary>
    private static readonly int[][] RuleRanks =
    [
        [13, 6, 7], [0, 9], [0, 0, 0], [0], [0], [0], [5], [8], [12], [0],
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

    public static UIPanel Settings(UICtroller c, SideSetup setup)
    {
        var root = UIBuilder.Root(UIPanelType.settings, c.SurfaceSize);
        var bg = Frame(root, new(1280f, 920f), SettingsTitleKey, c);
        var panel = root.AddComponent<UISettingsPanel>();
        panel.Setup = setup;

        // Two columns of switches: sound and speech on the left, the look and motion of the game on the right.
        (string Name, string Key)[] left = [(UISettingsPanel.Music, "音乐"), (UISettingsPanel.Sound, "音效"), (UISettingsPanel.Notification, "通知"), (UISettingsPanel.Speech, SpeechKey)];
        (string Name, string Key)[] right = [(UISettingsPanel.FourColour, FourColourKey), (UISettingsPanel.HighContrast, HighContrastKey), (UISettingsPanel.LargeText, LargeTextKey), (UISettingsPanel.ReducedMotion, ReducedMotionKey)];
        for (var i = 0; i < left.Length; i++)
        {
            SwitchRow(bg, left[i].Name, left[i].Key, new(-290f, 250f - (i * 110f)), c);
            SwitchRow(bg, right[i].Name, right[i].Key, new(330f, 250f - (i * 110f)), c);
        }

        LocalButton(bg, UISettingsPanel.Language, "语言", new(-400f, -205f), UiArt.GreenButton, c);
        LocalButton(bg, UISettingsPanel.Rules, RulesKey, new(0f, -205f), UiArt.GreenButton, c);
        LocalButton(bg, UISettingsPanel.PrivacyPolicy, "隐私政策", new(400f, -205f), UiArt.YellowButton, c);
        var quit = UIBuilder.Button(bg, UISettingsPanel.Quit, string.Empty, new(440f, 100f), new(0f, -330f), UiArt.RedButton);
        panel.quitText = quit.Node.Find("Label")!.GetComponent<Text>();
        return panel;
    }

    public static UIPanel LanguageChoice(UICtroller c, SideSetup setup)
    {
        var root = UIBuilder.Root(UIPanelType.language, c.SurfaceSize);
        var languages = setup.Languages();
        var height = 220f + (languages.Count * 120f);
        var bg = Frame(root, new(720f, height), "语言", c);
        var panel = root.AddComponent<UILanguagePanel>();
        panel.Setup = setup;
        for (var i = 0; i < languages.Count; i++)
        {
            var row = bg.AddChild(languages[i].ToString());
            row.Size = new(520f, 100f);
            row.LocalPosition = new(0f, (height / 2f) - 200f - (i * 120f));
            row.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, Color = Color.FromHex("#E9D3A6") });
            var on = row.AddChild("On");
            on.Size = row.Size;
            on.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, Color = SideArt.Green, RaycastTarget = false });
            var label = UIBuilder.Label(row, "Label", NativeName(languages[i]), 48f, new(480f, 90f), Vector2.Zero, UiArt.Ink);
            label.RaycastTarget = false;
            row.AddComponent(new Toggle { Checkmark = on });
        }

        return panel;
    }

    public static UIPanel Rules(UICtroller c)
    {
        var root = UIBuilder.Root(UIPanelType.rules, c.SurfaceSize);
        var bg = Frame(root, WideFrame, RulesKey, c);
        var panel = root.AddComponent<UIRulesPanel>();
        var view = bg.AddChild("ScrollView");
        view.Size = new(WideFrame.X - 120f, 640f);
        view.LocalPosition = new(0f, -50f);
        view.AddComponent(new Image { Color = Color.Clear });
        view.AddComponent<RectMask>();
        var content = view.AddChild("Content");
        content.Size = new(view.Size.X, 620f);
        var layout = content.AddComponent(new HorizontalLayout { Spacing = 40f, PaddingLeft = 20f, PaddingRight = 20f, Alignment = -1 });
        var scroll = view.AddComponent(new ScrollView { Content = content });
        panel.scrollRect = scroll;
        var art = new PlainCardArt();
        for (var p = 0; p < RulePages.Length; p++)
        {
            RulePage(content, p, art, c);
        }

        layout.Apply();
        return panel;
    }

    private static void RulePage(Node content, int index, PlainCardArt art, UICtroller c)
    {
        var (key, cards) = RulePages[index];
        var page = content.AddChild("Page" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        page.Size = new(440f, 600f);
        page.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, Color = Color.FromHex("#F3E4C0"), RaycastTarget = false });
        var cardSize = new Vector2(136f, 190f);
        var width = cardSize.X + ((cards.Length - 1) * 110f);
        for (var i = 0; i < cards.Length; i++)
        {
            var card = page.AddChild("Card" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            card.Size = cardSize;
            card.LocalPosition = new((-width / 2f) + (cardSize.X / 2f) + (i * 110f), 140f);
            card.AddComponent(new Image { Sprite = cards[i](art), RaycastTarget = false });
            var rank = RuleRanks[index][i];
            if (rank > 0)
            {
                var glyph = card.AddChild("Rank");
                glyph.Size = new(80f, 94f);
                glyph.LocalPosition = new(0f, -12f);
                glyph.AddComponent(new Image { Sprite = rank % 2 == 0 ? art.GetRedBigNumer(rank) : art.GetBlackBigNumer(rank), PreserveAspect = true, RaycastTarget = false });
            }
        }

        var text = UIBuilder.Label(page, "Text", c.Language, key, 38f, new(400f, 300f), new(0f, -140f), UiArt.Ink);
        text.RaycastTarget = false;
    }

    private static void SwitchRow(Node bg, string name, string key, Vector2 position, UICtroller c)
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
        knobOn.LocalPosition = new(45f, 0f);
        knobOn.AddComponent(new Image { Sprite = SideArt.Knob, RaycastTarget = false });
        var knobOff = node.AddChild("KnobOff");
        knobOff.Size = new(76f, 76f);
        knobOff.LocalPosition = new(-45f, 0f);
        knobOff.SetAsFirstSibling();
        knobOff.AddComponent(new Image { Sprite = SideArt.Knob, Color = UiArt.Cream, RaycastTarget = false });
        node.AddComponent(new Toggle { Checkmark = on });
    }

    private static void LocalButton(Node bg, string name, string key, Vector2 position, string art, UICtroller c)
    {
        UIBuilder.Button(bg, name, c.Language, key, new(360f, 100f), position, art);
    }
}
