/*
 * Builds a commander's graphic from a name and an ability. The ability picks the cloak, the
 * figure's look and the mesh in the hand, and the meshes are made before the template, so that its
 * callback only hands them out. The callback keeps a fixed order: the figure is added to the root,
 * its hips move under a scaled object, and then the held thing and the cloak are hung on joints
 * looked up by name.
 */
using Korvath.Content.Models.Figures;
using Korvath.Engine.Clips;

namespace Korvath.Content.Models.Battle;

/// <summary>
/// Commanders: a cloaked figure who carries what their ability does, a great hammer that brings down stones, a staff
/// that heals, or a horn that calls in more troops.
/// </summary>
public static class Commanders
{
    public static Template Build(string name, AbilityKind ability)
    {
        // Abilities other than Damage and Heal fall to the last arm, here and in the switch for
        // what is held, so a new ability gets the purple cloak and the horn until both switches
        // name it.
        var (cloak, look) = ability switch
        {
            AbilityKind.Damage => (
                Palette.Red.Darker(0.15f),
                new FigureLook(Palette.Clay, Color.Hex(0xD9A06E), Color.Hex(0x2E2420), Headgear.Helmet)
            ),
            AbilityKind.Heal => (
                Palette.Linen,
                new FigureLook(Palette.Linen.Darker(0.05f), Color.Hex(0xF2C9A0), Color.Hex(0xC98A3C), Headgear.Headband)
            ),
            _ => (
                Palette.Purple,
                new FigureLook(Palette.Blue, Color.Hex(0x9C6840), Color.Hex(0x5A3820), Headgear.Hood)
            ),
        };
        var figure = new Figure(look);
        // Modelled around the hand at the origin with the shaft along z: the hammer's runs from
        // -0.1 to 0.45, where its head sits.
        var held = (
            ability switch
            {
                AbilityKind.Damage => new MeshBuilder()
                    .Beam(new(0, 0, -0.1f), new(0, 0, 0.45f), 0.05f, Palette.Timber)
                    .Box(new(0, -0.08f, 0.45f), 0.14f, 0.16f, 0.22f, Palette.Stone.Darker(0.15f)),
                AbilityKind.Heal => new MeshBuilder()
                    .Beam(new(0, 0, -0.3f), new(0, 0, 0.5f), 0.04f, Palette.Plank)
                    .Ball(new(0, 0, 0.55f), 0.07f, Palette.Gold.Lighter(0.3f), 5),
                _ => new MeshBuilder()
                    .Cone(new(0, 0, 0.05f), 0.07f, 0.2f, Palette.Linen.Darker(0.1f), 6)
                    .Beam(new(0, 0, -0.1f), new(0, 0, 0.1f), 0.05f, Palette.Gold.Darker(0.2f)),
            }
        ).ToMesh("Held");
        var cape = new MeshBuilder()
            .Cloak(cloak)
            .Crest(ability == AbilityKind.Damage ? Palette.Gold : cloak)
            .ToMesh("Cloak");
        Clip[] clips =
        [
            FigureClips
                .Loop($"{name}@Idle", 2.6f)
                .Swing(Figure.Body, -1, 2)
                .Swing(Figure.RightArm, -30, -36)
                .Swing(Figure.LeftArm, 2, -4, roll: -8),
            FigureClips
                .Loop($"{name}@Summon", 1.4f)
                .Swing(Figure.RightArm, -170, -150, roll: 10)
                .Swing(Figure.LeftArm, -60, -90, roll: -15)
                .Swing(Figure.Body, -4, -10),
        ];
        return new Template(
            name,
            root =>
            {
                // Scales to 0.72 * 1.15 = 0.828, so a commander stands taller than the troops.
                var scaled = new SceneObject("Figure", root) { LocalScale = new Vector3(Soldiers.FigureScale * 1.15f) };
                figure.AddTo(root, clips);
                // Must follow AddTo, since the joint is looked up on the root; what hangs from the
                // hips takes the new scale with them.
                Figure.JointOf(root, Figure.Hips).SetParent(scaled);
                var materials = root.Runtime.System<ModelMaterials>();
                new SceneObject("Held", Figure.JointOf(root, Figure.RightHand)).Add(
                    new Engine.Drawing.MeshRenderer { Mesh = held, Material = materials.Lit }
                );
                new SceneObject("Cloak", Figure.JointOf(root, Figure.Body)).Add(
                    new Engine.Drawing.MeshRenderer
                    {
                        Mesh = cape,
                        Material = materials.Lit,
                        CastsShadow = false,
                    }
                );
            }
        );
    }
}
