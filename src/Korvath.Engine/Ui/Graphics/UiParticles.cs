/*
 * Turns the emitter's live particles into one polygon each, a sprite quad or a round dot, whenever
 * the mesh is rebuilt. The late update marks the mesh dirty while the emitter plays, since
 * particles move without any property here changing.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

/// <summary>
/// Shows the <see cref="ParticleEmitter"/> on its object as a graphic: in hierarchy order, masked and faded like any
/// other, on any kind of canvas. Sizes and speeds are in canvas units.
/// </summary>
public sealed class UiParticles : Graphic
{
    private const int DotCorners = 12;

    private bool wasPlaying;

    public ParticleEmitter Emitter => Owner.GetOrAdd<ParticleEmitter>();

    protected override void OnCreated() => Emitter.Hidden = true;

    protected override void OnLateUpdate()
    {
        // The frame after playing ends also rebuilds, so that the last moving picture does not
        // linger.
        if (wasPlaying || Emitter.IsPlaying)
            SetMeshDirty();
        wasPlaying = Emitter.IsPlaying;
    }

    protected override void BuildMesh(UiMesh mesh)
    {
        var emitter = Emitter;
        // Resolved once for the largest size, so all particles share one picture: a maximum of 50
        // for a sprite 100 wide asks for half the pixel scale.
        var image = emitter.Sprite?.Resolve(PixelScale * emitter.Size.Max / emitter.Sprite.Size.X);
        Span<UiVertex> corners = stackalloc UiVertex[image is null ? DotCorners : 4];
        foreach (var particle in emitter.Particles)
        {
            var center = emitter.InWorldSpace ? Owner.WorldToLocalPoint(particle.Position) : particle.Position;
            // Scaling and turning come before moving, while the shape is still centred on the
            // origin; otherwise the particle would swing around it.
            var placement =
                Matrix3x2.CreateScale(emitter.SizeOf(particle))
                * Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Angle))
                * Matrix3x2.CreateTranslation(center.XY());
            var color = Color * emitter.ColorOf(particle);

            if (image is { } picture)
                UiMesh.Corners(new Rect(-0.5f, -0.5f, 1, 1), picture.Uv, color, corners);
            else
                Dot(color, corners);
            foreach (ref var corner in corners)
                corner.Position = new Vector3(Vector2.Transform(corner.Position.XY(), placement), 0);
            mesh.AddPolygon(image?.Texture, corners);
        }
    }

    private static void Dot(Color color, Span<UiVertex> corners)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / corners.Length);
            // Halved to a diameter of 1, matching the unit quad that sprites use.
            corners[i] = new UiVertex(new Vector3(cos, sin, 0) / 2, Vector2.Zero, color);
        }
    }
}
