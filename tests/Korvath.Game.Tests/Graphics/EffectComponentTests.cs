/*
 * Runs two particle components on a bare headless host, without the game's containers: one draws a
 * mesh for each particle, the other swaps two objects when an emitter ends.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Graphics.Effects;

namespace Korvath.Game.Tests.Graphics;

public sealed class EffectComponentTests
{
    [Fact]
    public void Meshes_point_the_way_their_particles_fly_and_stop_at_the_limit()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject { Position = new(5, 0, 0) };
        // With a rate of 0 only the explicit Emit makes particles, and a lifetime of 5 keeps them
        // alive over the two steps.
        var emitter = root.Add(
            new ParticleEmitter
            {
                Rate = 0,
                MaxParticles = 200,
                Lifetime = 5,
                Speed = 2,
                Size = 1,
            }
        );
        root.Add(
            new ParticleSystemMeshInstancingRenderer
            {
                Emitter = emitter,
                Mesh = Mesh.Quad,
                Material = new(Shaders.Lit),
            }
        );
        emitter.Emit(200);
        host.Step(2);

        var drawn = root.Require<InstancedRenderer>().Instances;
        // The emitter holds 200 particles, but the renderer passes on 128 instances at most.
        Assert.Equal(128, drawn.Length);
        // The mesh's up axis has to lie along the velocity. A dot product of 1 shows this because
        // size 1 leaves the axis at unit length, and TransformNormal ignores the root's offset of
        // 5.
        Assert.Equal(
            1,
            Vector3.Dot(
                Vector3.TransformNormal(Vector3.UnitY, drawn[0].Matrix),
                Vector3.Normalize(emitter.Particles[0].Velocity)
            ),
            0.001f
        );
    }

    [Fact]
    public void Objects_swap_when_the_emitter_ends()
    {
        using var host = new HeadlessHost();
        var (root, before, after) = (new SceneObject(), new SceneObject(), new SceneObject());
        root.Add(
            new VFX_OnOffOverPsDuration
            {
                Ps = root.Add(new ParticleEmitter { Loop = false, Duration = 1 }),
                OffObject = before,
                OnObject = after,
            }
        );

        host.Run(0.5f);
        Assert.Equal((true, false), (before.IsActive, after.IsActive));
        host.Run(1);
        // By now 1.5 seconds have run, which is past the emitter's single cycle of 1 second.
        Assert.Equal((false, true), (before.IsActive, after.IsActive));
    }
}
