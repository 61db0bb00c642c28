using System.Globalization;
using System.Text;
using Tavrel.Engine.Logging;

namespace Tavrel.Audio;

/// <summary>
/// The shortcut the game plays its sounds through: each call names an effect file and passes it to the running
/// <see cref="AudioController"/>. Without one (a test of another part of the game) nothing plays.
/// </summary>
public static class AudioUtility
{
    public const string GreatShotRun = "greatShot_run_{0}.mp3";
    public const string GetStars = "Get{0}Start.mp3";
    public const string AddN = "+{0}.mp3";

    /// <summary>The longest combo with a sound of its own; longer ones repeat it.</summary>
    public const int MaxGreatShot = 24;

    // Parsed once: a combo plays one of these on every removal. File names never follow the player's culture.
    private static readonly CompositeFormat GreatShotFile = CompositeFormat.Parse(GreatShotRun);
    private static readonly CompositeFormat StarFile = CompositeFormat.Parse(GetStars);
    private static readonly CompositeFormat AddNFile = CompositeFormat.Parse(AddN);

    private static bool _warned;

    /// <summary>Plays an effect by file name.</summary>
    public static void Play(string file)
    {
        if (AudioController.Instance is { } audio)
        {
            audio.Play(file);
        }
        else if (!_warned)
        {
            _warned = true;
            Log.Warning("[AudioUtility]<Play> no audio player; sounds are skipped");
        }
    }

    /// <summary>
    /// The sound of a removal in a combo of <paramref name="comb"/>, at most the 24th; a removal outside a combo (0)
    /// has the first one, as the sounds start at 1.
    /// </summary>
    public static void PlayGreatShot(int comb) => Play(string.Format(CultureInfo.InvariantCulture, GreatShotFile, Math.Clamp(comb, 1, MaxGreatShot)));

    /// <summary>The sound of the <paramref name="index"/>-th star on the win panel.</summary>
    public static void PlayStar(int index) => Play(string.Format(CultureInfo.InvariantCulture, StarFile, index));

    /// <summary>The sound of the <paramref name="index"/>-th added card flying in.</summary>
    public static void PlayAddN(int index) => Play(string.Format(CultureInfo.InvariantCulture, AddNFile, index));
}
