using System.Numerics;

namespace Brivan.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are
/// derived through the parent chain on every read, so they are never stale. Every member throws
/// <see cref="ObjectRemovedException"/> once the object has been removed.
/// </summary>
public sealed partial class Transform
{
    private readonly SceneObject _owner;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => _owner = owner;

    public SceneObject Object => _owner;

    /// <summary>The parent's transform; none at the root. Like every member here, throws once the object is removed.</summary>
    public Transform? Parent => Live.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => Checked(_localPosition);
        set
        {
            _localPosition = Checked(value);
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => Checked(_localRotation);
        set
        {
            _localRotation = Quaternion.Normalize(Checked(value));
            Turned();
        }
    }

    public Vector3 LocalScale
    {
        get => Checked(_localScale);
        set
        {
            _localScale = Checked(value);
            Moved();
        }
    }

    public Vector3 Position
    {
        get => Parent is { } parent ? parent.TransformPoint(_localPosition) : _localPosition;
        set
        {
            _localPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
            Moved();
        }
    }

    public Quaternion Rotation
    {
        get => Parent is { } parent ? Quaternion.Concatenate(_localRotation, parent.Rotation) : _localRotation;
        set => LocalRotation = Parent is { } parent
            ? Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation))
            : value;
    }

    /// <summary>World scale as the product of the chain's scales (rotation ignored).</summary>
    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * _localScale : _localScale;

    /// <summary>The object's rotation about z in degrees, read back in [0, 360).</summary>
    public float EulerZ
    {
        get => Maths.Mathx.EulerZ(Rotation);
        set => Rotation = Maths.Mathx.FromEulerZ(value);
    }

    public float LocalEulerZ
    {
        get => Maths.Mathx.EulerZ(LocalRotation);
        set => LocalRotation = Maths.Mathx.FromEulerZ(value);
    }

    /// <summary>The rotated +y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var inParent = _localPosition + Vector3.Transform(local * _localScale, _localRotation);
        return Parent is { } parent ? parent.TransformPoint(inParent) : inParent;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is { } parent ? parent.InverseTransformPoint(world) : world;
        var unrotated = Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(
            SafeDivide(unrotated.X, _localScale.X),
            SafeDivide(unrotated.Y, _localScale.Y),
            SafeDivide(unrotated.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (none detaches it). With
    /// <paramref name="keepWorld"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true) =>
        _owner.SetParent(parent?.Object, keepWorld);

    internal void ApplyWorld(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        _localScale = new Vector3(
            SafeDivide(scale.X, parentScale.X),
            SafeDivide(scale.Y, parentScale.Y),
            SafeDivide(scale.Z, parentScale.Z));
        Moved();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Moved();
    }

    /// <summary>The owner, once it is known not to be removed: a held transform goes with its object.</summary>
    private SceneObject Live
    {
        get
        {
            _owner.ThrowIfRemoved();
            return _owner;
        }
    }

    private T Checked<T>(T value)
    {
        _owner.ThrowIfRemoved();
        return value;
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
