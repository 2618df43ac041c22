/*
 * Turns a SoldierLook into a template in one of two ways. Build gets the clips from SoldierClips
 * and sends engines and towers to Machine, which puts a moving arm on a frame, and the other kinds
 * to OnFoot, which arms a figure and may seat it on a horse. Both have their meshes ready before
 * the template's callback runs, and the callback only assembles scene objects: first the joints,
 * then what hangs on them, and last the caller's dress. Joints carry the names used in
 * SoldierClips and Figure, which ties the clips to them.
 */
using Korvath.Content.Models.Figures;
using Korvath.Engine.Drawing;
using static Korvath.Content.Models.Battle.SoldierClips;

namespace Korvath.Content.Models.Battle;

/// <summary>
/// The graphics of troops: one soldier, rider, engine or tower of a squad, facing +z, with a player that knows its
/// clips. A graphic's meshes are made once and shared by every soldier that it is given to.
/// </summary>
public static class Soldiers
{
    /// <summary>Soldiers stand a little smaller than townsfolk, so that a squad fits its cells.</summary>
    public const float FigureScale = 0.72f;

    /// <summary>
    /// The coat is the same for both sides; a horse shows its side by the cloths on its back.
    /// </summary>
    private static readonly Color Horse = Color.Hex(0x8A5A36);
    private static readonly Color Mane = Color.Hex(0x3B2A1E);

    /// <param name="name">The graphic's name, which its clips' names begin with.</param>
    /// <param name="dress">Adds what else the graphic carries, such as its sounds.</param>
    public static Template Build(string name, SoldierLook look, Action<SceneObject>? dress = null)
    {
        // Takes the same name as the template, so that a clip can be found from the graphic's name
        // and a state.
        var clips = SoldierClips.For(look, name);
        // The place of the arm is its pivot in the frame's space. The tower's is at 1.5, which is
        // 0.1 above its floor at 1.4, and the crossbow's foot reaches down by that 0.1.
        return look.Kind switch
        {
            SoldierKind.Siege => Machine(
                name,
                Catapult(look),
                clips,
                arm: CatapultArm(look),
                armAt: new(0, 0.34f, -0.05f),
                dress
            ),
            SoldierKind.Bastion => Machine(
                name,
                Tower(look),
                clips,
                arm: Thrower(look),
                armAt: new(0, 1.5f, 0.1f),
                dress
            ),
            _ => OnFoot(name, look, clips, dress),
        };
    }

    /// <summary>
    /// Serves riders as well as those on foot. Siege and Bastion do not come here, so the last arm
    /// of the switch for the weapons is the cavalry's, with its longer spear as a lance. A null in
    /// the tuple means that the joint carries nothing.
    /// </summary>
    private static Template OnFoot(string name, SoldierLook look, Engine.Clips.Clip[] clips, Action<SceneObject>? dress)
    {
        // The figure and the meshes below are made here and captured by the callback; made inside
        // it, they would be built again for each soldier.
        var figure = new Figure(FigureLookOf(look));
        var metal = Arms.MetalOf(look.Style);
        var stone = look.WeaponAge == WeaponAge.Stone;
        (Mesh? RightHand, Mesh? LeftHand, Mesh? LeftArm, Mesh? Body, Mesh? Back) arms = look.Kind switch
        {
            SoldierKind.Infantry => (
                HandWeapon(look.WeaponAge, metal),
                null,
                Draw(b => b.RoundShield(look.Colour, look.Trim)),
                null,
                null
            ),
            SoldierKind.HeavyInfantry => (
                Draw(b => b.Spear(metal, 1.1f)),
                null,
                Draw(b => b.TowerShield(look.Colour, metal)),
                Draw(b => b.Breastplate(metal).Crest(look.Colour)),
                null
            ),
            SoldierKind.Ranged when stone => (
                Draw(b => b.Sling(), Weapons.Sling),
                null,
                null,
                null,
                Draw(b => b.StonePouch(look.Colour))
            ),
            SoldierKind.Ranged => (null, Draw(b => b.Bow(), Weapons.Bow), null, null, Draw(b => b.Quiver(look.Colour))),
            _ => (
                Draw(b => b.Spear(metal, 1.5f)),
                null,
                Draw(b => b.RoundShield(look.Colour, look.Trim)),
                Draw(b => b.Crest(look.Trim)),
                null
            ),
        };
        (Mesh Body, Mesh Leg)? mount = look.Kind == SoldierKind.Cavalry ? HorseParts(look) : null;

        return new Template(
            name,
            root =>
            {
                // Only this object is scaled. The horse and the hips go under it, so that rider
                // and mount shrink together, while the root keeps its own scale for whoever places
                // it.
                var scaled = new SceneObject("Figure", root) { LocalScale = new Vector3(FigureScale) };
                if (mount is { } horse)
                    AddHorse(scaled, horse);
                // Adds the figure with its clips to the root. The joints are looked up after this,
                // since JointOf and Attach need them to be there.
                figure.AddTo(root, clips);
                var hips = Figure.JointOf(root, Figure.Hips);
                hips.SetParent(scaled);
                // Lifts the rider onto the horse, whose back is at 0.42 + 0.3 = 0.72. It is a
                // position under the scaled object, so it is set after the change of parent.
                if (mount is not null)
                    hips.LocalPosition = new Vector3(0, 0.74f, -0.04f);

                Attach(root, Figure.RightHand, arms.RightHand);
                Attach(root, Figure.LeftHand, arms.LeftHand);
                Attach(root, Figure.LeftArm, arms.LeftArm);
                Attach(root, Figure.Body, arms.Body);
                Attach(root, Figure.Back, arms.Back);
                // Runs last, so the caller finds the joints and the arms in place.
                dress?.Invoke(root);
            }
        );
    }

    /// <summary>Every soldier wears a helmet but the archer, who keeps a hood; the tunic shows the side.</summary>
    private static FigureLook FigureLookOf(SoldierLook look)
    {
        // The kind's number goes into the villager's look, so reordering SoldierKind changes the
        // number that each kind passes. The copy then replaces the tunic and the headgear, and the
        // rest stays the villager's.
        var villager = FigureLook.Villager(look.Style, (int)look.Kind);
        return villager with
        {
            Tunic = look.Colour,
            Headgear = look.Kind == SoldierKind.Ranged ? Headgear.Hood : Headgear.Helmet,
        };
    }

    /// <summary>
    /// Makes one body and one leg; AddHorse uses the leg four times.
    /// </summary>
    private static (Mesh Body, Mesh Leg) HorseParts(SoldierLook look)
    {
        var body = new MeshBuilder()
            .Box(new(0, 0.42f, 0), 0.26f, 0.3f, 0.74f, Horse, taper: 0.02f)
            .Box(new(0, 0.66f, -0.02f), 0.3f, 0.05f, 0.32f, look.Colour)
            .Box(new(0, 0.58f, -0.02f), 0.32f, 0.1f, 0.3f, look.Trim)
            .Beam(new(0, 0.6f, 0.3f), new(0, 0.92f, 0.46f), 0.16f, Horse)
            .Box(new(0, 0.86f, 0.5f), 0.13f, 0.14f, 0.26f, Horse.Darker(0.05f), taper: 0.02f)
            .Box(new(0, 0.84f, 0.38f), 0.05f, 0.2f, 0.18f, Mane)
            .Beam(new(0, 0.64f, -0.37f), new(0, 0.36f, -0.48f), 0.07f, Mane);
        // The leg hangs down from the origin, from 0 to -0.44, so that turning its joint swings it
        // from the top.
        var leg = new MeshBuilder()
            .Box(new(0, -0.44f, 0), 0.07f, 0.44f, 0.08f, Horse.Darker(0.08f))
            .Box(new(0, -0.44f, 0.01f), 0.08f, 0.05f, 0.1f, Mane);
        return (body.ToMesh("Horse"), leg.ToMesh("HorseLeg"));
    }

    /// <summary>
    /// Builds the joints that the rider's clips move: Mount for the body, and the legs as its
    /// children, so that they tilt and fall with it.
    /// </summary>
    private static void AddHorse(SceneObject parent, (Mesh Body, Mesh Leg) parts)
    {
        var mount = new SceneObject(Mount, parent);
        // Show turns shadows off, and only the large body turns them on again here; the legs cast
        // none.
        Show(mount, parts.Body).CastsShadow = true;
        // The pivots are at 0.46, and a leg of 0.44 ends 0.02 above the ground. Left is -x, as the
        // horse faces +z.
        foreach (
            var (joint, at) in (ReadOnlySpan<(string, Vector3)>)
                [
                    (ForeLeft, new(-0.08f, 0.46f, 0.28f)),
                    (ForeRight, new(0.08f, 0.46f, 0.28f)),
                    (HindLeft, new(-0.08f, 0.46f, -0.28f)),
                    (HindRight, new(0.08f, 0.46f, -0.28f)),
                ]
        )
            Show(new SceneObject(joint, mount) { LocalPosition = at }, parts.Leg);
    }

    /// <summary>
    /// Assembles an engine or a tower from a still frame and one moving arm. There is no figure
    /// here, and FigureScale is not applied, so the meshes appear in the size they are modelled in.
    /// </summary>
    private static Template Machine(
        string name,
        Mesh frame,
        Engine.Clips.Clip[] clips,
        Mesh arm,
        Vector3 armAt,
        Action<SceneObject>? dress
    ) =>
        new(
            name,
            root =>
            {
                var mount = new SceneObject(Mount, root);
                Show(mount, frame).CastsShadow = true;
                // A child of the mount, so that the arm rocks and topples with the frame while its
                // own tracks move it.
                Show(new SceneObject(ThrowingArm, mount) { LocalPosition = armAt }, arm);
                // On foot the clips are handed to the figure; here the player has to be added by
                // hand.
                root.Add<Engine.Clips.ClipPlayer>().Add(clips);
                dress?.Invoke(root);
            }
        );

    /// <summary>
    /// Models the frame without its throwing arm, which is a mesh of its own because it moves.
    /// </summary>
    private static Mesh Catapult(SoldierLook look)
    {
        var b = new MeshBuilder();
        // Builds the same side twice, at x of -0.22 and 0.22: a beam along the ground and two
        // struts that meet at 0.5, where the crossbar joins the sides.
        foreach (var x in (ReadOnlySpan<float>)[-0.22f, 0.22f])
        {
            b.Beam(new(x, 0.14f, -0.42f), new(x, 0.14f, 0.42f), 0.09f, Palette.Timber)
                .Beam(new(x, 0.14f, -0.1f), new(x, 0.5f, 0.02f), 0.08f, Palette.Timber)
                .Beam(new(x, 0.14f, 0.2f), new(x, 0.5f, 0.02f), 0.08f, Palette.Timber);
        }
        b.Wheels(new(0, 0, -0.28f), 0.28f, 0.14f).Wheels(new(0, 0, 0.3f), 0.28f, 0.14f);
        b.Beam(new(-0.24f, 0.5f, 0.02f), new(0.24f, 0.5f, 0.02f), 0.08f, Palette.Plank);
        b.Box(new(0, 0.18f, -0.36f), 0.4f, 0.12f, 0.14f, Palette.Stone.Darker(0.1f));
        // The pennant on its pole is the part of the frame that shows the side.
        b.Beam(new(0.22f, 0.5f, 0.02f), new(0.22f, 0.95f, 0.02f), 0.03f, Palette.Timber)
            .Sheet(
                look.Colour,
                new(0.22f, 0.95f, 0.02f),
                new(0.22f, 0.95f, -0.22f),
                new(0.22f, 0.8f, -0.2f),
                new(0.22f, 0.78f, 0.02f)
            );
        return b.ToMesh("Catapult");
    }

    /// <summary>The throwing arm, pivoting at its foot, with a sling cup at its tip and the stone in it.</summary>
    private static Mesh CatapultArm(SoldierLook look) =>
        new MeshBuilder()
            .Beam(default, new(0, 0.62f, 0), 0.07f, Palette.Plank)
            .Cylinder(new(0, 0.6f, 0), 0.09f, 0.06f, Palette.Timber, 6)
            .Ball(new(0, 0.7f, 0), 0.075f, Palette.Stone, 5)
            .Cylinder(new(0, 0.18f, 0), 0.05f, 0.05f, look.Colour, 4)
            .ToMesh("CatapultArm");

    /// <summary>
    /// Models the tower from the ground up; the heights build on each other, so moving the floor at
    /// 1.4 means moving the palisades, the roof posts and the crossbow's place in Build as well.
    /// </summary>
    private static Mesh Tower(SoldierLook look)
    {
        var b = new MeshBuilder();
        // The posts lean inwards: a foot at 0.4 ends at 0.4 * 0.8 = 0.32 under the floor.
        foreach (
            var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.4f, -0.4f), (0.4f, -0.4f), (-0.4f, 0.4f), (0.4f, 0.4f)]
        )
            b.Beam(new(x, 0, z), new(x * 0.8f, 1.4f, z * 0.8f), 0.12f, Palette.Timber);
        b.Beam(new(-0.4f, 0.5f, 0.4f), new(0.4f, 0.9f, 0.4f), 0.06f, Palette.Plank)
            .Beam(new(0.4f, 0.5f, 0.4f), new(-0.4f, 0.9f, 0.4f), 0.06f, Palette.Plank);
        // The side palisades stop at 0.38 where the front and back ones stand at 0.42, so that
        // they do not run into each other at the corners.
        b.Floor(new(0, 1.4f, 0), 0.9f, 0.9f, Palette.Plank)
            .Palisade(new(-0.42f, 1.4f, 0.42f), new(0.42f, 1.4f, 0.42f), 0.32f)
            .Palisade(new(-0.42f, 1.4f, -0.42f), new(0.42f, 1.4f, -0.42f), 0.32f)
            .Palisade(new(-0.42f, 1.4f, -0.38f), new(-0.42f, 1.4f, 0.38f), 0.32f)
            .Palisade(new(0.42f, 1.4f, -0.38f), new(0.42f, 1.4f, 0.38f), 0.32f);
        // The roof rests on four posts from 1.4 to 1.95. The flagpole starts at 2.4, inside the
        // roof's tip, so that no gap shows.
        b.Pyramid(new(0, 1.95f, 0), 1.05f, 0.5f, look.Colour.Darker(0.05f))
            .Beam(new(-0.35f, 1.4f, -0.35f), new(-0.35f, 1.95f, -0.35f), 0.06f, Palette.Timber)
            .Beam(new(0.35f, 1.4f, 0.35f), new(0.35f, 1.95f, 0.35f), 0.06f, Palette.Timber)
            .Beam(new(-0.35f, 1.4f, 0.35f), new(-0.35f, 1.95f, 0.35f), 0.06f, Palette.Timber)
            .Beam(new(0.35f, 1.4f, -0.35f), new(0.35f, 1.95f, -0.35f), 0.06f, Palette.Timber)
            .Beam(new(0, 2.4f, 0), new(0, 2.8f, 0), 0.04f, Palette.Timber)
            .Sheet(look.Trim, new(0, 2.8f, 0), new(0, 2.8f, -0.32f), new(0, 2.66f, -0.28f), new(0, 2.62f, 0));
        return b.ToMesh("Bastion");
    }

    /// <summary>A heavy crossbow on the tower's platform, pointing forward.</summary>
    private static Mesh Thrower(SoldierLook look) =>
        new MeshBuilder()
            .Beam(new(0, 0, -0.25f), new(0, 0, 0.3f), 0.07f, Palette.Plank)
            .Beam(new(-0.28f, 0.02f, 0.22f), new(0.28f, 0.02f, 0.22f), 0.05f, Palette.Timber)
            .Beam(new(0, 0.04f, -0.1f), new(0, 0.04f, 0.36f), 0.03f, Palette.Iron)
            .Cylinder(new(0, -0.1f, 0), 0.04f, 0.1f, look.Colour, 4)
            .ToMesh("Thrower");

    /// <summary>
    /// Names the mesh after the weapon through Weapons, where worn pieces keep the name "Arms". An
    /// age other than Stone and Bronze gets the sword.
    /// </summary>
    private static Mesh HandWeapon(WeaponAge age, Color metal) =>
        age switch
        {
            WeaponAge.Stone => Draw(b => b.Spear(metal, 1.05f), Weapons.Spear),
            WeaponAge.Bronze => Draw(b => b.Axe(metal), Weapons.Axe),
            _ => Draw(b => b.Sword(metal), Weapons.Sword),
        };

    /// <param name="name">What the hand holds, for a weapon; "Arms" for what is worn.</param>
    private static Mesh Draw(Func<MeshBuilder, MeshBuilder> draw, string name = "Arms") =>
        draw(new MeshBuilder()).ToMesh(name);

    /// <summary>
    /// Hangs a mesh on a joint through a child object, so that it follows the joint's movement. A
    /// null mesh adds nothing, which lets OnFoot call it for each place without checking.
    /// </summary>
    private static void Attach(SceneObject root, string joint, Mesh? mesh)
    {
        if (mesh is not null)
            Show(new SceneObject("Arms", Figure.JointOf(root, joint)), mesh);
    }

    /// <summary>
    /// Gives the object a renderer of its own for a mesh that may be shared, with the lit material
    /// of the object's runtime. Shadows are off by default, and the renderer is returned so that a
    /// caller can turn them on, as the horse's body and the machines' frames do.
    /// </summary>
    private static MeshRenderer Show(SceneObject owner, Mesh mesh) =>
        owner.Add(
            new MeshRenderer
            {
                Mesh = mesh,
                Material = owner.Runtime.System<ModelMaterials>().Lit,
                CastsShadow = false,
                IsAnimated = true,
            }
        );
}
