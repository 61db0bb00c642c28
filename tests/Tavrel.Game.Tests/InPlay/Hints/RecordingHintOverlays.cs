/*
 * Stands in for the hint overlays in tests: each show call adds an entry to a list and each hide
 * call raises a counter, while the lists keep what was shown.
 */
using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.InPlay.Hint;

namespace Tavrel.Game.Tests.InPlay.Hints;

/// <summary>Overlays that write down every arrow, light and tip.</summary>
internal sealed class RecordingHintOverlays : IHintOverlays
{
    public List<(int Id, Vector2 Pos, float Rotation)> Arrows { get; } = [];

    public List<(int Id, Vector2 Pos, Vector2 Size, Node? Parent)> Lights { get; } = [];

    public List<HintTip> Tips { get; } = [];

    public int Hides { get; private set; }

    public bool IsShowUndoTip { get; set; }

    /// <summary>
    /// The scale is not recorded, so no test can check it here; ShowLights leaves out its rotation
    /// likewise.
    /// </summary>
    public void ShowArrows(int id, Vector2 pos, float scale, float rotation) => Arrows.Add((id, pos, rotation));

    public void ShowLights(int id, Vector2 pos, Vector2 size, float rotation, Node? parent) => Lights.Add((id, pos, size, parent));

    public void HideArrows() => Hides++;

    public int TipHides { get; private set; }

    public void ShowTip(HintTip tip) => Tips.Add(tip);

    /// <summary>
    /// Leaves IsShowUndoTip as it is, so hiding a tip does not make it due again.
    /// </summary>
    public void HideTip() => TipHides++;
}
