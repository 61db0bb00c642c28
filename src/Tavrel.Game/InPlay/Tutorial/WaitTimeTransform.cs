/*
 * Adds up the stage's frame times through a manager update listener and completes when the sum
 * reaches the wait.
 */
using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Completes once <see cref="WaitTime"/> seconds of frames have passed since the step began.</summary>
public sealed class WaitTimeTransform : TutorialTransform
{
    private Action? _listener;

    [JsonPropertyName("waitTime")]
    public float WaitTime;

    [JsonIgnore]
    public float Timer { get; private set; }

    public override void Start(TutorialManager manager)
    {
        base.Start(manager);
        Timer = 0f;
        manager.AddUpdateListener(_listener ??= Tick);
    }

    private void Tick()
    {
        Timer += Manager!.Stage.DeltaTime;
        // A wait of zero or less still ends on the first update, not inside Start.
        if (Timer >= WaitTime)
        {
            // Complete can begin the next state before it returns, so the listener goes first.
            Manager.RemoveUpdateListener(_listener!);
            Complete();
        }
    }
}
