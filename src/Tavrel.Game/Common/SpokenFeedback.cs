using System.Globalization;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Ui;
using Tavrel.Engine.Ui.Focus;
using Tavrel.InPlay;
using Tavrel.Language;
using Tavrel.Main;

namespace Tavrel.Common;

/// <summary>
/// Spoken feedback, while the player's setting (or <c>--speak</c>) has it on: the label of the element the keyboard
/// focus moves to (a card by its spoken name), and in a level what a press did: "7 of hearts and 6 of clubs cleared,
/// combo 3", "draw: queen of spades", "no match". Everything is said in the current language through the platform's
/// voice.
/// </summary>
public sealed class SpokenFeedback : Behaviour
{
    public const string ClearedKey = "语音已消除";
    public const string PairClearedKey = "语音一对已消除";
    public const string ComboKey = "语音连击";
    public const string DrawKey = "语音抽牌";
    public const string NoMatchKey = "语音不匹配";

    private readonly GameContext _context;
    private readonly IPlatform _platform;
    private readonly Func<bool> _on;
    private readonly Func<ILanguageTable?> _language;
    private GameController? _game;

    public SpokenFeedback(GameContext context, FocusNavigator focus, IPlatform platform, Func<bool>? on = null, Func<ILanguageTable?>? language = null)
    {
        _context = context;
        _platform = platform;
        _on = on ?? (() => context.App?.Access.SpeechOn ?? false);
        _language = language ?? (() => context.Language);
        focus.FocusMoved += OnFocus;
    }

    /// <summary>Follows the level's controller, which is made when the first level starts.</summary>
    public override void Update(float deltaTime)
    {
        var game = _context.Game;
        if (game == _game)
        {
            return;
        }

        if (_game != null)
        {
            _game.Cleared -= OnCleared;
            _game.Drawn -= OnDrawn;
            _game.Refused -= OnRefused;
        }

        _game = game;
        if (game != null)
        {
            game.Cleared += OnCleared;
            game.Drawn += OnDrawn;
            game.Refused += OnRefused;
        }
    }

    private void OnFocus(UiElement element)
    {
        if (!_on() || _language() is not { } language)
        {
            return;
        }

        Say(_game?.CardOfElement(element.Id) is { } card ? CardSpeech.Name(card, language) : Label(element, language));
    }

    // Buttons that show a picture or a count rather than words are named by what they do.
    private static string Label(UiElement element, ILanguageTable language)
    {
        if (element.Id.StartsWith("level-", StringComparison.Ordinal))
        {
            return Format(language.GetString("语音关卡按钮"), element.Id["level-".Length..]);
        }

        var key = element.Id switch
        {
            "draw" => "语音抽牌按钮",
            "undo" => "语音撤回按钮",
            "wild" => "语音万能牌按钮",
            "menu" => "语音菜单",
            "map-next" => "语音下一页",
            "map-prev" => "语音上一页",
            "map-home" => "语音回到关卡",
            "harvest" => "语音收获",
            "continue" or "tip" => "语音继续",
            _ => null,
        };
        return key == null ? element.Label : language.GetString(key);
    }

    private void OnCleared(Card first, Card? second, int combo)
    {
        if (!_on() || _language() is not { } language)
        {
            return;
        }

        var what = second is { } other
            ? Format(language.GetString(PairClearedKey), CardSpeech.Name(first, language), CardSpeech.Name(other, language))
            : Format(language.GetString(ClearedKey), CardSpeech.Name(first, language));
        Say(combo > 1 ? what + ", " + Format(language.GetString(ComboKey), combo.ToString(CultureInfo.InvariantCulture)) : what);
    }

    private void OnDrawn(Card top)
    {
        if (_on() && _language() is { } language)
        {
            Say(Format(language.GetString(DrawKey), CardSpeech.Name(top, language)));
        }
    }

    private void OnRefused()
    {
        if (_on() && _language() is { } language)
        {
            Say(language.GetString(NoMatchKey));
        }
    }

    private void Say(string text) => _platform.Speak(text);

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
