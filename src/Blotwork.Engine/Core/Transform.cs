using System.Numerics;

namespace Blotwork.Engine.Core;

/// <summary>Where an object sits: local position, rotation and scale relative to its parent, with the world matrix cached until something above changes.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(GameObject owner) => Object = owner;

    public GameObject Object { get; }
    private Transform? ParentTransform => Object.Parent?.Transform;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (!_dirty) return _world;
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            var parent = ParentTransform;
            _world = parent is null ? local : local * parent.WorldMatrix;
            _dirty = false;
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            var parent = ParentTransform;
            if (parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var parent = ParentTransform;
            return parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, parent.Rotation);
        }
        set
        {
            var parent = ParentTransform;
            LocalRotation = parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
        }
    }

    /// <summary>The product of the scales up the chain (exact while no parent is rotated and non-uniformly scaled).</summary>
    public Vector3 LossyScale => ParentTransform is { } p ? p.LossyScale * _localScale : _localScale;

    /// <summary>The object's +z axis in world space, unit length.</summary>
    public Vector3 Forward => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, WorldMatrix));
    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, WorldMatrix));
    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, WorldMatrix));

    /// <summary>Turns by Euler angles in degrees (z, then x, then y), about the object's own axes or the world's.</summary>
    public void Turn(Vector3 eulerDegrees, bool aboutOwnAxes)
    {
        var q = EulerToQuaternion(eulerDegrees);
        if (aboutOwnAxes) LocalRotation = Quaternion.Concatenate(q, _localRotation);
        else Rotation = Quaternion.Concatenate(Rotation, q);
    }

    /// <summary>Moves by a vector along the object's own axes or the world's.</summary>
    public void Move(Vector3 delta, bool alongOwnAxes)
    {
        if (alongOwnAxes) delta = Vector3.Transform(delta, Rotation);
        Position += delta;
    }

    public static Quaternion EulerToQuaternion(Vector3 degrees)
    {
        const float rad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * rad, degrees.X * rad, degrees.Z * rad);
    }

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        var children = Object.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirtyForce();
    }

    internal void MarkDirtyForce()
    {
        _dirty = false;
        MarkDirty();
    }
}
