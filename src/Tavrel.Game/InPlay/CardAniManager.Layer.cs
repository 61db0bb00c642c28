using System.Numerics;
using Tavrel.InPlay.Heap;
using Tavrel.LevelData;

namespace Tavrel.InPlay;

/// <summary>The layer animation: the tableau's layer (with the front and cloud layers) moving linearly to where the tableau must stand.</summary>
public sealed partial class CardAniManager
{
    private bool _layerRunning;
    private float _layerElapsed;
    private float _layerDuration;
    private Vector2 _layerStart;
    private Vector2 _layerTarget;
    private bool _ladderBackground;
    private float _ladderStart;
    private float _ladderTarget;
    private bool _rollBackground;
    private float _rollStart;
    private float _rollTarget;
    private Action? _layerCallback;

    /// <summary>Whether the layer animation is running.</summary>
    public bool GameHeapAniCo => _layerRunning;

    /// <summary>Moves the tableau's layer to the tableau's position in <see cref="GameHeapMoveTime"/>.</summary>
    public void GameHeapAni(GameHeap gh, Action? callback) => StartLayer(gh, GameHeapMoveTime, callback);

    /// <summary>Moves the tableau's layer to the tableau's position in <see cref="GameHeapMoveTimeQuick"/> (after an undo).</summary>
    public void GameHeapAniQuick(GameHeap gh, Action? callback) => StartLayer(gh, GameHeapMoveTimeQuick, callback);

    private void StartLayer(GameHeap gh, float duration, Action? callback)
    {
        // Only one layer animation runs; the one it replaces ends without its callback.
        StopLayer();
        Sound?.Play("LateralMovement.mp3");
        _layerStart = GhLayer.LocalPosition;
        _layerTarget = gh.HeapPos;
        _layerElapsed = 0;
        _layerDuration = duration;
        _layerCallback = callback;
        _ladderBackground = gh.LevelModel == LevelMode.Ladder && Background != null;
        _rollBackground = Background != null
            && (gh.LevelModel == LevelMode.Roll || (gh.LevelModel == LevelMode.RollLock && gh.IsLockRoll));
        if (Background != null)
        {
            _ladderStart = Background.LadderProgress;
            _ladderTarget = gh.NowBoardProgress;
            _rollStart = Background.RollEndAlpha;
            _rollTarget = gh.IsMaxlayerOffset ? 1f : 0f;
        }

        _layerRunning = true;
    }

    private void StopLayer()
    {
        _layerRunning = false;
        _layerCallback = null;
    }

    private void UpdateLayer(float deltaTime)
    {
        if (!_layerRunning)
        {
            return;
        }

        _layerElapsed += ReducedMotion ? deltaTime * ReducedMotionSpeed : deltaTime;
        if (_layerElapsed < _layerDuration)
        {
            SetLayer(Math.Clamp(_layerElapsed / _layerDuration, 0f, 1f));
            return;
        }

        SetLayer(1f);
        var callback = _layerCallback;
        StopLayer();
        callback?.Invoke();
    }

    private void SetLayer(float f)
    {
        var p = _layerStart + ((_layerTarget - _layerStart) * f);
        GhLayer.LocalPosition = p;
        FrontLayer.LocalPosition = p;
        CloudLayer.LocalPosition = p;
        if (_ladderBackground)
        {
            Background!.LadderProgress = _ladderStart + ((_ladderTarget - _ladderStart) * f);
        }

        if (_rollBackground)
        {
            Background!.RollEndAlpha = _rollStart + ((_rollTarget - _rollStart) * f);
        }
    }
}
