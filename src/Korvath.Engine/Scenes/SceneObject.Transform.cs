namespace Korvath.Engine;

public sealed partial class SceneObject
{
    private Matrix4x4 worldMatrix;
    private Quaternion worldRotation;
    private Vector3 worldScale;
    private bool isWorldStale = true;
    private int transformVersion;

    public Vector3 LocalPosition
    {
        get;
        set => Change(ref field, value);
    }

    public Quaternion LocalRotation
    {
        get;
        set => Change(ref field, value);
    } = Quaternion.Identity;

    /// <summary>A negative component mirrors the object.</summary>
    public Vector3 LocalScale
    {
        get;
        set => Change(ref field, value);
    } = Vector3.One;

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.ToEuler();
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent?.WorldToLocalPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorldTransform();
            return worldRotation;
        }
        set =>
            LocalRotation = Parent is null
                ? value
                : Mirrored(Quaternion.Inverse(Parent.Rotation) * value, Parent.WorldScale);
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The product of the scales from the root down. Exact unless an uneven scale lies above a rotation.</summary>
    public Vector3 WorldScale
    {
        get
        {
            RefreshWorldTransform();
            return worldScale;
        }
    }

    public Vector3 Forward
    {
        get => Rotation.Rotate(Vectors.Forward);
        set => Rotation = Rotations.Look(value);
    }

    public Vector3 Right => Rotation.Rotate(Vectors.Right);
    public Vector3 Up => Rotation.Rotate(Vectors.Up);

    /// <summary>From this object's space to the world, for row vectors as in <c>System.Numerics</c>.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            RefreshWorldTransform();
            return ref worldMatrix;
        }
    }

    /// <summary>From this object's space to its parent's.</summary>
    public Matrix4x4 LocalMatrix =>
        (Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation)) with
        {
            Translation = LocalPosition,
        };

    /// <summary>Differs from its last reading whenever <see cref="WorldMatrix"/> may have changed.</summary>
    public int TransformVersion
    {
        get
        {
            RefreshWorldTransform();
            return transformVersion;
        }
    }

    public Vector3 LocalToWorldPoint(Vector3 point) => Vector3.Transform(point, WorldMatrix);

    /// <summary>A world point in this object's space. Along an axis that is scaled to nothing, that is zero.</summary>
    public Vector3 WorldToLocalPoint(Vector3 point) => WorldToLocalVector(point - Position);

    public Vector3 WorldToLocalVector(Vector3 vector) =>
        Divide(Quaternion.Conjugate(LocalRotation).Rotate(Parent?.WorldToLocalVector(vector) ?? vector), LocalScale);

    public void LookAt(Vector3 worldPoint, Vector3? up = null) => Rotation = Rotations.Look(worldPoint - Position, up);

    public void ResetLocalTransform() =>
        (LocalPosition, LocalRotation, LocalScale) = (default, Quaternion.Identity, Vector3.One);

    private void SetWorldTransform(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        (Position, Rotation) = (position, rotation);
        LocalScale = Parent is null ? scale : Divide(scale, Parent.WorldScale);
    }

    private void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;

        field = value;
        InvalidateWorldTransform();
    }

    private void InvalidateWorldTransform()
    {
        // Refreshing a child refreshes its ancestors, so all under a stale object are stale already.
        if (isWorldStale)
            return;

        isWorldStale = true;
        foreach (var child in children)
            child.InvalidateWorldTransform();
    }

    private void RefreshWorldTransform()
    {
        if (!isWorldStale)
            return;

        // The rotation and scale are kept beside the matrix, since a deep object asked for them every frame would
        // otherwise walk up to its root for each, and for each parent on the way.
        if (Parent is null)
            (worldMatrix, worldRotation, worldScale) = (LocalMatrix, LocalRotation, LocalScale);
        else
        {
            worldMatrix = LocalMatrix * Parent.WorldMatrix;
            worldRotation = Parent.worldRotation * Mirrored(LocalRotation, Parent.worldScale);
            worldScale = Parent.worldScale * LocalScale;
        }
        isWorldStale = false;
        transformVersion++;
    }

    /// <summary>A turn as it looks through the mirrors of a scale.</summary>
    private static Quaternion Mirrored(Quaternion turn, Vector3 scale)
    {
        var sign = Vector3.CopySign(Vector3.One, scale);
        return new Quaternion(turn.X * sign.Y * sign.Z, turn.Y * sign.X * sign.Z, turn.Z * sign.X * sign.Y, turn.W);
    }

    private static Vector3 Divide(Vector3 v, Vector3 by) =>
        new(by.X == 0f ? 0f : v.X / by.X, by.Y == 0f ? 0f : v.Y / by.Y, by.Z == 0f ? 0f : v.Z / by.Z);
}
