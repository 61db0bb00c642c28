using Tavrel.Engine.Logging;
using Tavrel.SaveData;
using Tavrel.SaveData.Base;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// The wallet: the player's coins and four props (free plays, undos, +5 extra cards, wild cards), the prices of the
/// paid uses inside a level, the charge for entering a level and the rewards. A facade over the stored values of
/// the game's save; without a save controller every value reads 0 and every change logs and does nothing.
/// </summary>
public sealed partial class CoinPropUtility
{
    private readonly GameContext _game;

    /// <summary>Makes the wallet of <paramref name="game"/>, kept in its save.</summary>
    public CoinPropUtility(GameContext game)
    {
        _game = game;
    }

    public int Coins
    {
        get => Value(nameof(Coins), static s => s.Coins);
        set => SetValue(nameof(Coins), static s => s.Coins, value);
    }

    /// <summary>Level entries without the coin cost.</summary>
    public int FreePlayProp
    {
        get => Value(nameof(FreePlayProp), static s => s.FreePlayProp);
        set => SetValue(nameof(FreePlayProp), static s => s.FreePlayProp, value);
    }

    public int UndoProp
    {
        get => Value(nameof(UndoProp), static s => s.UndoProp);
        set => SetValue(nameof(UndoProp), static s => s.UndoProp, value);
    }

    public int Add5Prop
    {
        get => Value(nameof(Add5Prop), static s => s.Add5Prop);
        set => SetValue(nameof(Add5Prop), static s => s.Add5Prop, value);
    }

    public int WildProp
    {
        get => Value(nameof(WildProp), static s => s.WildProp);
        set => SetValue(nameof(WildProp), static s => s.WildProp, value);
    }

    public void AddUndo(int add) => UndoProp = Sum(UndoProp, add);

    public void AddAdd5(int add) => Add5Prop = Sum(Add5Prop, add);

    public void AddWild(int add) => WildProp = Sum(WildProp, add);

    public void AddFreePlay(int add) => FreePlayProp = Sum(FreePlayProp, add);

    /// <summary>Adds coins (a negative value takes them) and shows the new count on the coin bar at once.</summary>
    public void AddCoins(int add)
    {
        Coins = Sum(Coins, add);
        _game.CoinsBar?.UpdateText(Coins);
    }

    /// <summary>Adds without wrapping past the ends of an int, so a huge reward cannot turn a balance negative.</summary>
    private static int Sum(int value, int add) => (int)Math.Clamp((long)value + add, int.MinValue, int.MaxValue);

    private int Value(string operation, Func<SaveController, IntData> pick) =>
        Save(operation) is { } save ? pick(save).Value : 0;

    private void SetValue(string operation, Func<SaveController, IntData> pick, int value)
    {
        if (Save(operation) is { } save)
        {
            pick(save).Value = value;
        }
    }

    private SaveController? Save(string operation)
    {
        var save = _game.Save;
        if (save == null)
        {
            Log.Error($"[CoinPropUtility]<{operation}> no save controller");
        }

        return save;
    }
}
