using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Language;

namespace Tavrel.Game.Tests.Language;

/// <summary>
/// A headless host with a language manager over in-memory tables: English (the default) and Simplified Chinese
/// ship, each with a few texts and a picture; Portuguese does not.
/// </summary>
internal sealed class LanguageWorld : IDisposable
{
    public const string StartKey = "开始";
    public const string LevelKey = "关卡";
    public const string LogoKey = "logo";

    /// <summary>Builds the world; only one can be alive at a time, as the manager is the game's one instance.</summary>
    public LanguageWorld(MySystemLanguage storedLanguage = MySystemLanguage.English)
    {
        Host = new HeadlessHost();
        Stored = new LanguageData(Host.Services.Settings, storedLanguage);
        Source = new MemoryLanguageSource()
            .Add(MySystemLanguage.English, Table(EnglishLogo, (StartKey, "Start"), (LevelKey, "  Level:")))
            .Add(MySystemLanguage.ChineseSimplified, Table(ChineseLogo, (StartKey, "开始"), (LevelKey, "关卡")));
        Manager = Host.AddBehaviour(new LanguageManager(
            Host, Source, Stored, [MySystemLanguage.English, MySystemLanguage.ChineseSimplified]));
    }

    public static Sprite EnglishLogo { get; } = new(Texture.FromRgba("logo_en", 4, 2, new byte[32]));

    public static Sprite ChineseLogo { get; } = new(Texture.FromRgba("logo_zh", 3, 5, new byte[60]));

    public HeadlessHost Host { get; }

    public LanguageData Stored { get; }

    public MemoryLanguageSource Source { get; }

    public LanguageManager Manager { get; }

    /// <summary>Starts the first load as start-up does and runs frames until the table is in.</summary>
    public void Start()
    {
        if (!Manager.UpdateLoadLanguae((MySystemLanguage)Stored.Language))
        {
            Manager.LoadLanguae();
        }

        Host.Step();
    }

    /// <summary>A node under the canvas with a text label and a binding of the given kind.</summary>
    public T Label<T>(string key, string name = "Label")
        where T : LanguageBinding, new()
    {
        var node = Host.Root.AddChild(name);
        node.AddComponent<Text>().Content = "placeholder";
        return node.AddComponent(new T { Key = key });
    }

    public void Dispose() => Manager.Destroy();

    private static LanguageInfo Table(Sprite logo, params (string Key, string Text)[] texts)
    {
        var table = new LanguageInfo();
        foreach (var (key, text) in texts)
        {
            table.StringsInfo[key] = text;
        }

        table.SpritesInfo[LogoKey] = logo;
        return table;
    }
}
