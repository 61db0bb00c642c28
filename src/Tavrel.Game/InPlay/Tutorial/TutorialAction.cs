using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// One thing a tutorial step does as it begins. In the catalogue each action carries its class name under "$type";
/// only the kinds listed here can be read.
/// </summary>
// The class names are the scripts' stored texts, written out so that renaming a class cannot change a script.
[JsonPolymorphic(TypeDiscriminatorPropertyName = TutorialScript.TypeProperty)]
[JsonDerivedType(typeof(ShowBlackMaskAction), "ShowBlackMaskAction")]
[JsonDerivedType(typeof(ShowHighlightAction), "ShowHightLightAction")]
[JsonDerivedType(typeof(SetTextTutorialAction), "SetTextTutorialAction")]
[JsonDerivedType(typeof(SetArrowsTutorialAction), "SetArrowsTutorialAction")]
[JsonDerivedType(typeof(ShowTipTutorialAction), "ShowTipTutorialAction")]
[JsonDerivedType(typeof(UserControlTutorialAction), "UserControlTutorialAction")]
[JsonDerivedType(typeof(GameHintsTutorialAction), "GameHintsTutorialAction")]
[JsonDerivedType(typeof(GameClearHighlightClickTutorialAction), "GameClearHightlightClickTutorialAction")]
[JsonDerivedType(typeof(ShowArrowsTutorialAction), "ShowArrowsTutorialAction")]
[JsonDerivedType(typeof(ShowArrowsForCard), "ShowArrowsForCard")]
[JsonDerivedType(typeof(FindObjectCallAction), "FindObjectCallAction")]
[JsonDerivedType(typeof(JustFirstTryAction), "JustFisrtTryAction")]
public abstract class TutorialAction
{
    public abstract void Do(TutorialManager manager);
}
