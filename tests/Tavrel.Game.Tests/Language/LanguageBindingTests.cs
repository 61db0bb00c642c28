/*
 * Checks that texts and pictures bound to a language key show the right content when they are
 * made, when the language switches and when their node goes. Some tests drive a real manager
 * through LanguageWorld, where a switch is asked for first and takes effect only once the host
 * steps a frame. Others bind to a FakeLanguageTable, whose Change call notifies listeners at once,
 * so no frame is needed. Probe, a behaviour run by the host, records what the labels show frame by
 * frame during a switch.
 */
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Ui;
using Tavrel.Language;

namespace Tavrel.Game.Tests.Language;

public sealed class LanguageBindingTests : IDisposable
{
    private readonly LanguageWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_label_shows_its_translation_whether_made_before_or_after_the_first_table(bool beforeTable)
    {
        LanguageText label;
        if (beforeTable)
        {
            // The label is made while no table is loaded, so it must keep its placeholder until
            // Start brings the first one. In the other branch the table is already there and the
            // label has to fill itself in on creation.
            label = _world.Label<LanguageText>(LanguageWorld.StartKey);
            Assert.Equal("placeholder", label.Text!.Content);
            _world.Start();
        }
        else
        {
            _world.Start();
            label = _world.Label<LanguageText>(LanguageWorld.StartKey);
        }

        Assert.Equal("Start", label.Text!.Content);
    }

    [Fact]
    public void Every_bound_text_and_picture_changes_in_the_frame_the_table_arrives()
    {
        _world.Start();
        var plain = _world.Label<LanguageText>(LanguageWorld.StartKey, "Plain");
        var rich = _world.Label<LanguageTextPro>(LanguageWorld.LevelKey, "Rich");
        var picture = _world.Host.Root.AddChild("Picture");
        var image = picture.AddComponent<Image>();
        var bound = picture.AddComponent(new LanguageImage { Key = LanguageWorld.LogoKey });
        var probe = _world.Host.AddBehaviour(new Probe(_world.Manager, plain.Text!, rich.Text!, image));
        // Holding the source before the switch keeps the new table from arriving, so the three
        // steps below run with the load still open. Once released, the table must be in by the
        // first of the two later steps: five frames, five probe entries, with the change between
        // the third and fourth.
        _world.Source.Hold = true;

        _world.Manager.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified);
        _world.Host.Step(3);
        _world.Source.Hold = false;
        _world.Host.Step(2);

        // Each frame the game's behaviours see either the old table with old labels or the new one with new labels.
        Assert.Equal(
            [
                ("Start", "  Level:", "logo_en"), ("Start", "  Level:", "logo_en"), ("Start", "  Level:", "logo_en"),
                ("开始", "关卡", "logo_zh"), ("开始", "关卡", "logo_zh"),
            ],
            probe.Seen);
        Assert.Same(LanguageWorld.ChineseLogo, bound.Image!.Sprite);
    }

    [Theory]
    [InlineData("  Level:", 1, "Level")]
    [InlineData("Level", 0, "Level")]
    [InlineData(" 关卡：", 1, "关卡")]
    [InlineData("ab", 5, "")]
    [InlineData("   ", 0, "")]
    public void A_remove_text_label_drops_leading_spaces_and_its_last_characters(string translation, int removeLast, string shown)
    {
        // The translation has to be in the source before Start, because that is when the English
        // table is opened.
        _world.Source.Add(MySystemLanguage.English, (LanguageWorld.LevelKey, translation));
        _world.Start();

        var node = _world.Host.Root.AddChild("Remove");
        // The text component goes on first, since the binding looks for its label when it wakes.
        // For "  Level:" with one character to remove, the spaces go first, leaving "Level:", and
        // then the colon. Removing 5 characters from "ab" gives an empty text instead of throwing.
        var text = node.AddComponent<Text>();
        node.AddComponent(new LanguageRemoveText { Key = LanguageWorld.LevelKey, RemoveLast = removeLast });

        Assert.Equal(shown, text.Content);
    }

    [Theory]
    [InlineData(true, 3, 5)]
    [InlineData(false, 100, 100)]
    public void An_image_takes_its_languages_picture_and_its_natural_size_when_asked(bool setNativeSize, float width, float height)
    {
        _world.Start();
        var node = _world.Host.Root.AddChild("Logo");
        // The 100 by 100 start differs from both logos, so a resize can be told from none. The
        // English logo is 4 by 2 and the Chinese one 3 by 5; expecting 3 by 5 after the switch
        // shows that the size is taken again from the new picture, not just from the first.
        node.Size = new(100, 100);
        var image = node.AddComponent<Image>();
        node.AddComponent(new LanguageImage { Key = LanguageWorld.LogoKey, SetNativeSize = setNativeSize });

        _world.Manager.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified);
        _world.Host.Step();

        Assert.Same(LanguageWorld.ChineseLogo, image.Sprite);
        Assert.Equal(new System.Numerics.Vector2(width, height), node.Size);
    }

    [Fact]
    public void A_new_key_shows_at_once()
    {
        _world.Start();
        var label = _world.Label<LanguageText>(LanguageWorld.StartKey);

        // No frame is stepped after this assignment, so the setter itself has to refresh the
        // label.
        label.Key = LanguageWorld.LevelKey;

        Assert.Equal("  Level:", label.Text!.Content);
    }

    [Fact]
    public void A_label_on_a_destroyed_node_is_left_alone_by_later_switches()
    {
        _world.Start();
        var label = _world.Label<LanguageText>(LanguageWorld.StartKey);
        label.Node.Destroy();

        _world.Manager.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified);
        _world.Host.Step();

        // The label object can still be read after its node is destroyed. Had it still been
        // listening, the switch would have turned "Start" into the Chinese text.
        Assert.Equal("Start", label.Text!.Content);
    }

    [Fact]
    public void A_binding_without_a_label_logs_and_stays_unbound()
    {
        _world.Start();
        using var log = Log.Capture();

        // The node gets no text component, so the binding finds nothing to write to when it wakes.
        // The switch that follows checks that an unbound binding does not break a later language
        // change.
        var binding = _world.Host.Root.AddChild("Bare").AddComponent(new LanguageText { Key = LanguageWorld.StartKey });
        _world.Manager.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified);
        _world.Host.Step();

        Assert.Null(binding.Text);
        Assert.True(log.Contains("[LanguageText]<Awake> Canvas/Bare has nothing to show the key 开始 on"));
    }

    /// <summary>
    /// Only a placeholder with a matching argument is replaced. With the single argument "x", both
    /// "{brace}" and "{2}" stay as written, where string.Format would throw on such a text. A
    /// translation without a placeholder simply ignores its arguments.
    /// </summary>
    [Theory]
    [InlineData("Level {0}", new[] { "7" }, "Level 7")]
    [InlineData("第{0}关", new[] { "7" }, "第7关")]
    [InlineData("crops {0} to {1}", new[] { "3", "9" }, "crops 3 to 9")]
    [InlineData("a stray {brace} and {2}", new[] { "x" }, "a stray {brace} and {2}")]
    [InlineData("no place", new[] { "x" }, "no place")]
    public void A_formatted_text_puts_its_arguments_in_place_without_failing_on_odd_translations(string translation, string[] args, string shown)
    {
        var table = new FakeLanguageTable { Strings = { ["k"] = translation } };
        var text = _world.Host.Root.AddChild("Formatted").AddComponent<Text>();

        text.Bind(table, "k", args);

        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void A_bound_text_follows_each_change_with_its_arguments_its_shape_and_a_new_key()
    {
        var table = new FakeLanguageTable { Strings = { ["关卡"] = "Level {0}", ["开始"] = "Play" } };
        var text = _world.Host.Root.AddChild("Title").AddComponent<Text>();
        var binding = text.Bind(table, "关卡", "3");
        // Shape runs on the text after its arguments are filled in: "Level {0}" becomes "Level 3",
        // then "Level 3 ×2". Setting it refreshes the text without a table change.
        binding.Shape = t => t + " ×2";
        Assert.Equal("Level 3 ×2", text.Content);

        table.Strings["关卡"] = "第{0}关";
        // Editing the dictionary notifies nobody; the bound text follows only when Change calls
        // the listeners.
        table.Change();
        Assert.Equal("第3关 ×2", text.Content);

        // Binding again reuses the one binding: new arguments, then a new key, each shown at once.
        Assert.Same(binding, text.Bind(table, "关卡", "4"));
        Assert.Equal("第4关 ×2", text.Content);
        // Shape survives a second Bind, as the "×2" above shows, so it is cleared before the key
        // changes; otherwise the suffix would carry over to "Play".
        binding.Shape = null;
        text.Bind(table, "开始");
        Assert.Equal("Play", text.Content);
        // Three Bind calls have been made on this text by now. A count above one would mean that
        // rebinding adds a listener each time and the text is refreshed repeatedly.
        Assert.Equal(1, table.ListenerCount);

        // Unbound, a text keeps what is set on it through later changes.
        text.Unbind();
        text.Content = "42";
        table.Change();
        Assert.Equal("42", text.Content);
    }

    [Fact]
    public void A_binding_moves_to_another_table_and_leaves_it_when_its_node_goes()
    {
        var first = new FakeLanguageTable { Strings = { ["k"] = "one" } };
        var second = new FakeLanguageTable { Strings = { ["k"] = "two" } };
        var text = _world.Host.Root.AddChild("Moving").AddComponent<Text>();
        text.Bind(first, "k");
        text.Bind(second, "k");

        Assert.Equal("two", text.Content);
        // Moving to the second table must also drop the listener on the first, or changes in the
        // old table would still reach this text.
        Assert.Equal((0, 1), (first.ListenerCount, second.ListenerCount));

        text.Node.Destroy();
        Assert.Equal(0, second.ListenerCount);
    }

    [Fact]
    public void A_bound_caption_picture_keeps_its_aspect_and_follows_the_language()
    {
        _world.Start();
        var image = _world.Host.Root.AddChild("Caption").AddComponent<Image>();

        image.Bind(_world.Manager, LanguageWorld.LogoKey);
        Assert.Same(LanguageWorld.EnglishLogo, image.Sprite);
        Assert.True(image.PreserveAspect);

        _world.Manager.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified);
        _world.Host.Step();
        Assert.Same(LanguageWorld.ChineseLogo, image.Sprite);
    }

    /// <summary>A game behaviour that writes down, each frame, what the table and the bound labels say.</summary>
    private sealed class Probe(LanguageManager manager, Text plain, Text rich, Image image) : Behaviour
    {
        public List<(string, string, string)> Seen { get; } = [];

        public override void Update(float deltaTime)
        {
            // Compares the label with the table within the same frame, so a table swapped in
            // before its labels are refreshed is caught here, even if the label catches up a frame
            // later.
            Assert.Equal(manager.GetString(LanguageWorld.StartKey), plain.Content);
            Seen.Add((plain.Content, rich.Content, image.Sprite!.Name));
        }
    }
}
