using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Completes in the first frame in which the tableau no longer holds card <see cref="CardId"/>.</summary>
public sealed class CardEliminateTransform : TutorialTransform
{
    private Action? _listener;

    [JsonPropertyName("cardId")]
    public int CardId;

    public override void Start(TutorialManager manager)
    {
        base.Start(manager);
        manager.AddUpdateListener(_listener ??= Tick);
    }

    private void Tick()
    {
        if (!Manager!.Stage.TableauHolds(CardId))
        {
            Manager.RemoveUpdateListener(_listener!);
            Complete();
        }
    }
}
