using System.Text.Json;
using System.Text.RegularExpressions;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Ui;
using Tavrel.InPlay;
using Tavrel.InPlay.Heap;
using Tavrel.InPlay.State;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.App.Tests.Flows;

/// <summary>
/// A change of language with the shipped content and tables, made while panels are open on the map and in a level:
/// in the frame the new table is in, no visible text may still read as the old language (every text that is a
/// translation of the old table, formatted or wrapped, counts as old), and the draw button's caption is the new
/// language's picture.
/// </summary>
public sealed class LanguageChangeFlowTests : IDisposable
{
    private readonly WholeGame _game;
    private readonly string _folder;
    private readonly MemoryStoredSettings _settings;
    private readonly HeadlessHost _host;

    public LanguageChangeFlowTests()
    {
        _game = new WholeGame("language-change", unlocked: 8);
        (_folder, _settings, _host) = (_game.Folder, _game.Settings, _game.Host);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_visible_text_on_the_map_and_its_open_panels_changes_with_the_language()
    {
        Assert.True(StepUntil(() => GameContext.Of(_host).App is { IsStarted: true } && GameContext.Of(_host).Map is { IsShown: true }, realSeconds: 30), "the map never showed");
        var ui = GameContext.Of(_host).App!.UiController;
        _host.StepSeconds(1f);
        GameContext.Of(_host).Choice.ChooseLevel = 7;

        // Each panel a player can have open over the map, with the language changed under it; the language popup
        // stands over the settings, where the player changes the language.
        (UIPanelType[] Open, MySystemLanguage To, string From, string Name)[] steps =
        [
            ([UIPanelType.LevelSelect], MySystemLanguage.German, "english", "german"),
            ([UIPanelType.SignIn], MySystemLanguage.ChineseSimplified, "german", "chinesesimplified"),
            ([UIPanelType.Settings, UIPanelType.Language], MySystemLanguage.German, "chinesesimplified", "german"),
            ([UIPanelType.FreeCoins], MySystemLanguage.English, "german", "english"),
            ([UIPanelType.Share], MySystemLanguage.ChineseSimplified, "english", "chinesesimplified"),
            ([UIPanelType.HarvestIncome], MySystemLanguage.German, "chinesesimplified", "german"),
            ([UIPanelType.Rules], MySystemLanguage.English, "german", "english"),
        ];
        foreach (var (open, to, from, name) in steps)
        {
            ui.CloseAll();
            _host.StepSeconds(0.6f);
            foreach (var panel in open)
            {
                ui.Open(panel);
                _host.StepSeconds(0.6f);
            }

            Assert.True(ui.GetTop() == open[^1], $"{open[^1]} did not open; top: {ui.GetTop()}");
            var before = VisibleTexts();
            Assert.Contains(before, t => t.Node.Path.Contains("/" + UIPanelNames.Of(open[^1]) + "/", StringComparison.Ordinal));
            SwitchTo(to);
            AssertNoneReadsAs(from, name, before);
            AssertSideCaptionsIn(name);
        }

        ui.CloseAll();
        ui.OpenQuitConfirm();
        _host.StepSeconds(0.6f);
        var confirm = VisibleTexts();
        SwitchTo(MySystemLanguage.German);
        AssertNoneReadsAs("english", "german", confirm);
        Assert.Contains(VisibleTexts(), t => t.Content == Table("german")["退出游戏？"]);
    }

    [Fact]
    public void Every_visible_text_and_the_draw_caption_in_a_level_change_with_the_language()
    {
        Assert.True(StepUntil(() => GameContext.Of(_host).App is { IsStarted: true } && GameContext.Of(_host).Map is { IsShown: true }, realSeconds: 30), "the map never showed");
        var ui = GameContext.Of(_host).App!.UiController;
        _host.StepSeconds(1f);
        ui.CloseAll();
        _host.StepSeconds(0.6f);
        GameContext.Of(_host).Choice.ChooseLevel = 7;
        ui.Open(UIPanelType.LevelSelect);
        _host.StepSeconds(0.6f);
        var play = ui.GetPanel<UILevelSelectPanel>(UIPanelType.LevelSelect)!.Node.FindDeep(UIPanelBase.OKBtn)!;
        var at = play.LocalToWorld(play.LocalRect.Center);
        Assert.True(StepUntil(() => _host.Events.Raycast(at) is { } hit && (hit == play || hit.Parent == play), frames: 600), "the play button never took a touch");
        _host.Click(at);
        Assert.True(StepUntil(() => GameContext.Of(_host).Game is { } g && g.IsState(GamePlayState.Player), realSeconds: 30), "the level never became playable");
        var caption = _host.Find("FilpText").GetComponent<Image>()!;
        Assert.Same(GameContext.Of(_host).Language!.GetSprite(StandbyHeap.DrawLabel), caption.Sprite);

        ui.Open(UIPanelType.Settings);
        _host.StepSeconds(0.6f);
        var before = VisibleTexts();
        SwitchTo(MySystemLanguage.ChineseSimplified);

        AssertNoneReadsAs("english", "chinesesimplified", before);
        Assert.Same(GameContext.Of(_host).Language!.GetSprite(StandbyHeap.DrawLabel), caption.Sprite);
        Assert.True(caption.PreserveAspect);
    }

    // The map's side buttons stand over the map under every panel: their captions are the new language's at once.
    private void AssertSideCaptionsIn(string language)
    {
        var side = GameContext.Of(_host).Map!.SideButtons;
        var table = Table(language);
        foreach (var (button, key) in new (UISideButton, string)[]
        {
            (side.Settings, UISettingsBtn.CaptionKey), (side.FreeCoins, UIFreeCoinBtn.CaptionKey), (side.Share, UIShareBtn.CaptionKey), (side.SignIn, UISignInBtn.CaptionKey),
        })
        {
            Assert.True(button.IsShown, button.Node.Name + " is not shown on the map");
            Assert.Equal(table[key], button.Node.Find("Caption")!.GetComponent<Text>()!.Content);
        }
    }

    private void SwitchTo(MySystemLanguage language)
    {
        var manager = GameContext.Of(_host).Language!;
        Assert.True(manager.UpdateLoadLanguae(language));
        var listened = false;
        manager.AddOnLanguageChange(() => listened = true);
        Assert.True(StepUntil(() => listened, realSeconds: 10), $"the {language} table never arrived");
    }

    /// <summary>
    /// Fails for every visible text that reads as a translation in the old table but not in the new one (a text the
    /// two share, like "OK", counts as neither); texts are compared without their white space, so a wrapped text
    /// matches its translation, and "{0}" stands for any value.
    /// </summary>
    private void AssertNoneReadsAs(string oldLanguage, string newLanguage, List<Text> watched)
    {
        var old = Table(oldLanguage);
        var fresh = Table(newLanguage);
        var freshValues = fresh.Values.Select(Squeeze).ToHashSet();
        var patterns = old
            .Where(kv => Regex.IsMatch(kv.Value, @"\p{L}") && fresh.GetValueOrDefault(kv.Key) != kv.Value && !freshValues.Contains(Squeeze(kv.Value)))
            .Select(kv => (kv.Key, Pattern: new Regex("^" + Regex.Replace(Regex.Escape(Squeeze(kv.Value)), @"\\\{\d\}", ".*") + "$")))
            .ToList();
        var stale = new List<string>();
        foreach (var text in VisibleTexts().Concat(watched).Distinct())
        {
            if (!IsVisible(text.Node) || text.Content.Length == 0)
            {
                continue;
            }

            var shown = Squeeze(text.Content);
            foreach (var (key, pattern) in patterns)
            {
                if (pattern.IsMatch(shown))
                {
                    stale.Add($"{text.Node.Path}: \"{text.Content}\" (the {oldLanguage} of {key})");
                    break;
                }
            }
        }

        Assert.True(stale.Count == 0, $"still in {oldLanguage} after the change to {newLanguage}:\n" + string.Join('\n', stale));
    }

    private List<Text> VisibleTexts()
    {
        var texts = new List<Text>();
        Collect(_host.Root, texts);
        return texts;
    }

    private static void Collect(Node node, List<Text> texts)
    {
        if (!node.ActiveSelf || Engine.Ui.Group.EffectiveAlpha(node) <= 0f)
        {
            return;
        }

        if (node.GetComponent<Text>() is { Enabled: true, Alpha: > 0f } text)
        {
            texts.Add(text);
        }

        foreach (var child in node.Children)
        {
            Collect(child, texts);
        }
    }

    private static bool IsVisible(Node node) => node.ActiveInHierarchy && Engine.Ui.Group.EffectiveAlpha(node) > 0f;

    private static string Squeeze(string text) => Regex.Replace(text, @"\s+", string.Empty);

    /// <summary>A shipped table's texts, from the content sources the packages are built from.</summary>
    private static Dictionary<string, string> Table(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tavrel.slnx")))
        {
            dir = dir.Parent;
        }

        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir!.FullName, "content", "languages", name + ".json")));
        return json.RootElement.GetProperty("StringsInfo").EnumerateObject()
            .Where(p => p.Value.ValueKind == JsonValueKind.String)
            .ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }

    private bool StepUntil(Func<bool> condition, int frames = int.MaxValue, double realSeconds = double.MaxValue) =>
        HostClicks.StepUntil(_host, condition, frames, realSeconds);
}
