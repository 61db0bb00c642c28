namespace Tavrel.InPlay.State;

/// <summary>
/// The name each game state goes by in what the game prints (<c>level play</c>'s "state", the auto-player's last
/// line). Written out, so that renaming a state in code cannot change an output.
/// </summary>
public static class GamePlayStateNames
{
    public static string Of(GamePlayState state) => state switch
    {
        GamePlayState.NotPlay => "NotPlay",
        GamePlayState.Init => "Init",
        GamePlayState.Player => "Player",
        GamePlayState.Flip => "Filp",
        GamePlayState.AddCardCombo => "AddCardCombo",
        GamePlayState.AddCardBtn => "AddCardBtn",
        GamePlayState.AddCardAddN => "AddCardAddN",
        GamePlayState.Eliminate => "Eliminate",
        GamePlayState.Undo => "Undo",
        GamePlayState.AddWild => "AddWild",
        GamePlayState.ComboAddCoin => "ComboAddCoin",
        GamePlayState.ComboAddCard => "ComboAddCard",
        GamePlayState.ComboAddWild => "ComboAddWild",
        GamePlayState.AddN => "AddN",
        GamePlayState.Ladder => "Ladder",
        GamePlayState.Win => "Win",
        GamePlayState.Lose => "Lose",
        GamePlayState.UserLose => "UserLose",
        _ => ((uint)state).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
