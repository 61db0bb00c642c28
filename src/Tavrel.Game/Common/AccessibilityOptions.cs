using Tavrel.Engine.Hosting;
using Tavrel.InPlay;
using Tavrel.SaveData;

namespace Tavrel.Common;

/// <summary>
/// Puts the player's accessibility settings to work: large text on the host's texts, the face style on the cards,
/// reduced motion on the card animations (the confetti and the bomb's shake ask the setting themselves) and spoken
/// feedback on or off. Applied at start and each time one of them is switched.
/// </summary>
public sealed class AccessibilityOptions(GameHost host, SaveController save)
{
    /// <summary>How much larger every text is drawn with large text (one step: 40 units become 48).</summary>
    public const float LargeTextScale = 1.2f;

    /// <summary>Whether spoken feedback was asked for on the command line, whatever the stored setting.</summary>
    public bool SpeechForced { get; set; }

    /// <summary>Whether the focus and what presses do are spoken now.</summary>
    public bool SpeechOn => SpeechForced || save.SettingsSpeech.Value;

    public void Apply()
    {
        Engine.Logging.Log.Info($"[AccessibilityOptions]<Apply> four-colour {save.SettingsFourColour.Value}, high contrast {save.SettingsHighContrast.Value}, large text {save.SettingsLargeText.Value}, reduced motion {save.SettingsReducedMotion.Value}, game {Main.GameContext.Of(host).Game != null}");
        host.TextScale = save.SettingsLargeText.Value ? LargeTextScale : 1f;
        Main.GameContext.Of(host).Game?.ApplyFaceStyle(save.SettingsFourColour.Value, save.SettingsHighContrast.Value, save.SettingsLargeText.Value);
        if (Main.GameContext.Of(host).Cards is { } cards)
        {
            cards.ReducedMotion = save.SettingsReducedMotion.Value;
        }
    }
}
