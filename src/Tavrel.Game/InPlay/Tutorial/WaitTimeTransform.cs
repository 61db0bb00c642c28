using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Completes once <see cref="waitTime"/> seconds of frames have passed since the step began.</summary>
public sealed class WaitTimeTransform : TutorialTransform
{
    private Action? _listener;

    [JsonPropertyName("waitTime")]
    public float waitTime;

    [JsonIgnore]
    public float timer { get; private set; }

    public override void Start(TutorialManager manager)
    {
        base.Start(manager);
        timer = 0f;
        manager.AddUpdateListener(_listener ??= Tick);
    }

    private void Tick()
    {
        timer += Manager!.Stage.DeltaTime;
        if (timer >= waitTime)
        {
            Manager.RemoveUpdateListener(_listener!);
            Complete();
        }
    }
}
