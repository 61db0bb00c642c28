using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// A way for a tutorial step to end. Each kind listens for its event from <see cref="Start"/>, stops listening
/// before it completes, and on completing asks the manager to move on. In the catalogue each transition carries its
/// class name under "$type".
/// </summary>
// The class names are the scripts' stored texts, written out so that renaming a class cannot change a script.
[JsonPolymorphic(TypeDiscriminatorPropertyName = TutorialScript.TypeProperty)]
[JsonDerivedType(typeof(AndTutorialTransform), "AndTutorialTransform")]
[JsonDerivedType(typeof(WaitTimeTransform), "WaitTimeTransform")]
[JsonDerivedType(typeof(ClickScreenTransform), "ClikSceenTransform")]
[JsonDerivedType(typeof(WinTransform), "WinTransform")]
[JsonDerivedType(typeof(HighlightClickTransform), "HightLightClickTransform")]
[JsonDerivedType(typeof(NotFirstTryTransform), "NotFirstTryTransform")]
[JsonDerivedType(typeof(CardEliminateTransform), "CardEliminateTransform")]
public abstract class TutorialTransform
{
    [JsonIgnore]
    public bool Completed { get; private set; }

    /// <summary>The manager of the running script, from <see cref="Start"/> on.</summary>
    protected TutorialManager? Manager { get; private set; }

    public virtual void Start(TutorialManager manager)
    {
        Manager = manager;
        Completed = false;
    }

    public virtual bool IsComplete() => Completed;

    /// <summary>Marks the transition complete once and lets the manager check its step.</summary>
    protected void Complete()
    {
        if (Completed)
        {
            return;
        }

        Completed = true;
        Manager?.Check();
    }
}
