using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// Completes when the front mask reports a touch on card <see cref="cardId"/> or on the element named
/// <see cref="uiName"/>. An empty name matches no element, and the default card id matches no card, so a step
/// asking for a button is not ended by a card and the other way round.
/// </summary>
public sealed class HightLightClickTransform : TutorialTransform
{
    /// <summary>The card id that stands for no card.</summary>
    public const int NoCard = int.MinValue;

    private Action<int, string>? _listener;

    [JsonPropertyName("cardId")]
    public int cardId = NoCard;

    [JsonPropertyName("uiName")]
    public string uiName = string.Empty;

    public override void Start(TutorialManager manager)
    {
        base.Start(manager);
        manager.Stage.AddMaskClick(_listener ??= Clicked);
    }

    private void Clicked(int id, string name)
    {
        if (id == cardId || (!string.IsNullOrEmpty(uiName) && name == uiName))
        {
            Manager!.Stage.RemoveMaskClick(_listener!);
            Complete();
        }
    }
}
