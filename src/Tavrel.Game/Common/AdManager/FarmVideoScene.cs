using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Art = Tavrel.UI.PanelArt;

namespace Tavrel.Common.AdManager;

/// <summary>
/// The little film the desktop rewarded video plays, from the interface package's farm pictures: a smiling sun that
/// turns, drifting clouds, a windmill with turning sails, a barn, a pecking hen, a tractor rolling along the path with
/// turning wheels in front of a row of swaying wheat. Laid out on a fixed 1600 x 900 stage that the overlay scales to
/// its frame; built once and reused, and posing it allocates nothing.
/// </summary>
internal sealed class FarmVideoScene
{
    /// <summary>The stage the film is laid out on, in its own units.</summary>
    public static readonly Vector2 Stage = new(1600, 900);

    // The path the tractor drives on and the foot of the buildings, in stage units from the middle.
    private const float PathY = -330;
    private const float GroundY = -40;

    private readonly Node _root;
    private readonly Node _sun;
    private readonly Node[] _clouds = new Node[3];
    private readonly Node _blades;
    private readonly Node _hen;
    private readonly Node _tractor;
    private readonly Node _rearWheel;
    private readonly Node _frontWheel;
    private readonly Node[] _wheat = new Node[20];

    public FarmVideoScene(Node parent, Func<string, Sprite?> pictures)
    {
        _root = parent.AddChild("FarmScene");
        _root.Size = Stage;
        _root.AddComponent<RectMask>();
        Picture(_root, "Backdrop", Art.VideoBackdrop, Stage, Vector2.Zero, pictures);
        _sun = Picture(_root, "Sun", Art.VideoSun, new(240, 240), new(-600, 290), pictures);
        for (var i = 0; i < _clouds.Length; i++)
        {
            var scale = 1f - (i * 0.18f);
            _clouds[i] = Picture(_root, "Cloud", Art.VideoCloud, new(300 * scale, 150 * scale), Vector2.Zero, pictures);
        }

        Picture(_root, "Windmill", Art.VideoWindmill, new(170, 340), new(590, GroundY + 170), pictures);
        _blades = Picture(_root, "Blades", Art.VideoBlades, new(280, 280), new(590, GroundY + 262), pictures);
        Picture(_root, "Barn", Art.VideoBarn, new(340, 320), new(-330, GroundY + 150), pictures);
        _hen = Picture(_root, "Hen", Art.VideoHen, new(120, 112), new(-60, -200), pictures);
        _hen.Pivot = new(0.3f, 0.1f);

        // The wheat stands behind the path, the tractor drives in front of it.
        for (var i = 0; i < _wheat.Length; i++)
        {
            _wheat[i] = Picture(_root, "Wheat", Art.VideoWheat, new(40, 142), new(-780 + (i * 82), -300), pictures);
            _wheat[i].Pivot = new(0.5f, 0f);
        }

        _tractor = _root.AddChild("Tractor");
        _tractor.Size = new(380, 260);
        Picture(_tractor, "Body", Art.VideoTractor, new(380, 260), Vector2.Zero, pictures);
        _rearWheel = Picture(_tractor, "RearWheel", Art.VideoWheel, new(150, 150), new(-95, -70), pictures);
        _frontWheel = Picture(_tractor, "FrontWheel", Art.VideoWheel, new(100, 100), new(112, -95), pictures);
    }

    /// <summary>The film's node, which the overlay places and scales.</summary>
    public Node Node => _root;

    /// <summary>Poses the film at <paramref name="t"/> seconds.</summary>
    public void Animate(float t)
    {
        _sun.Rotation = -t * 12;
        _sun.LocalPosition = new(-600, 290 + (MathF.Sin(t * 1.4f) * 10));

        for (var i = 0; i < _clouds.Length; i++)
        {
            const float span = 2000;
            var x = Wrap((i * span / 3) + (t * (28 + (i * 16))), span) - (span / 2);
            _clouds[i].LocalPosition = new(x, 330 - (i * 95));
        }

        _blades.Rotation = t * 60;

        // The hen pecks twice a second with a short bob between pecks.
        var peck = MathF.Max(0f, MathF.Sin(t * 2f * MathF.PI * 2f));
        _hen.Rotation = peck * 28;
        _hen.LocalPosition = new(-60 + (MathF.Sin(t * 0.5f) * 40), -200);

        const float road = 2200;
        // It enters from the left of the middle, so the first frame already shows it.
        var drive = Wrap(700 + (t * 300), road) - (road / 2);
        _tractor.LocalPosition = new(drive, PathY + 140 + (MathF.Abs(MathF.Sin(t * 8)) * 5));

        // Wheels turn clockwise (negative degrees) as the tractor rolls to the right; the small one turns faster.
        _rearWheel.Rotation = -t * 300 / (75 * MathF.PI / 180);
        _frontWheel.Rotation = -t * 300 / (50 * MathF.PI / 180);

        for (var i = 0; i < _wheat.Length; i++)
        {
            _wheat[i].Rotation = MathF.Sin((t * 2.2f) + (i * 0.6f)) * 8;
        }
    }

    private static float Wrap(float value, float span) => value - (MathF.Floor(value / span) * span);

    private static Node Picture(Node parent, string name, string art, Vector2 size, Vector2 position, Func<string, Sprite?> pictures)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        node.LocalPosition = position;
        var image = node.AddComponent<Image>();
        image.Sprite = pictures(art);

        // Without its package the film still reads as shapes in the sky and field colours.
        image.Color = image.Sprite is null ? Color.FromBytes(140, 200, 110) : Color.White;
        image.RaycastTarget = false;
        return node;
    }
}
