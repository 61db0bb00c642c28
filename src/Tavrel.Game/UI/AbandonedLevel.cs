namespace Tavrel.UI;

/// <summary>
/// The counts of a level the player leaves through the back key, as the usage report wants them: boosters used
/// (+5, +8, wild cards, undos, recycles), the cards left on the tableau and in the left draw stack, and the level.
/// </summary>
public readonly record struct AbandonedLevel(int Add5, int Add8, int Wild, int Undo, int Recycle, int LeftCards, int LeftHands, int Level);
