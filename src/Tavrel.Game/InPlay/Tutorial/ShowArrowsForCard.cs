using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Points an arrow at a card (−1 the left draw-pile top, −2 the right one), or hides that arrow.</summary>
public sealed class ShowArrowsForCard : TutorialAction
{
    [JsonPropertyName("cardId")]
    public int CardId;

    [JsonPropertyName("isShow")]
    public bool IsShow;

    public override void Do(TutorialManager manager) => manager.Stage.ShowArrowForCard(CardId, IsShow);
}
