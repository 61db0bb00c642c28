namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// One step of a level's scripted tutorial. The content packages carry the steps with their actions and
/// transitions; until the tutorial engine reads them, a level's list of steps stays empty and the script is kept
/// as text on <see cref="Data.LevelData.SpecialLevel.tutorialStatesJson"/>.
/// </summary>
public sealed class TutorialState
{
}
