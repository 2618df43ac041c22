using Korvath.Engine.Drawing;
using Korvath.Engine.Space;

namespace Korvath.Engine.Tests.Space;

public sealed class RayCasterTests
{
    [Fact]
    public void Hits_come_nearest_first_and_respect_shape_layer_and_switch()
    {
        using var host = new HeadlessHost();
        var down = new Ray(new(2, 10, 0), -Vectors.Up);
        var ground = new SceneObject { Layer = 8 }.Add<GroundCollider>();
        var turned = new SceneObject
        {
            Position = new(0, 2, 0),
            Rotation = Rotations.Yaw(90),
            LocalScale = new(1, 2, 5),
        }.Add<BoxCollider>();
        var high = new SceneObject { Position = new(2, 6, 0) }.Add<BoxCollider>();
        new SceneObject { Position = new(2, 8, 0), Layer = RayCaster.IgnoredLayer }.Add<BoxCollider>();

        var hits = new RayHit[2];
        Assert.Equal(2, RayCaster.Current.CastAll(down, hits));
        Assert.Equal([high, turned], hits.Select(hit => hit.Collider));
        Assert.Equal(7, hits[1].Distance, 3);
        Assert.Equal(ground, RayCaster.Current.Cast(down, layers: LayerMask.Of(8))?.Collider);

        high.Enabled = false;
        Assert.Null(RayCaster.Current.Cast(down, maxDistance: 6));
    }

    [Fact]
    public void A_model_is_hit_where_its_shown_triangles_stand_and_nowhere_else()
    {
        using var host = new HeadlessHost();
        // A quad two wide and four high on its object's x and y, facing -z.
        var quad = new Mesh(
            "Quad",
            [new(new(-1, 0, 0)), new(new(-1, 4, 0)), new(new(1, 4, 0)), new(new(1, 0, 0))],
            [0, 1, 2, 0, 2, 3]
        );
        // Turned a quarter and doubled, the tower stands across x = 0, from z = 3 to 7 and up to 8 high; the hidden part
        // across x = -3, from z = 4 to 6 and up to 4 high.
        var model = new SceneObject("Model") { Position = new(0, 0, 5), Rotation = Rotations.Yaw(90) };
        new SceneObject("Tower", model) { LocalScale = new(2, 2, 2) }.Add(new MeshRenderer { Mesh = quad });
        var hidden = new SceneObject("Hidden", model) { LocalPosition = new(0, 0, -3) };
        hidden.Add(new MeshRenderer { Mesh = quad });
        hidden.SetActive(false);
        var collider = new SceneObject("Collider").Add<ModelCollider>();
        collider.Take(model);

        (Vector3 From, Vector3 Towards, float? Distance)[] cases =
        [
            (new(-10, 7, 5), Vectors.Right, 10),
            (new(10, 7, 6.9f), -Vectors.Right, 10),
            (new(-10, 2, 5), Vectors.Right, 10),
            (new(-10, 8.1f, 5), Vectors.Right, null),
            (new(-10, 7, 7.1f), Vectors.Right, null),
            (new(-10, 7, 5), -Vectors.Right, null),
            (new(-10, 12, 5), new(1, -1, 0), 10 * MathF.Sqrt(2)),
        ];
        foreach (var (from, towards, distance) in cases)
        {
            var hit = collider.IsHitBy(new Ray(from, towards), out var along);
            Assert.True(hit == distance.HasValue, $"From {from} towards {towards}: hit {hit}.");
            if (distance is { } expected)
                Assert.Equal(expected, along, 3);
        }

        // Shown again, the nearer part is hit first; a model handed over in its place leaves none of the old.
        hidden.SetActive(true);
        Assert.True(collider.IsHitBy(new Ray(new(-10, 2, 5), Vectors.Right), out var nearer));
        Assert.Equal(7, nearer, 3);
        collider.Take(hidden);
        Assert.False(collider.IsHitBy(new Ray(new(-10, 7, 5), Vectors.Right), out _));

        // A pointer's cast meets it before what lies behind it; any other passes it by.
        var behind = new SceneObject { Position = new(3, 7, 5), LocalScale = new(1, 6, 1) }.Add<BoxCollider>();
        collider.Take(model);
        var (through, over) = (new Ray(new(-10, 7, 5), Vectors.Right), new Ray(new(-10, 9, 5), Vectors.Right));
        Assert.Equal(collider, RayCaster.Current.Cast(through, layers: RayCaster.PointerLayers)?.Collider);
        Assert.Equal(behind, RayCaster.Current.Cast(over, layers: RayCaster.PointerLayers)?.Collider);
        Assert.Equal(behind, RayCaster.Current.Cast(through)?.Collider);
    }

    [Fact]
    public void A_frame_is_hit_anywhere_within_the_box_it_spans_and_a_model_only_on_its_triangles()
    {
        using var host = new HeadlessHost();
        // Two poles a unit wide and three high, at x = -2 and x = 2, facing -z: a frame with a gap between them.
        var pole = new Mesh(
            "Pole",
            [new(new(-0.5f, 0, 0)), new(new(-0.5f, 3, 0)), new(new(0.5f, 3, 0)), new(new(0.5f, 0, 0))],
            [0, 1, 2, 0, 2, 3]
        );
        var frame = new SceneObject("Frame") { Position = new(0, 0, 5) };
        foreach (var x in (float[])[-2, 2])
            new SceneObject("Pole", frame) { LocalPosition = new(x, 0, 0) }.Add(new MeshRenderer { Mesh = pole });
        var collider = new SceneObject("Collider").Add<ModelCollider>();
        var (gap, above) = (new Ray(new(0, 1, -5), Vectors.Forward), new Ray(new(0, 3.5f, -5), Vectors.Forward));

        collider.Take(frame);
        Assert.False(collider.IsHitBy(gap, out _), "A model was hit between its poles.");

        collider.Take();
        collider.TakeFrame(frame);
        Assert.True(collider.IsHitBy(gap, out var along), "A frame was not hit between its poles.");
        Assert.Equal(10, along, 3);
        Assert.False(collider.IsHitBy(above, out _), "A frame was hit above the box it spans.");
        collider.TakeFrame(null);
        Assert.False(collider.IsHitBy(gap, out _), "A frame given up was still hit.");
    }
}
