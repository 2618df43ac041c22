/*
 * Defines the particle effects for the ability kinds and makes them available through the
 * catalogue. Register goes through the AbilityKind values, takes the definition from Of and
 * registers under its prefab reference a factory that calls Build. Build then assembles the effect
 * from emitters made by Burst, for a single puff, or Stream, for a steady flow, and Emit attaches
 * each of them to the scene. An effect is thus described by Of but gets its particles only when
 * its template is built.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Modules.VisualEffects;

namespace Korvath.Content.Models.Battle;

/// <summary>
/// What a commander's ability looks like where it lands, spread over a circle of one unit's radius that the caller
/// scales to the ability's: falling stones and dust, rising light, or a ring from which troops step out.
/// </summary>
public static class AbilityEffects
{
    /// <summary>
    /// Name and prefab path both come from the enum member's name, so Heal gives AbilityHeal and
    /// Battle/Abilities/Heal.prefab, and renaming a member changes both. PlayChildren matters
    /// because Emit puts the emitters on child objects, not on the root.
    /// </summary>
    public static VisualEffectDefinition Of(AbilityKind kind) =>
        new($"Ability{kind}", new AssetReference<Template>($"Battle/Abilities/{kind}.prefab"))
        {
            Duration = 1.6f,
            PlayChildren = true,
        };

    public static void Register(Catalogue catalogue)
    {
        foreach (var kind in Enum.GetValues<AbilityKind>())
        {
            var effect = Of(kind);
            // Registers under the very reference that the definition holds, so the two can't drift
            // apart. The factory captures this round's own kind, and the emitters go beneath the
            // object that carries the VisualEffectView.
            catalogue.Register(
                effect.EffectPrefabs[0],
                () => new Template(effect.Name, root => Build(root.Add<VisualEffectView>().Owner, kind))
            );
        }
    }

    /// <summary>
    /// A kind without a case adds no emitters and raises no error, yet Register would still
    /// register it, so a new AbilityKind needs a case here.
    /// </summary>
    public static void Build(SceneObject root, AbilityKind kind)
    {
        switch (kind)
        {
            case AbilityKind.Damage:
                // Dust: the largest and slowest particles of the three layers, without gravity, so
                // they spread out low and hang in the air.
                Emit(
                    root,
                    Burst(
                        24,
                        EmitterShape.Ring,
                        (0.8f, 1.3f),
                        (1.5f, 3),
                        (0.45f, 0.8f),
                        [Palette.Earth, Palette.Street, Palette.Stone]
                    ),
                    0.1f
                );
                // Sparks: small, fast and short-lived, gone after 0.7 at most while the dust lasts
                // up to 1.3.
                Emit(
                    root,
                    Burst(
                        30,
                        EmitterShape.Sphere,
                        (0.4f, 0.7f),
                        (3, 5),
                        (0.12f, 0.22f),
                        [Palette.Fire, Palette.Gold, Palette.Red],
                        gravity: -6
                    ),
                    0.3f
                );
                // A few heavy stones. With a speed of at most 2 against a pull of 9, even one
                // thrown straight up turns back after about 0.22.
                Emit(
                    root,
                    Burst(
                        6,
                        EmitterShape.Sphere,
                        (0.9f, 1.2f),
                        (1, 2),
                        (0.2f, 0.3f),
                        [Palette.Stone.Darker(0.2f)],
                        gravity: -9
                    ),
                    0.3f
                );
                break;
            case AbilityKind.Heal:
                // The flow carries the rising light, while the burst after it marks the circle at
                // once.
                Emit(
                    root,
                    Stream(
                        EmitterShape.Ring,
                        [Palette.Gold.Lighter(0.4f), Palette.Leaf.Lighter(0.4f), Palette.Linen],
                        1.2f
                    ),
                    0.1f
                );
                Emit(
                    root,
                    Burst(20, EmitterShape.Ring, (0.6f, 1), (0.4f, 0.8f), (0.5f, 0.7f), [Palette.Leaf.Lighter(0.5f)]),
                    0.05f
                );
                break;
            case AbilityKind.Summon:
                Emit(
                    root,
                    Burst(
                        36,
                        EmitterShape.Ring,
                        (0.7f, 1.1f),
                        (0.2f, 0.5f),
                        (0.3f, 0.5f),
                        [Palette.Purple.Lighter(0.4f), Palette.Linen]
                    ),
                    0.05f
                );
                // Rises with twice the acceleration of the healing light, 2.4 against 1.2, and
                // from a flat box instead of a ring, so it fills the inside that the burst leaves
                // open.
                Emit(
                    root,
                    Stream(EmitterShape.Box, [Palette.Purple.Lighter(0.5f), Palette.Blue.Lighter(0.5f)], 2.4f),
                    0.1f
                );
                break;
        }
    }

    /// <summary>
    /// Gives the emitter a child object of its own, so height is measured from the root and follows
    /// the root's position and scale. The root must belong to a runtime that has ModelMaterials.
    /// </summary>
    internal static void Emit(SceneObject root, ParticleEmitter emitter, float height)
    {
        // Burst and Stream leave the material unset, so an emitter of theirs that doesn't pass
        // through here needs one from its caller.
        emitter.Material = root.Runtime.System<ModelMaterials>().Puff;
        new SceneObject("Particles", root) { LocalPosition = Vectors.Up * height }.Add(emitter);
    }

    /// <summary>
    /// Rate is 0, so the single burst of count particles is all that appears. Each starts at 0.6 of
    /// its size, reaches full size at 0.6 of its life and shrinks to 0.2 while fading out: a size
    /// of 0.5 runs from 0.3 through 0.5 to 0.1. A negative gravity pulls down, and the default of 0
    /// lets particles drift until drag slows them.
    /// </summary>
    internal static ParticleEmitter Burst(
        int count,
        EmitterShape shape,
        Spread lifetime,
        Spread speed,
        Spread size,
        Color[] colours,
        float gravity = 0
    ) =>
        new()
        {
            Loop = false,
            Rate = 0,
            Bursts = [new Burst(count)],
            Shape = shape,
            ShapeScale = new Vector3(2),
            Lifetime = lifetime,
            Speed = speed,
            Size = size,
            Drag = 2,
            Acceleration = new Vector3(0, gravity, 0),
            Colors = colours,
            SizeOverLife = Curve.Linear((0, 0.6f), (0.6f, 1), (1, 0.2f)),
            ColorOverLife = new Gradient(Color.White, Color.White.WithAlpha(0)),
        };

    /// <summary>Motes that rise for a while from the circle.</summary>
    private static ParticleEmitter Stream(EmitterShape shape, Color[] colours, float rise) =>
        new()
        {
            Loop = false,
            Duration = 1,
            Rate = 40,
            Shape = shape,
            ShapeScale = shape == EmitterShape.Box ? new Vector3(1.4f, 0.1f, 1.4f) : new Vector3(1.8f),
            Lifetime = (0.7f, 1.1f),
            Speed = (0.1f, 0.3f),
            Size = (0.14f, 0.26f),
            Acceleration = new Vector3(0, rise, 0),
            Colors = colours,
            SizeOverLife = Curve.Linear((0, 1), (1, 0)),
            ColorOverLife = new Gradient(Color.White, Color.White.WithAlpha(0)),
        };
}
