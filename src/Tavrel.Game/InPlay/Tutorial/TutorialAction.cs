using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// One thing a tutorial step does as it begins. In the catalogue each action carries its class name under "$type";
/// only the kinds listed here can be read.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = TutorialScript.TypeProperty)]
[JsonDerivedType(typeof(ShowBlackMaskAction), nameof(ShowBlackMaskAction))]
[JsonDerivedType(typeof(ShowHightLightAction), nameof(ShowHightLightAction))]
[JsonDerivedType(typeof(SetTextTutorialAction), nameof(SetTextTutorialAction))]
[JsonDerivedType(typeof(SetArrowsTutorialAction), nameof(SetArrowsTutorialAction))]
[JsonDerivedType(typeof(ShowTipTutorialAction), nameof(ShowTipTutorialAction))]
[JsonDerivedType(typeof(UserControlTutorialAction), nameof(UserControlTutorialAction))]
[JsonDerivedType(typeof(GameHintsTutorialAction), nameof(GameHintsTutorialAction))]
[JsonDerivedType(typeof(GameClearHightlightClickTutorialAction), nameof(GameClearHightlightClickTutorialAction))]
[JsonDerivedType(typeof(ShowArrowsTutorialAction), nameof(ShowArrowsTutorialAction))]
[JsonDerivedType(typeof(ShowArrowsForCard), nameof(ShowArrowsForCard))]
[JsonDerivedType(typeof(FindObjectCallAction), nameof(FindObjectCallAction))]
[JsonDerivedType(typeof(JustFisrtTryAction), nameof(JustFisrtTryAction))]
public abstract class TutorialAction
{
    public abstract void Do(TutorialManager manager);
}
