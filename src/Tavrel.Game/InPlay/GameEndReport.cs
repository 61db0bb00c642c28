namespace Tavrel.InPlay;

/// <summary>
/// How one game ended, as the usage reports take it: the boosters used, the result (the stars of a win, −2 for a bomb,
/// 0 for giving up), the cards left on the tableau and in the left draw stack, and the chosen level.
/// </summary>
public readonly record struct GameEndReport(int Add5, int Add8, int Wild, int Undo, int Recycle, int Win, int LeftCards, int LeftHands, int Level);
