namespace Tavrel.InPlay.State;

/// <summary>The states of a game, by id.</summary>
public enum GamePlayState : uint
{
    NotPlay = 0,
    Init = 1,
    Player = 2,
    Flip = 3,
    AddCardCombo = 4,
    AddCardBtn = 5,

    /// <summary>Has no state of its own; adding the cards of an add-N card runs in <see cref="AddN"/>.</summary>
    AddCardAddN = 6,
    Eliminate = 7,
    Undo = 8,
    AddWild = 9,
    ComboAddCoin = 10,
    ComboAddCard = 11,
    ComboAddWild = 12,
    AddN = 13,
    Ladder = 14,
    Win = 15,
    Lose = 16,
    UserLose = 17,
}
