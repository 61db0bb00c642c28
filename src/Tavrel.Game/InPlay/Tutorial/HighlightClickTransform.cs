using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// Completes when the front mask reports a touch on card <see cref="CardId"/> or on the element named
/// <see cref="UiName"/>. An empty name matches no element, and the default card id matches no card, so a step
/// asking for a button is not ended by a card and the other way round.
/// </summary>
public sealed class HighlightClickTransform : TutorialTransform
{
    /// <summary>The card id that stands for no card.</summary>
    public const int NoCard = int.MinValue;

    private Action<int, string>? _listener;

    [JsonPropertyName("cardId")]
    public int CardId = NoCard;

    [JsonPropertyName("uiName")]
    public string UiName = string.Empty;

    public override void Start(TutorialManager manager)
    {
        base.Start(manager);
        manager.Stage.AddMaskClick(_listener ??= Clicked);
    }

    private void Clicked(int id, string name)
    {
        if (id == CardId || (!string.IsNullOrEmpty(UiName) && name == UiName))
        {
            Manager!.Stage.RemoveMaskClick(_listener!);
            Complete();
        }
    }
}
