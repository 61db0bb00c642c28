namespace Tavrel.InPlay;

public sealed partial class GameController
{
    /// <summary>Sets how card faces are inked and sized and redraws every card that has a picture now.</summary>
    public void ApplyFaceStyle(bool fourColour, bool highContrast, bool largeRank)
    {
        var style = cardCreator.FaceStyle;
        if (style.FourColour == fourColour && style.HighContrast == highContrast && style.LargeRank == largeRank)
        {
            return;
        }

        style.FourColour = fourColour;
        style.HighContrast = highContrast;
        style.LargeRank = largeRank;
        gameHeap.Foreach(Restyle);
        standbyHeap.ForeachLH(Restyle);
        standbyHeap.ForeachRH(Restyle);
    }

    private static void Restyle(Card c)
    {
        if (c.CardContainer is { } picture)
        {
            picture.UpdateStyle(c);
        }
    }
}
