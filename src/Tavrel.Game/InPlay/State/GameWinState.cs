using Tavrel.Audio;
using Tavrel.Engine.Hosting;
using Tavrel.InPlay.State.Base;
using Tavrel.LevelData;
using Tavrel.UI;

namespace Tavrel.InPlay.State;

/// <summary>
/// The level is won. After a short pause the cards left in the left draw stack are counted from the top down, each
/// paying score and coins; then the closing bonus is added, the win panel opens and the stars are saved. The game
/// stays here until the result panel unloads it.
/// </summary>
public sealed class GameWinState(GameController game) : GamePlayStateBase(game, GamePlayState.Win)
{
    /// <summary>Seconds between two counted draw-pile cards.</summary>
    public const float Delay = 0.2f;

    /// <summary>The score the closing step adds.</summary>
    public const int CloseScore = Rules.WinRules.CloseScore;

    /// <summary>The score of the first counted draw-pile card; each next one is worth <see cref="HandScoreStep"/> more.</summary>
    public const int FirstHandScore = Rules.WinRules.FirstHandScore;

    public const int HandScoreStep = Rules.WinRules.HandScoreStep;

    private float t;
    private int handCount;
    private int state;
    private int addScore;
    private int maxHandCoin;

    /// <summary>The step of the end sequence: 0 pause, 1 counting the draw pile, 2 closing, 3 done.</summary>
    public int Step => state;

    /// <summary>The draw-pile cards not yet counted.</summary>
    public int HandCount => handCount;

    public int MaxHandCoin => maxHandCoin;

    /// <summary>The most coins one counted card pays: a tenth of the level's cost, weighted by how far the level lies.</summary>
    public static int MaxHandCoinFor(int level, int levelCost) => Rules.WinRules.MaxHandCoinFor(level, levelCost);

    /// <summary>
    /// The least the end sequence adds to the score with <paramref name="handCount"/> cards to count: each card at
    /// least the count it set off at (it may add the count reached when it has risen), then the closing score.
    /// </summary>
    public static int SecuredBonus(int handCount) => Rules.WinRules.SecuredBonus(handCount);

    /// <summary>The coins of one counted card with score <paramref name="addScore"/>, capped; a wild card pays double.</summary>
    public static int HandCoins(int levelCost, int addScore, int maxHandCoin, bool wild) =>
        Rules.WinRules.HandCoins(levelCost, addScore, maxHandCoin, wild);

    protected override void _OnEnter()
    {
        Game.Services.ShowSettingsButton(false);
        var display = Game.Display;
        display.ShowDead(false);
        display.WildButtonDown(true);
        display.UndoButtonDown(true);
        Game.StandbyHeap.Down(true);
        Game.Tutorial.OnWin();
        Game.StoreWin();
        t = 0;
        handCount = Game.StandbyHeap.LCount;
        state = 0;
        addScore = FirstHandScore;
        Game.Services.PlayJingle(true);
        maxHandCoin = MaxHandCoinFor(Game.Services.ChooseLevel, Game.LevelCost);
    }

    protected override void _OnUpdate()
    {
        var dt = Game.CardCreator.DeltaTime;

        // The counted cards' scores land while the count goes on; each star they reach is stored at once.
        Game.StoreReachedStars();
        switch (state)
        {
            case 0:
                t += dt;
                if (t >= 1f)
                {
                    if (handCount > 0)
                    {
                        t = 0;
                        Game.Services.PlayColouredRibbon(true);
                    }

                    state = 1;
                }

                break;
            case 1:
                t += dt;
                if (handCount > 0)
                {
                    if (t >= Delay)
                    {
                        t = 0;
                        CountOne();
                    }
                }
                else if (t >= 1.5f)
                {
                    state = 2;
                }

                break;
            case 2:
                Close();
                break;
        }
    }

    protected override void _OnExit()
    {
        Game.Services.ShowSettingsButton(true);
        Game.Services.PlayJingle(false);
    }

    private void CountOne()
    {
        var sh = Game.StandbyHeap;
        handCount -= 1;
        sh.SetLNumberText(handCount);
        if (handCount > 0 && sh.L(handCount - 1) is { } below)
        {
            CardAni.SetLeftStandbyHeapPos(below);
            if (below.IsShow)
            {
                below.RectTransform.SetAsFirstSibling();
            }
        }

        if (sh.L(handCount) is not { } card)
        {
            return;
        }

        var coins = Game.Moves.PayCountedCard(card, addScore, maxHandCoin);
        CardAni.MoveUpFadeAni(card, () =>
        {
            var p = card.IsShow ? card.RectTransform.LocalPosition : System.Numerics.Vector2.Zero;
            Game.PlayEliminateCoinsEffects(coins, p.X, p.Y + 120);
            // The score of the card is what the count has reached when the card has risen, not when it set off.
            Game.AddHandScore(addScore);
        }, card.RecycleCardContainer);
        addScore += HandScoreStep;
        AudioUtility.Play("SettlementCard1.mp3");
        AudioUtility.Play("SettlementCard2.mp3");
    }

    private void Close()
    {
        var sh = Game.StandbyHeap;
        sh.HideR();
        sh.SetRNumberText(0);
        Game.Services.PlayColouredRibbon(false);
        state = 3;
        Game.AddScore(CloseScore);
        Game.Services.OpenPanel(UIPanelType.Win);
        Game.StoreReachedStars();
        Game.ReportGameEnd(Game.GetStars(), 0);
    }
}
