using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// A way for a tutorial step to end. Each kind listens for its event from <see cref="Start"/>, stops listening
/// before it completes, and on completing asks the manager to move on. In the catalogue each transition carries its
/// class name under "$type".
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = TutorialScript.TypeProperty)]
[JsonDerivedType(typeof(AndTutorialTransform), nameof(AndTutorialTransform))]
[JsonDerivedType(typeof(WaitTimeTransform), nameof(WaitTimeTransform))]
[JsonDerivedType(typeof(ClikSceenTransform), nameof(ClikSceenTransform))]
[JsonDerivedType(typeof(WinTransform), nameof(WinTransform))]
[JsonDerivedType(typeof(HightLightClickTransform), nameof(HightLightClickTransform))]
[JsonDerivedType(typeof(NotFirstTryTransform), nameof(NotFirstTryTransform))]
[JsonDerivedType(typeof(CardEliminateTransform), nameof(CardEliminateTransform))]
public abstract class TutorialTransform
{
    [JsonIgnore]
    public bool isComplete { get; private set; }

    /// <summary>The manager of the running script, from <see cref="Start"/> on.</summary>
    protected TutorialManager? Manager { get; private set; }

    public virtual void Start(TutorialManager manager)
    {
        Manager = manager;
        isComplete = false;
    }

    public virtual bool IsComplete() => isComplete;

    /// <summary>Marks the transition complete once and lets the manager check its step.</summary>
    protected void Complete()
    {
        if (isComplete)
        {
            return;
        }

        isComplete = true;
        Manager?.Check();
    }
}
