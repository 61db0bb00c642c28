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
public sealed class GameWinState(GameCtroller game) : GamePlayStateBase(game, GamePlayState.Win)
{
    /// <summary>Seconds between two counted draw-pile cards.</summary>
    public const float delay = 0.2f;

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
        game.Services.ShowSettingsButton(false);
        var display = game.Display;
        display.ShowDead(false);
        display.WildButtonDown(true);
        display.UndoButtonDown(true);
        game.SH.Down(true);
        game.Tutorial.OnWin();
        game.StoreWin();
        t = 0;
        handCount = game.SH.LCount;
        state = 0;
        addScore = FirstHandScore;
        game.Services.PlayJingle(true);
        maxHandCoin = MaxHandCoinFor(game.Services.ChooseLevel, game.LevelCost);
    }

    protected override void _OnUpdate()
    {
        var dt = GameHost.Current?.Time.DeltaTime ?? 0f;

        // The counted cards' scores land while the count goes on; each star they reach is stored at once.
        game.StoreReachedStars();
        switch (state)
        {
            case 0:
                t += dt;
                if (t >= 1f)
                {
                    if (handCount > 0)
                    {
                        t = 0;
                        game.Services.PlayColouredRibbon(true);
                    }

                    state = 1;
                }

                break;
            case 1:
                t += dt;
                if (handCount > 0)
                {
                    if (t >= delay)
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
        game.Services.ShowSettingsButton(true);
        game.Services.PlayJingle(false);
    }

    private void CountOne()
    {
        var sh = game.SH;
        handCount -= 1;
        sh.SetLNumberText(handCount);
        if (handCount > 0 && sh.L(handCount - 1) is { } below)
        {
            CardAni.SetLeftStandbyHeapPos(below);
            if (below.IsShow)
            {
                below.rectTransform.SetAsFirstSibling();
            }
        }

        if (sh.L(handCount) is not { } card)
        {
            return;
        }

        var coins = game.Moves.PayCountedCard(card, addScore, maxHandCoin);
        CardAni.MoveUpFadeAni(card, () =>
        {
            var p = card.IsShow ? card.rectTransform.LocalPosition : System.Numerics.Vector2.Zero;
            game.PlayEliminateCoinsEffects(coins, p.X, p.Y + 120);
            // The score of the card is what the count has reached when the card has risen, not when it set off.
            game.AddHandScore(addScore);
        }, card.RecycleCardContainer);
        addScore += HandScoreStep;
        AudioUtility.Play("SettlementCard1.mp3");
        AudioUtility.Play("SettlementCard2.mp3");
    }

    private void Close()
    {
        var sh = game.SH;
        sh.HideR();
        sh.SetRNumberText(0);
        game.Services.PlayColouredRibbon(false);
        state = 3;
        game.AddScore(CloseScore);
        game.Services.OpenPanel(UIPanelType.win);
        game.StoreReachedStars();
        game.ReportGameEnd(game.GetStars(), 0);
    }
}
