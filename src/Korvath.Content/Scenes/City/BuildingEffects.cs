/*
 * Defines four building and land effects and registers a template for each, plus one for
 * fireworks. Register composes them from a few parts: Dust and Sparks make particle emitters,
 * Bounce makes the wobble and glow of the building, and Emit hangs an emitter on a child object.
 * The build actions run when a template is built, not during registration.
 */
using Korvath.Content.Models;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.City;
using Korvath.Modules.VisualEffects;

namespace Korvath.Content.Scenes.City;

/// <summary>What happens when a building is set down or finished, and when land is won.</summary>
public static class BuildingEffects
{
    private static readonly Color[] Confetti = [Palette.Gold, Palette.Linen, Palette.Teal.Lighter(0.3f), Palette.Pink];

    /// <summary>
    /// Callers and Register share these instances, so the key a definition refers to is the key its
    /// template is registered under.
    /// </summary>
    public static VisualEffectDefinition Drop { get; } = Define("BuildingDrop");
    public static VisualEffectDefinition Finished { get; } = Define("BuildingFinished");
    public static VisualEffectDefinition LandUnlocked { get; } = Define("LandUnlocked");
    public static VisualEffectDefinition IncidentSolved { get; } = Define("IncidentSolved");

    public static void Register(Catalogue catalogue)
    {
        Add(
            Drop,
            root =>
            {
                Emit(root, Dust(radius: 1.3f));
                root.Add(Bounce(glow: 0));
            }
        );
        Add(
            Finished,
            root =>
            {
                Emit(root, Dust(radius: 1.3f));
                Emit(root, Sparks(count: 30, at: 0), height: 1);
                root.Add(Bounce(glow: 0.55f));
            }
        );
        Add(
            LandUnlocked,
            root =>
            {
                Emit(root, Dust(radius: 2.6f));
                Emit(root, Sparks(count: 40, at: 0), height: 0.5f);
            }
        );
        Add(
            IncidentSolved,
            root =>
            {
                Emit(root, Dust(radius: 1));
                Emit(root, Sparks(count: 36, at: 0), height: 0.6f);
            }
        );
        catalogue.Register(
            BuildingPresenter.FireworksKey,
            () =>
                new Template(
                    "Fireworks",
                    root =>
                    {
                        // Six bursts, half a second apart from 0 to 2.5, each turned 137 further
                        // round the centre at a distance of 2.2. Heights go 5, 6, 7 and repeat.
                        // Setting LocalPosition replaces the default height that Emit gave.
                        for (var rocket = 0; rocket < 6; rocket++)
                            Emit(root, Sparks(count: 45, at: rocket * 0.5f)).LocalPosition = Rotations
                                .Yaw(rocket * 137)
                                .Rotate(new Vector3(2.2f, 5 + rocket % 3, 0));
                    }
                )
        );

        // The view component is added before the particles and the bounce, and its owner, the root
        // itself, is what the build action fills.
        void Add(VisualEffectDefinition effect, Action<SceneObject> build) =>
            catalogue.Register(
                effect.EffectPrefabs[0],
                () => new Template(effect.Name, root => build(root.Add<VisualEffectView>().Owner))
            );
    }

    /// <summary>
    /// The duration of 1.5 outlasts the longest-lived particles used in these effects, the sparks
    /// with up to 1.3.
    /// </summary>
    private static VisualEffectDefinition Define(string name) =>
        new(name, new AssetReference<Template>($"Effects/{name}.prefab")) { Duration = 1.5f, PlayChildren = true };

    /// <summary>
    /// Changes the emitter it is given, so pass a new one each time, as Dust and Sparks return. The
    /// material comes from the root's runtime, hence only at build time. The returned object lets
    /// the caller move it.
    /// </summary>
    private static SceneObject Emit(SceneObject root, ParticleEmitter emitter, float height = 0.1f)
    {
        emitter.Material = root.Runtime.System<ModelMaterials>().Puff;
        return new SceneObject("Particles", root) { LocalPosition = Vectors.Up * height }
            .Add(emitter)
            .Owner;
    }

    /// <summary>
    /// The scale starts and ends at 1, so the building is left at its own size after swinging
    /// through 1.3, 0.85 and 1.08. A glow of 0 switches the glow off; 0.55 is its peak at 0.15.
    /// </summary>
    private static VisualEffectBuildingHelper Bounce(float glow) =>
        new()
        {
            AnimateTransform = true,
            WobbleAnimation = Curve.Eased((0, 1), (0.1f, 1.3f), (0.25f, 0.85f), (0.4f, 1.08f), (0.55f, 1), (1, 1)),
            AnimateGlow = glow > 0,
            GlowColor = Palette.Gold.Lighter(0.5f),
            GlowCurve = Curve.Eased((0, 0), (0.15f, glow), (1, 0)),
        };

    /// <summary>
    /// With a rate of 0, all the dust comes from the single burst of 16. The scale is the ring's
    /// full width, so a radius of 1.3 becomes 2.6.
    /// </summary>
    private static ParticleEmitter Dust(float radius) =>
        new()
        {
            Loop = false,
            Rate = 0,
            Bursts = [new Burst(16)],
            Shape = EmitterShape.Ring,
            ShapeScale = new Vector3(2 * radius),
            Lifetime = (0.5f, 0.9f),
            Speed = (0.6f, 1.4f),
            Size = (0.5f, 0.9f),
            Drag = 2,
            Colors = [Palette.Linen, Palette.Street],
            SizeOverLife = Curve.Linear((0, 0.5f), (1, 1.3f)),
            ColorOverLife = new Gradient(Color.White.WithAlpha(0.8f), Color.White.WithAlpha(0)),
        };

    /// <summary>
    /// The duration reaches 0.1 past the burst, because an emitter that doesn't loop must still be
    /// running when its burst is due: for at = 2.5 it lasts 2.6. Sparks keep their size until 0.7
    /// of the curve, then shrink to nothing while the acceleration pulls them down.
    /// </summary>
    private static ParticleEmitter Sparks(int count, float at) =>
        new()
        {
            Loop = false,
            Rate = 0,
            Duration = at + 0.1f,
            Bursts = [new Burst(count, at)],
            Shape = EmitterShape.Sphere,
            ShapeScale = new Vector3(0.4f),
            Lifetime = (0.8f, 1.3f),
            Speed = (3, 5),
            Size = (0.18f, 0.3f),
            Drag = 2,
            Acceleration = new Vector3(0, -2.5f, 0),
            Colors = Confetti,
            SizeOverLife = Curve.Linear((0, 1), (0.7f, 1), (1, 0)),
        };
}
