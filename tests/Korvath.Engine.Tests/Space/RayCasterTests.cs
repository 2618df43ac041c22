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
}
