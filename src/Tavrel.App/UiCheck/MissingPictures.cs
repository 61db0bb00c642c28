using System.Text.RegularExpressions;
using Tavrel.Engine.Logging;

namespace Tavrel.App.UiCheck;

/// <summary>
/// Hears the game say that a picture it asked for by name is not in its package (the interface pictures, a
/// language's pictures, the card pictures) and turns each into a <see cref="UiFinding"/> for the view on show.
/// </summary>
public sealed partial class MissingPictures
{
    private readonly List<UiFinding> _found = [];

    /// <summary>The view the next finding is named for.</summary>
    public string View { get; set; } = "start";

    /// <summary>The findings heard so far, in order.</summary>
    public IReadOnlyList<UiFinding> Found => _found;

    /// <summary>Takes one log line; lines about anything else are let go.</summary>
    public void Hear(LogEntry entry)
    {
        if (Picture().Match(entry.Message) is { Success: true } match)
        {
            var name = match.Groups["name"].Value;
            _found.Add(new UiFinding(UiFindingKind.MissingPicture, View, $"picture \"{name}\" is not in its package", "picture " + name));
        }
        else if (CardPictures().Match(entry.Message) is { Success: true } cards)
        {
            _found.Add(new UiFinding(UiFindingKind.MissingPicture, View, $"the card pictures of {cards.Groups["package"].Value} are incomplete",
                "cards " + cards.Groups["package"].Value));
        }
    }

    // The words of UiArt.Get and LanguageManager.GetSprite when a name has no picture.
    [GeneratedRegex("""^\[(?:UiArt\]<Get> no picture named "(?<name>[^"]*)"|LanguageManager\]<GetSprite> not find key: (?<name>.*))""")]
    private static partial Regex Picture();

    // The card loader's complaint about a "cards" package that lacks pictures.
    [GeneratedRegex("""^\[ResourcesCtroller\]<Init> the card pictures of (?<package>.*) are incomplete""")]
    private static partial Regex CardPictures();
}
