using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Common.AdManager;

/// <summary>
/// The little film the desktop rewarded video plays: a turning sun, drifting clouds, a barn, swaying wheat and a
/// tractor rolling across the field, drawn with tinted rectangles and moved every frame. Built once and reused;
/// animating it allocates nothing.
/// </summary>
internal sealed class FarmVideoScene
{
    private static readonly Color Sky = Color.FromBytes(135, 206, 235);
    private static readonly Color SunYellow = Color.FromBytes(255, 214, 64);
    private static readonly Color SunRays = Color.FromBytes(255, 183, 77);
    private static readonly Color CloudWhite = Color.FromBytes(250, 250, 255);
    private static readonly Color HillGreen = Color.FromBytes(139, 195, 74);
    private static readonly Color FieldGreen = Color.FromBytes(104, 159, 56);
    private static readonly Color FurrowGreen = Color.FromBytes(85, 139, 47);
    private static readonly Color BarnRed = Color.FromBytes(178, 34, 34);
    private static readonly Color RoofRed = Color.FromBytes(128, 24, 24);
    private static readonly Color Cream = Color.FromBytes(255, 248, 225);
    private static readonly Color Straw = Color.FromBytes(232, 196, 104);
    private static readonly Color TyreBlack = Color.FromBytes(38, 38, 38);
    private static readonly Color HubGrey = Color.FromBytes(190, 190, 190);
    private static readonly Color TractorRed = Color.FromBytes(211, 47, 47);
    private static readonly Color WindowBlue = Color.FromBytes(179, 229, 252);

    private readonly Node _root;
    private readonly Node _sky;
    private readonly Node _sunRays;
    private readonly Node _sun;
    private readonly Node[] _clouds = new Node[3];
    private readonly Node _hill;
    private readonly Node _field;
    private readonly Node[] _furrows = new Node[4];
    private readonly Node _barn;
    private readonly Node[] _wheat = new Node[14];
    private readonly Node _tractor;
    private readonly Node _rearWheel;
    private readonly Node _frontWheel;

    public FarmVideoScene(Node parent)
    {
        _root = parent.AddChild("FarmScene");
        _sky = Box(_root, "Sky", Sky, Vector2.One);
        _sunRays = Box(_root, "SunRays", SunRays, new(190, 190));
        _sun = Box(_root, "Sun", SunYellow, new(150, 150));
        for (var i = 0; i < _clouds.Length; i++)
        {
            _clouds[i] = Cloud(_root, i);
        }

        _hill = Box(_root, "Hill", HillGreen, Vector2.One);
        _hill.Rotation = 4;
        _field = Box(_root, "Field", FieldGreen, Vector2.One);
        for (var i = 0; i < _furrows.Length; i++)
        {
            _furrows[i] = Box(_root, "Furrow", FurrowGreen, Vector2.One);
        }

        _barn = BuildBarn(_root);
        for (var i = 0; i < _wheat.Length; i++)
        {
            _wheat[i] = Box(_root, "Wheat", Straw, new(14, 90));
            _wheat[i].Pivot = new(0.5f, 0f);
        }

        _tractor = BuildTractor(_root, out _rearWheel, out _frontWheel);
    }

    /// <summary>Lays the scene out over <paramref name="size"/> and poses it at <paramref name="t"/> seconds into the film.</summary>
    public void Animate(Vector2 size, float t)
    {
        var halfW = size.X / 2;
        var halfH = size.Y / 2;
        var horizon = -size.Y * 0.12f;

        _root.Size = size;
        _sky.Size = size;

        var sunPosition = new Vector2(-halfW + 260, halfH - 230 + (MathF.Sin(t * 1.5f) * 12));
        _sun.LocalPosition = sunPosition;
        _sunRays.LocalPosition = sunPosition;
        _sunRays.Rotation = 45 + (t * 40);
        _sun.Rotation = -t * 15;

        for (var i = 0; i < _clouds.Length; i++)
        {
            var speed = 50 + (i * 25);
            var span = size.X + 500;
            var x = Wrap((i * span / 3) + (t * speed), span) - halfW - 250;
            _clouds[i].LocalPosition = new(x, halfH - 150 - (i * 110));
        }

        _hill.Size = new(size.X * 1.3f, size.Y * 0.5f);
        _hill.LocalPosition = new(0, horizon - (size.Y * 0.18f));
        _field.Size = new(size.X, halfH + horizon);
        _field.LocalPosition = new(0, (horizon - halfH) / 2);
        for (var i = 0; i < _furrows.Length; i++)
        {
            _furrows[i].Size = new(size.X, 14);
            _furrows[i].LocalPosition = new(0, horizon - 70 - (i * ((halfH + horizon - 70) / _furrows.Length)));
        }

        _barn.LocalPosition = new(halfW * 0.45f, horizon + 120);

        for (var i = 0; i < _wheat.Length; i++)
        {
            _wheat[i].LocalPosition = new(-halfW + 60 + (i * 70), -halfH + 20);
            _wheat[i].Rotation = MathF.Sin((t * 2.2f) + (i * 0.7f)) * 9;
        }

        var road = size.X + 600;
        _tractor.LocalPosition = new(Wrap(t * 320, road) - halfW - 300, horizon - 170 + (MathF.Abs(MathF.Sin(t * 9)) * 6));

        // Squares turning backwards as the tractor rolls forwards read as turning wheels.
        _rearWheel.Rotation = -t * 240;
        _frontWheel.Rotation = -t * 380;
    }

    private static float Wrap(float value, float span) => value - (MathF.Floor(value / span) * span);

    private static Node Box(Node parent, string name, Color color, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return node;
    }

    private static Node Cloud(Node parent, int index)
    {
        var cloud = parent.AddChild("Cloud");
        cloud.Size = new(260, 100);
        var scale = 1f - (index * 0.15f);
        cloud.Scale = new(scale, scale);
        Box(cloud, "Puff", CloudWhite, new(240, 60)).LocalPosition = new(0, -15);
        Box(cloud, "Puff", CloudWhite, new(110, 90)).LocalPosition = new(-50, 15);
        Box(cloud, "Puff", CloudWhite, new(130, 110)).LocalPosition = new(45, 20);
        return cloud;
    }

    private static Node BuildBarn(Node parent)
    {
        var barn = parent.AddChild("Barn");
        barn.Size = new(300, 240);
        Box(barn, "Roof", RoofRed, new(215, 215)).Rotation = 45;
        barn.Children[0].LocalPosition = new(0, 110);
        Box(barn, "Wall", BarnRed, new(300, 220));
        Box(barn, "Door", Cream, new(110, 150)).LocalPosition = new(0, -35);
        Box(barn, "Door", BarnRed, new(90, 130)).LocalPosition = new(0, -40);
        Box(barn, "Beam", Cream, new(120, 12)).LocalPosition = new(0, -40);
        Box(barn, "Loft", Cream, new(60, 60)).LocalPosition = new(0, 75);
        return barn;
    }

    private static Node BuildTractor(Node parent, out Node rearWheel, out Node frontWheel)
    {
        var tractor = parent.AddChild("Tractor");
        tractor.Size = new(300, 200);
        Box(tractor, "Body", TractorRed, new(230, 80)).LocalPosition = new(20, 10);
        Box(tractor, "Cabin", TractorRed, new(100, 110)).LocalPosition = new(-40, 100);
        Box(tractor, "Window", WindowBlue, new(70, 60)).LocalPosition = new(-40, 110);
        Box(tractor, "Exhaust", TyreBlack, new(16, 60)).LocalPosition = new(90, 75);
        rearWheel = Box(tractor, "RearWheel", TyreBlack, new(110, 110));
        rearWheel.LocalPosition = new(-60, -35);
        Box(rearWheel, "Hub", HubGrey, new(36, 36));
        frontWheel = Box(tractor, "FrontWheel", TyreBlack, new(70, 70));
        frontWheel.LocalPosition = new(100, -55);
        Box(frontWheel, "Hub", HubGrey, new(24, 24));
        return tractor;
    }
}
