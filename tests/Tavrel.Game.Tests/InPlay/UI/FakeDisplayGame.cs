/*
 * Answers the display's questions about the game and the ladder from settable properties, and
 * turns its requests into text lines. The fixture passes the same object for both roles.
 */
using Tavrel.Engine.Graphics;
using Tavrel.InPlay.UI;

namespace Tavrel.Game.Tests.InPlay.UI;

/// <summary>A game controller and ladder seen from the display: settable answers, recorded calls.</summary>
internal sealed class FakeDisplayGame : IDisplayGame, ILadderSource
{
    public bool CanPlay { get; set; } = true;

    public bool ShowUndo { get; set; } = true;

    public bool ShowAdd3 { get; set; } = true;

    public bool ShowAdd5 { get; set; } = true;

    public bool HasHint { get; set; }

    public bool LadderMove { get; set; }

    public IReadOnlyList<int> TargetScores { get; set; } = [1000, 2000, 3000];

    public List<string> Calls { get; } = [];

    public int NowLadders { get; set; } = 5;

    public bool IsEndLadder { get; set; }

    public float GameHeapMoveTime { get; set; } = 0.5f;

    public void Undo() => Calls.Add("Undo");

    public void AddWildCard() => Calls.Add("AddWildCard");

    public void UserSelectLost() => Calls.Add("UserSelectLost");

    /// <summary>
    /// The count becomes part of the line, so a request for 5 cards is recorded as "Add5".
    /// </summary>
    public void AddCardBtnToStandbyHeap(int count) => Calls.Add("Add" + count);

    public void ShowAdd5BtnTip() => Calls.Add("Tip");

    public void ClearChooseCard() => Calls.Add("ClearChooseCard");

    /// <summary>
    /// Gives no picture for any number, so the ladder is built here without digit sprites.
    /// </summary>
    public Sprite? GetLadderNumbers(int number) => null;
}
