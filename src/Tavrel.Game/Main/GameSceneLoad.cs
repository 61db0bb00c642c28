using System.Collections;
using Tavrel.Engine.Logging;

namespace Tavrel.Main;

/// <summary>
/// The load of the game scene: its objects are built by named steps, one step a frame (a light step shares its
/// frame with the step after it), so the splash can draw its bar while they are made. <see cref="Progress"/> runs from 0 to 0.9, as a scene loader reports it before the
/// scene is switched on; the steps run in the order given and <see cref="Built"/> lists those done.
/// </summary>
public sealed class GameSceneLoad(IReadOnlyList<GameSceneLoad.Step> steps)
{
    private readonly List<string> _built = [];

    /// <summary>
    /// One object (or group of objects) of the scene and how it is made; a <paramref name="Light"/> one costs well
    /// under a millisecond and is built in the same frame as the next step, so the splash closes sooner.
    /// </summary>
    public sealed record Step(string Name, Action Build, bool Light = false);

    /// <summary>The names of the steps done, in order.</summary>
    public IReadOnlyList<string> Built => _built;

    public bool IsDone { get; private set; }

    /// <summary>The share of the steps done, scaled to 0..0.9.</summary>
    public float Progress => steps.Count == 0 ? Splash.SceneShare : Splash.SceneShare * _built.Count / steps.Count;

    /// <summary>Runs one step a frame (light ones with the next); a step that fails is logged and the load goes on, so start-up never stalls.</summary>
    public IEnumerator Run()
    {
        foreach (var step in steps)
        {
            try
            {
                step.Build();
            }
            catch (Exception ex)
            {
                Log.Error($"[GameSceneLoad]<Run> {step.Name} could not be built: {ex.Message}");
            }

            _built.Add(step.Name);
            if (!step.Light)
            {
                yield return null;
            }
        }

        IsDone = true;
    }
}
