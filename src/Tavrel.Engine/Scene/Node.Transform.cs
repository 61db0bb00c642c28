using System.Numerics;
using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Scene;

/// <summary>
/// The transform of a node. The local position places the node's pivot in its parent's space, whose origin is the
/// parent's pivot; y points up and rotation is in degrees, counter-clockwise.
/// </summary>
public sealed partial class Node
{
    private Vector2 _position;
    private float _rotation;
    private Vector2 _scale = Vector2.One;
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _size = new(100, 100);
    private Matrix3x2 _world = Matrix3x2.Identity;
    private Matrix3x2 _worldInverse = Matrix3x2.Identity;
    private bool _worldDirty = true;
    private bool _inverseDirty = true;

    public Vector2 LocalPosition
    {
        get => _position;
        set
        {
            if (_position != value)
            {
                _position = value;
                MarkTransformDirty();
            }
        }
    }

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => _rotation;
        set
        {
            if (_rotation != value)
            {
                _rotation = value;
                MarkTransformDirty();
            }
        }
    }

    public Vector2 Scale
    {
        get => _scale;
        set
        {
            if (_scale != value)
            {
                _scale = value;
                MarkTransformDirty();
            }
        }
    }

    /// <summary>The point the node turns and scales about, as a fraction of its size (0,0 bottom-left; 0.5,0.5 centre).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot != value)
            {
                _pivot = value;
                MarkTransformDirty();
            }
        }
    }

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                MarkTransformDirty();
            }
        }
    }

    public float Width
    {
        get => _size.X;
        set => Size = new(value, _size.Y);
    }

    public float Height
    {
        get => _size.Y;
        set => Size = new(_size.X, value);
    }

    /// <summary>The node's rectangle in its own space (the pivot at the origin).</summary>
    public Rect LocalRect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>The node's own space to world (surface) space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix3x2.CreateScale(_scale) * Matrix3x2.CreateRotation(_rotation * (MathF.PI / 180f)) *
                            Matrix3x2.CreateTranslation(_position);
                _world = Parent == null ? local : local * Parent.WorldMatrix;
                _worldDirty = false;
            }

            return _world;
        }
    }

    /// <summary>World (surface) space to the node's own space.</summary>
    public Matrix3x2 WorldToLocalMatrix
    {
        get
        {
            if (_inverseDirty || _worldDirty)
            {
                Matrix3x2.Invert(WorldMatrix, out _worldInverse);
                _inverseDirty = false;
            }

            return _worldInverse;
        }
    }

    /// <summary>Where the pivot is in world (surface) space.</summary>
    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.WorldToLocal(value);
    }

    /// <summary>The rotation in world space, in degrees (sum of the chain's rotations).</summary>
    public float WorldRotation => _rotation + (Parent?.WorldRotation ?? 0f);

    /// <summary>The product of the chain's scales.</summary>
    public Vector2 LossyScale => Parent == null ? _scale : _scale * Parent.LossyScale;

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 WorldToLocal(Vector2 world) => Vector2.Transform(world, WorldToLocalMatrix);

    /// <summary>Whether a world point falls inside the node's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => LocalRect.Contains(WorldToLocal(world));

    private void MarkTransformDirty()
    {
        if (_worldDirty)
        {
            // A dirty node's descendants are all dirty too: cleaning any of them computes this node first.
            // So repeated sets between reads cost nothing more.
            return;
        }

        _worldDirty = true;
        _inverseDirty = true;
        foreach (var c in _children)
        {
            c.MarkTransformDirtyFromParent();
        }
    }

    private void MarkTransformDirtyFromParent()
    {
        _worldDirty = true;
        _inverseDirty = true;
        foreach (var c in _children)
        {
            c.MarkTransformDirtyFromParent();
        }
    }
}
