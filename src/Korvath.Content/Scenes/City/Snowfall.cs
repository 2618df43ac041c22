using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.City;

namespace Korvath.Content.Scenes.City;

/// <summary>The winter's effect over the capital: flakes drifting down before the camera, and snow lying on the city.</summary>
public static class Snowfall
{
    public static AssetReference<Template> Effect { get; } = new("Vfx/Events/Snowfall.prefab");

    /// <summary>The pattern in which lying snow gathers and thins.</summary>
    public static AssetReference<Texture> Layer { get; } = new("Vfx/Events/SnowLayer.png");

    private static Material Flakes
    {
        get
        {
            var flakes = new Material(Shaders.Dot, "Snowflakes") { TwoSided = true };
            flakes.Set("_Softness", 0.3f);
            return flakes;
        }
    }

    public static void Register(Catalogue catalogue)
    {
        catalogue.Register(Layer, () => NoiseTexture.Shared);
        catalogue.Register(Effect, () => new Template("Snowfall", Build));
    }

    private static void Build(SceneObject root)
    {
        // The flakes move with the camera, so that they fall before every part of the city it is turned to.
        var flakes = new SceneObject("Flakes", root);
        new SceneObject("Cloud", flakes) { LocalPosition = new(0, 9, 18) }.Add(
            new ParticleEmitter
            {
                // Crisper than the plain soft dots, and large enough to read as flakes in a small window.
                Material = Flakes,
                Loop = true,
                Rate = 75,
                MaxParticles = 520,
                Shape = EmitterShape.Box,
                ShapeScale = new(40, 1, 22),
                Speed = 0,
                Lifetime = (5, 7),
                Size = (0.22f, 0.42f),
                Colors = [Color.White, new Color(0.9f, 0.95f, 1)],
                Acceleration = new(0.25f, -1.1f, 0),
                Drag = 0.6f,
                ColorOverLife = new Gradient(
                    (0, Color.White.WithAlpha(0)),
                    (0.15f, Color.White),
                    (0.85f, Color.White),
                    (1, Color.White.WithAlpha(0))
                ),
            }
        );
        flakes.SetActive(false);
        root.Add(
            new SnowCameraController
            {
                SnowsOnceLoaded = true,
                SnowTextureAsset = Layer,
                SnowVfx = flakes,
            }
        );
    }
}
