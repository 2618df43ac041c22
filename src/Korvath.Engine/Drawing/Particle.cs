namespace Korvath.Engine.Drawing;

/// <summary>One live particle, in world space or in its emitter's, as <see cref="ParticleEmitter.InWorldSpace"/> says.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;

    /// <summary>In degrees.</summary>
    public float Angle;

    /// <summary>In degrees a second.</summary>
    public float Spin;
    public float Age;
    public float Lifetime;

    /// <summary>From 0 at birth to 1 at death.</summary>
    public readonly float Progress => Age / Lifetime;
}

/// <summary>Each particle draws its own value from between the two.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) range) => new(range.Min, range.Max);
}

/// <summary>Particles emitted all at once, some seconds into each cycle.</summary>
public readonly record struct Burst(int Count, float Time = 0);

/// <summary>Where particles are born, within a unit size that <see cref="ParticleEmitter.ShapeScale"/> stretches.</summary>
public enum EmitterShape
{
    /// <summary>Anywhere in a box, flying along +y.</summary>
    Box,

    /// <summary>Anywhere in a ball, flying outwards.</summary>
    Sphere,

    /// <summary>On a level circle, flying outwards.</summary>
    Ring,

    /// <summary>Anywhere on an upright disc, flying outwards in its plane: the one for canvases.</summary>
    Disc,
}
