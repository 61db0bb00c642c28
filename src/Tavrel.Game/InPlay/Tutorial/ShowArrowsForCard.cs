namespace Tavrel.InPlay.Tutorial;

/// <summary>Points an arrow at a card (−1 the left draw-pile top, −2 the right one), or hides that arrow.</summary>
public sealed class ShowArrowsForCard : TutorialAction
{
    public int cardId;

    public bool isShow;

    public override void Do(TutorialManager manager) => manager.Stage.ShowArrowForCard(cardId, isShow);
}
