/*
 * Adapters through which the in-level widgets read game state and send commands without holding
 * the controller, wallet or save themselves. Nothing is cached: a read goes to its source at the
 * moment of the call, and the delegates are invoked again each time, so a controller that appears
 * later is picked up. Where a source may be null, reads give a fixed fallback and commands do
 * nothing. The wallet, progress and choice have no such guard and must exist before a widget asks.
 */
using Tavrel.Content;
using Tavrel.Engine.Graphics;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.SaveData;
using Tavrel.UI;

namespace Tavrel.InPlay.UI.Wiring;

/// <summary>What the widgets ask of the game, answered by the game controller once it exists.</summary>
public sealed class ControllerDisplayGame(Func<GameController?> controller) : IDisplayGame
{
    private GameController? Game => controller();

    public bool CanPlay => Game?.CanPlay ?? false;

    public bool ShowUndo => Game?.ShowUndo ?? false;

    public bool ShowAdd3 => Game?.ShowAdd3 ?? false;

    public bool ShowAdd5 => Game?.ShowAdd5 ?? false;

    public bool HasHint => Game?.HaveHints() ?? false;

    public bool LadderMove => Game?.LadderMove ?? false;

    /// <summary>
    /// Without a controller this gives three zeros rather than null, so a widget can index the
    /// three targets early.
    /// </summary>
    public IReadOnlyList<int> TargetScores => Game?.TargetScores ?? [0, 0, 0];

    public void Undo() => Game?.Undo();

    public void AddWildCard() => Game?.AddWildCard();

    public void UserSelectLost() => Game?.UserSelectLost();

    public void AddCardBtnToStandbyHeap(int count) => Game?.AddCardBtnToStandbyHeap(count);

    public void ShowAdd5BtnTip() => Game?.ShowAdd5BtnTip();

    public void ClearChooseCard()
    {
        // The pattern calls the delegate once, so the null check and the assignment use the same
        // controller.
        if (Game is { } game)
        {
            game.ChooseCard = null;
        }
    }
}

/// <summary>The wallet's stocks, prices and the paid +8 cards, for the booster buttons.</summary>
public sealed class WalletDisplay(GameContext game) : IDisplayWallet
{
    public int UndoProp => game.Wallet.UndoProp;

    public int UndoCost => game.Wallet.UndoCost;

    public int WildProp => game.Wallet.WildProp;

    public int WildCost => game.Wallet.WildCost;

    public int Add5Prop => game.Wallet.Add5Prop;

    public int Add5Cost => game.Wallet.Add5Cost;

    public bool CostAdd5() => game.Wallet.CostAdd5();
}

/// <summary>The player's group, progress and the stored paid-button tip flag.</summary>
public sealed class ProgressDisplay(GameContext game) : IDisplayProgress
{
    private SaveController? Save => game.App?.Save;

    /// <summary>
    /// Without a save the number is 0, so the group is whichever Experiment has that value.
    /// </summary>
    public Experiment Group => (Experiment)(Save?.GuideTest.Value ?? 0);

    public int MaxUnlockLevel => game.Progress.GetUnLockLevel();

    public int PlayingLevel => game.Choice.ChooseLevel;

    public bool IsShowAdd5BtnTip
    {
        // Without a save this reads true and the setter drops its value, so setting false then
        // still reads back true.
        get => Save?.IsShowAdd5BtnTip.Value ?? true;
        set
        {
            if (Save is { } save)
            {
                save.IsShowAdd5BtnTip.Value = value;
            }
        }
    }
}

/// <summary>The ladder counter's numbers from the tableau and the card package.</summary>
public sealed class LadderDisplay(Func<GameController?> controller, Func<CardAniManager?> animation, GameContext game) : ILadderSource
{
    public int NowLadders => controller()?.GameHeap.NowLadders ?? 0;

    /// <summary>
    /// With no controller the ladder counts as ended, matching the 0 ladders reported above.
    /// </summary>
    public bool IsEndLadder => controller()?.GameHeap.IsEndLadder ?? true;

    public float GameHeapMoveTime => animation()?.GameHeapMoveTime ?? 0.5f;

    public Sprite? GetLadderNumbers(int number) => game.Resources?.GetLadderNumbers(number);
}

/// <summary>Translated short messages, shown by the panel framework's message panel.</summary>
public sealed class LanguageMessages(GameContext game) : IDisplayMessages
{
    public string GetString(string key) => game.Language?.GetString(key) ?? key;

    public void ShowMessage(string text) => game.ShowMessage(text);

    public Language.ILanguageTable? Table => game.Language;
}
