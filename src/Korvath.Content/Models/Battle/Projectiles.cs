/*
 * Makes the graphics of projectiles and the puffs that they leave where they land. A projectile is
 * known by its name, which Of chooses from a soldier's look and which then selects the mesh, the
 * trail and the impact. RegisterImpacts puts a template for each name in the catalogue under the
 * reference that ImpactOf builds, and BuildGraphic gives the projectile a player with an equal
 * definition. The impacts therefore have to be registered before that reference can be resolved
 * through the catalogue.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Modules.VisualEffects;

namespace Korvath.Content.Models.Battle;

/// <summary>What flies across a battlefield, pointing along +z.</summary>
public static class Projectiles
{
    /// <summary>
    /// These names are keys as well as labels: they select the switch arms below, name the meshes
    /// and form the impact's path, as in "Battle/Impacts/Arrow.prefab". Changing a value changes
    /// that path too.
    /// </summary>
    public const string Arrow = "Arrow";
    public const string Stone = "Stone";
    public const string Bolt = "Bolt";

    /// <summary>What a slinger throws: a stone that fits the hand.</summary>
    public const string SlingStone = "SlingStone";

    /// <summary>
    /// RegisterImpacts walks this list, so a new projectile needs an entry here as well as an arm
    /// in Build, or its impact is not registered.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [Arrow, Stone, Bolt, SlingStone];

    /// <summary>What each troop shoots, if anything.</summary>
    public static string? Of(SoldierLook look) =>
        look.Kind switch
        {
            SoldierKind.Ranged when look.WeaponAge == WeaponAge.Stone => SlingStone,
            SoldierKind.Ranged => Arrow,
            SoldierKind.Siege => Stone,
            SoldierKind.Bastion => Bolt,
            _ => null,
        };

    /// <summary>The puff where a projectile of the kind lands: dust for an arrow, dust and chips for a stone, splinters for a bolt.</summary>
    public static VisualEffectDefinition ImpactOf(string name) =>
        new($"Impact{name}", new AssetReference<Template>($"Battle/Impacts/{name}.prefab"))
        {
            Duration = 0.8f,
            PlayChildren = true,
        };

    /// <summary>Whether the kind leaves a faint streak behind it in flight.</summary>
    public static bool HasTrail(string name) => name is Arrow or Bolt;

    /// <summary>
    /// Registers a factory for each impact rather than a finished template. The factory keeps the
    /// name and effect of its own turn of the loop, since both variables are declared anew each
    /// time round.
    /// </summary>
    public static void RegisterImpacts(Catalogue catalogue)
    {
        foreach (var name in Names)
        {
            var effect = ImpactOf(name);
            // The key is the definition's first prefab reference, so the path is written in
            // ImpactOf alone. The view is added to the root first, and its owner is what
            // BuildImpact fills.
            catalogue.Register(
                effect.EffectPrefabs[0],
                () => new Template(effect.Name, root => BuildImpact(root.Add<VisualEffectView>().Owner, name))
            );
        }
    }

    /// <summary>
    /// Emits dust for each kind, and for Stone and Bolt a second burst of chips in the colours of
    /// what broke. Arrow and SlingStone share the default arm, and so does an unknown name, which
    /// here gets plain dust where Build would throw.
    /// </summary>
    public static void BuildImpact(SceneObject root, string name)
    {
        Color[] dust = [Palette.Earth, Palette.Street, Palette.Sand];
        switch (name)
        {
            case Stone:
                AbilityEffects.Emit(
                    root,
                    AbilityEffects.Burst(14, EmitterShape.Sphere, (0.45f, 0.75f), (0.8f, 1.6f), (0.24f, 0.4f), dust),
                    0.05f
                );
                // The chips are fewer, smaller and faster than the dust: 6 against 14, and speeds
                // of 1.5 to 2.5 against 0.8 to 1.6. They also set a gravity of -8, which the dust
                // leaves at its default.
                AbilityEffects.Emit(
                    root,
                    AbilityEffects.Burst(
                        6,
                        EmitterShape.Sphere,
                        (0.4f, 0.6f),
                        (1.5f, 2.5f),
                        (0.06f, 0.1f),
                        [Palette.Stone.Darker(0.2f)],
                        gravity: -8
                    ),
                    0.1f
                );
                break;
            case Bolt:
                AbilityEffects.Emit(
                    root,
                    AbilityEffects.Burst(8, EmitterShape.Sphere, (0.3f, 0.5f), (0.5f, 1), (0.16f, 0.26f), dust),
                    0.05f
                );
                // Splinters take the two wood colours in place of the stone's grey.
                AbilityEffects.Emit(
                    root,
                    AbilityEffects.Burst(
                        5,
                        EmitterShape.Sphere,
                        (0.3f, 0.5f),
                        (1.2f, 2),
                        (0.05f, 0.08f),
                        [Palette.Timber, Palette.Plank],
                        gravity: -8
                    ),
                    0.1f
                );
                break;
            default:
                AbilityEffects.Emit(
                    root,
                    AbilityEffects.Burst(9, EmitterShape.Sphere, (0.3f, 0.5f), (0.5f, 1), (0.14f, 0.24f), dust),
                    0.05f
                );
                break;
        }
        // Has to come after the bursts, because it shrinks the shape of the emitters that it finds
        // under the root, whichever arm made them.
        foreach (var emitter in root.GetAllInChildren<ParticleEmitter>())
            emitter.ShapeScale = new Vector3(0.25f);
    }

    /// <summary>A projectile's graphic: its mesh, the impact that it plays when it lands and, for some, a streak.</summary>
    public static void BuildGraphic(SceneObject root, string name, Material lit)
    {
        // Build makes a new mesh at each call, so a caller who wants many projectiles to share one
        // should reuse the finished graphic.
        root.Add(new MeshRenderer { Mesh = Build(name), Material = lit });
        root.Add<VisualEffectTrigger>();
        // PlayOnEnable is off so that the puff does not go up when the projectile appears, but
        // waits to be played at the landing.
        root.Add(new VisualEffectPlayer { Effect = ImpactOf(name), PlayOnEnable = false });
        if (HasTrail(name))
        {
            // The streak sits on a child of its own and fades from an alpha of 0.45 to nothing
            // within 0.1 seconds.
            new SceneObject("Trail", root).Add(
                new TrailRenderer
                {
                    Lifetime = 0.1f,
                    Spacing = 0.15f,
                    StartWidth = 0.05f,
                    StartColor = Palette.Linen.WithAlpha(0.45f),
                    EndColor = Palette.Linen.WithAlpha(0),
                }
            );
        }
    }

    /// <summary>
    /// Shapes lie along z with the tip at the positive end: the arrow's shaft runs from -0.22 to
    /// 0.2 and its head adds 0.07. A name without an arm throws, so a misspelt one shows up at
    /// once.
    /// </summary>
    public static Mesh Build(string name) =>
        (
            name switch
            {
                Arrow => new MeshBuilder()
                    .Beam(new(0, 0, -0.22f), new(0, 0, 0.2f), 0.025f, Palette.Plank)
                    .Cone(new(0, 0, 0.2f), 0.03f, 0.07f, Palette.Iron, 3)
                    .Sheet(
                        Palette.Linen,
                        new(0, 0, -0.22f),
                        new(0, 0.04f, -0.26f),
                        new(0, 0.04f, -0.16f),
                        new(0, 0, -0.14f)
                    ),
                Stone => new MeshBuilder().Ball(default, 0.12f, Palette.Stone.Darker(0.05f), 5),
                SlingStone => new MeshBuilder().Ball(default, 0.05f, Palette.Stone.Darker(0.1f), 4),
                Bolt => new MeshBuilder()
                    .Beam(new(0, 0, -0.3f), new(0, 0, 0.28f), 0.045f, Palette.Timber)
                    .Cone(new(0, 0, 0.28f), 0.05f, 0.1f, Palette.Iron, 4),
                _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such projectile."),
            }
        ).ToMesh(name);
}
