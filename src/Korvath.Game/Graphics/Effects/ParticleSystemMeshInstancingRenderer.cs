/*
 * Rebuilds the instances from the emitter's particles in each late update and hands them to an
 * InstancedRenderer that OnCreated adds to the same object. Each matrix applies PreRotation,
 * scales the mesh, turns it along its heading, moves it to the particle and converts the result to
 * this object's space. Disabling hands over an empty list, so no old instances stay behind.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Graphics.Effects;

/// <summary>Draws a mesh for each particle of an emitter, pointing the way it flies, in one call.</summary>
public sealed class ParticleSystemMeshInstancingRenderer : Component
{
    private const int MaxParticles = 128;
    /// <summary>
    /// Compared with a squared length, so it stands for a speed of 0.01.
    /// </summary>
    private const float LookAtRotationEpsilon = 0.0001f;

    private readonly MeshInstance[] instances = new MeshInstance[MaxParticles];
    private InstancedRenderer renderer = null!;

    public required ParticleEmitter Emitter { get; init; }
    public required Mesh Mesh { get; init; }
    public required Material Material { get; init; }

    /// <summary>Degrees that turn the mesh so that its nose points along +z.</summary>
    public Vector3 PreRotation { get; init; } = new(90, 0, 0);

    protected override void OnCreated() =>
        renderer = Owner.Add(
            new InstancedRenderer
            {
                Mesh = Mesh,
                Material = Material,
                Shadow = Shadow.None,
            }
        );

    protected override void OnLateUpdate()
    {
        // Particles past the first 128 are left out, which keeps the loop within the fixed buffer.
        var particles = Emitter.Particles[..Math.Min(Emitter.Particles.Length, MaxParticles)];
        var before = Matrix4x4.CreateFromQuaternion(Rotations.Euler(PreRotation));
        Matrix4x4.Invert(Owner.WorldMatrix, out var toLocal);
        // Matrices apply from left to right: emitter space to world space first, then into this
        // object's.
        var space = Emitter.InWorldSpace ? toLocal : Emitter.Owner.WorldMatrix * toLocal;
        // The heading for particles too slow to have one of their own.
        var forward = Emitter.InWorldSpace ? Owner.Forward : Vector3.UnitZ;
        for (var i = 0; i < particles.Length; i++)
        {
            var particle = particles[i];
            var heading = particle.Velocity.LengthSquared() > LookAtRotationEpsilon ? particle.Velocity : forward;
            var pose =
                Matrix4x4.CreateScale(Emitter.SizeOf(particle))
                * Matrix4x4.CreateFromQuaternion(Rotations.Look(heading));
            // Set after the product, so that scale and rotation do not alter the position.
            pose.Translation = particle.Position;
            instances[i] = new MeshInstance(before * pose * space, Emitter.ColorOf(particle));
        }

        renderer.SetInstances(instances.AsSpan(0, particles.Length));
    }

    protected override void OnDisabled() => renderer.SetInstances([]);
}
