/*
 * Renders the model kit's village without a window, takes a picture of it and fails if anything
 * was logged. The host must exist before the village, whose materials and random numbers come from
 * its runtime.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Graphics;

namespace Brindlewood.Journeys.Content;

public sealed class VillageSheet
{
    [Fact]
    public void The_kit_builds_a_living_village()
    {
        using var host = new HeadlessHost();
        host.Runtime.Screen.Resize(new Vector2Int(1600, 900));
        Village.Build(host.Runtime);
        var camera = new SceneObject("Camera").Add(
            new Camera
            {
                FieldOfView = 25,
                NearClip = 5,
                FarClip = 200,
            }
        );
        camera.Owner.Rotation = Rotations.Euler(36, 45, 0);
        // Rotation is set first, because Forward is read here to back the camera 48 units away
        // from its target; fog starts just beyond that, at 52.
        camera.Owner.Position = new Vector3(0, 0, -2) - camera.Owner.Forward * 48;
        (Lighting.Current.Fog, Lighting.Current.FogStart, Lighting.Current.FogEnd) = (true, 52, 130);
        new SceneObject("Clouds").Add(new CloudShadowController { WindSpeed = new Vector2(0.8f, 0.4f) });

        // Lets walks, tweens and clouds advance before the picture.
        host.Run(3);
        Pictures.Take("village");

        Assert.Empty(host.Log);
    }
}
