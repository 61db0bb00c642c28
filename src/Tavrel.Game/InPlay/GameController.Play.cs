using Tavrel.Engine.Tweening;
using Tavrel.InPlay.State;
using Tavrel.LevelData;
using Tavrel.Rules;

namespace Tavrel.InPlay;

/// <summary>A game's road: loading, presses and buttons, unloading and the reset.</summary>
public sealed partial class GameController
{
    /// <summary>Loads the level and fades the screen in over a second.</summary>
    public void LoadLevelAni(LevelConfig level, int cost)
    {
        LoadLevel(level, cost);
        group.Alpha = 0;
        group.DoFade(1f, 1f);
    }

    public void LoadLevel(LevelConfig level, int cost)
    {
        group.Alpha = 1;
        group.BlocksRaycasts = true;
        group.Interactable = true;
        levelConfig = level;
        LevelCost = cost;
        services.ResetUse();
        services.ChangeBgmToGame(true);
        ChangeState(GamePlayState.Init);
    }

    /// <summary>Ends the game: stops presses, back to the map music, resets and fades the screen out.</summary>
    public void UnloadGame()
    {
        group.BlocksRaycasts = false;
        group.Interactable = false;
        services.ChangeBgmToGame(false);
        services.ShowSettingsButton(false);
        DropTable();
        ChangeState(GamePlayState.NotPlay);
        group.DoFade(0f, 1f);
    }

    /// <summary>
    /// A press on a card: a king goes alone, a card with exactly one partner goes with it, otherwise the card is chosen
    /// and the next press decides.
    /// </summary>
    public void OnCardClick(Card c)
    {
        if (!TutorialCanPlay || !playerCanPlay)
        {
            return;
        }

        if (chooseCard is { } chosen)
        {
            if (c == chosen)
            {
                ChooseCard = null;
                return;
            }

            if (!IsPlayable(c))
            {
                return;
            }

            if (c.IsMatching(chosen))
            {
                eliminateState.Card0 = chosen;
                eliminateState.Card1 = c;
                ChooseCard = null;
            }
            else if (c.IsMatching())
            {
                ChooseCard = null;
                eliminateState.Card0 = c;
            }
            else
            {
                CardAni.Shake(chosen, null);
                ChooseCard = c;
                CardAni.Shake(c, null);
                Refused?.Invoke();
                return;
            }
        }
        else
        {
            if (!IsPlayable(c))
            {
                return;
            }

            if (c.IsMatching())
            {
                eliminateState.Card0 = c;
            }
            else if (moves.OnlyPartnerOf(c) is { } partner)
            {
                eliminateState.Card0 = c;
                eliminateState.Card1 = partner;
            }
            else
            {
                ChooseCard = c;
                return;
            }
        }

        PlayRemovalOnTable(eliminateState.Card0!, eliminateState.Card1);
        ChangeState(GamePlayState.Eliminate);
    }

    public void FlipClick()
    {
        if (CanPlay && standbyHeap.CanNext)
        {
            ChooseCard = null;
            PlayOnTable(standbyHeap.LCount == 0 ? Move.Recycle : Move.Draw);
            ChangeState(GamePlayState.Flip);
        }
    }

    /// <summary>The wild button: a paid wild card onto the right draw stack; the undo history before it is dropped.</summary>
    public void AddWildCard()
    {
        if (!CanPlay || !moves.BuyWild())
        {
            return;
        }

        PlayOnTable(Move.Wild);
        Audio.AudioUtility.Play("UsewildCard.mp3");
        display.UpdateWildStyle();
        ChooseCard = null;
        ChangeState(GamePlayState.AddWild);
    }

    /// <summary>The undo button: one paid undo takes back the last move with everything recorded after it.</summary>
    public void Undo()
    {
        if (!CanPlay || !moves.PayUndo())
        {
            return;
        }

        PlayOnTable(Move.Undo);
        display.UpdateUndoStyle();
        ChooseCard = null;
        Audio.AudioUtility.Play("Revoke.mp3");
        ChangeState(GamePlayState.Undo);
    }

    /// <summary>The out-of-moves offer: <paramref name="count"/> cards into the draw pile.</summary>
    public void AddCardBtnToStandbyHeap(int count)
    {
        ChooseCard = null;
        PlayOnTable(Move.AddCards(count));
        moves.TakeAddedCards(count);
        display.ShowDead(false);
        addCardBtnState.AddCount = count;
        addCardBtnState.IsWild = false;
        ChangeState(GamePlayState.AddCardBtn);
    }

    /// <summary>The give-up button of the out-of-moves offer.</summary>
    public void UserSelectLost()
    {
        if (CanPlay)
        {
            ChooseCard = null;
            PlayOnTable(Move.GiveUp);
            ChangeState(GamePlayState.UserLose);
        }
    }

    /// <summary>Reports the end of the game with its result and the cards left on the tableau.</summary>
    public void ReportGameEnd(int win, int leftCards) => services.ReportGameEnd(new GameEndReport(
        Add5Count, Add8Count, UseWildCount, UndoCount, RecycleCount, win, leftCards, standbyHeap.LCount, services.ChooseLevel));

    /// <summary>Empties the game: animations stopped, every card back to the pool, counters, score and shoes cleared.</summary>
    public void ResetGame()
    {
        DropTable();
        CardAni.Manager?.Reset();
        display.ResetBackground();
        ChooseCard = null;
        gameHeap.Clear();
        standbyHeap.Clear();
        completeHeap.Clear();
        levelConfig = null;
        shoe.Clear();
        actions.Clear();
        score = 0;
        storedWinStars = null;
        Boom = null;
        display.ResetScoreBar();
        comboBar.Reset();
        comboView.Reset();
        display.ResetLadder();
        display.ShowUndoButton(false);
        display.ShowDead(false);
        tutorial.Clear();
        hintActions.Clear();
        TutorialCanPlay = true;
        IsShowHint = false;
        CreditCollected = 0;
        display.WildButtonDown(false);
        standbyHeap.Down(false);
        display.UndoButtonDown(false);
        UseWildCount = 0;
        AddCardCount = 0;
        Add5Count = 0;
        Add8Count = 0;
        UndoCount = 0;
        RecycleCount = 0;
        FlipCount = 0;
    }

    private readonly List<string> _cardElementIds = [];

    private bool IsPlayable(Card c) => gameHeap.IsActive(c) || c == standbyHeap.LTop || c == standbyHeap.RTop;

    /// <inheritdoc/>
    public string? ElementIdOf(Card c)
    {
        if (!c.IsFaceUp || !IsPlayable(c))
        {
            return null;
        }

        if (c == standbyHeap.LTop)
        {
            return "card-pile";
        }

        if (c == standbyHeap.RTop)
        {
            return "card-drawn";
        }

        if (c.ID < 0)
        {
            return null;
        }

        // Made once per id, so listing the cards every frame builds no strings.
        while (_cardElementIds.Count <= c.ID)
        {
            _cardElementIds.Add("card-" + _cardElementIds.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return _cardElementIds[c.ID];
    }
}
