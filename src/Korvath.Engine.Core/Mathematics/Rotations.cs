namespace Korvath.Engine;

/// <summary>Rotations in degrees. Euler angles apply z, then x, then y; positive yaw turns +z towards +x.</summary>
public static class Rotations
{
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(
            y * Maths.DegreesToRadians,
            x * Maths.DegreesToRadians,
            z * Maths.DegreesToRadians
        );

    public static Quaternion Yaw(float degrees) => AroundAxis(Vectors.Up, degrees);

    public static Quaternion AroundAxis(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(axis.Normalized(), degrees * Maths.DegreesToRadians);

    public static Vector3 Rotate(this Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    /// <summary>The Euler angles of a rotation, each in 0..360.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
        var pitch = MathF.Atan2(-m.M32, level);

        // Looking straight up or down, yaw and roll turn about the same axis: yaw takes all of it.
        var (yaw, roll) =
            level < 1e-4f ? (MathF.Atan2(-m.M13, m.M11), 0f) : (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22));
        return new Vector3(ToTurn(pitch), ToTurn(yaw), ToTurn(roll));

        static float ToTurn(float radians)
        {
            var degrees = radians * Maths.RadiansToDegrees;
            return degrees < -1e-3f ? degrees + 360f : MathF.Max(degrees, 0f);
        }
    }

    /// <summary>The rotation that points +z along a direction; none for a zero direction.</summary>
    public static Quaternion Look(Vector3 direction, Vector3? up = null)
    {
        var z = direction.Normalized();
        if (z == default)
            return Quaternion.Identity;

        var x = Vector3.Cross(up ?? Vectors.Up, z).Normalized();
        if (x == default)
            x =
                MathF.Abs(z.X) < 0.5f
                    ? (Vectors.Right - z * z.X).Normalized()
                    : Vector3.Cross(Vectors.Up, z).Normalized();
        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(
            new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)
        );
    }

    /// <summary>The shortest rotation that turns one direction into another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from.Normalized(), to.Normalized());
        return AroundAxis(axis.Normalized() == default ? Look(from).Rotate(Vectors.Up) : axis, Vectors.Angle(from, to));
    }

    public static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f)) * Maths.RadiansToDegrees;
}
