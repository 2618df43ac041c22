namespace Korvath.Content.Models.Battle;

/// <summary>
/// Weapons and armour, each drawn in the space of the joint that carries it: a hand's +z points the way a held blade
/// does when the arm hangs, so that raising the arm forward raises the blade.
/// </summary>
public static class Arms
{
    public static MeshBuilder Sword(this MeshBuilder b, Color metal) =>
        b.Beam(new(0, 0, -0.05f), new(0, 0, 0.05f), 0.05f, Palette.Timber)
            .Beam(new(-0.07f, 0, 0.05f), new(0.07f, 0, 0.05f), 0.035f, Palette.Gold.Darker(0.2f))
            .Box(new(0, -0.012f, 0.05f), 0.05f, 0.024f, 0.02f, metal)
            .Beam(new(0, 0, 0.06f), new(0, 0, 0.34f), 0.04f, metal.Lighter(0.15f), sides: 3);

    /// <summary>A short haft with a broad blade that juts out along -y, the way it falls when the arm hangs.</summary>
    public static MeshBuilder Axe(this MeshBuilder b, Color metal) =>
        b.Beam(new(0, 0, -0.06f), new(0, 0, 0.36f), 0.045f, Palette.Timber)
            .Box(new(0, -0.2f, 0.27f), 0.035f, 0.2f, 0.17f, metal.Darker(0.05f), taper: 0.045f)
            .Box(new(0, -0.215f, 0.27f), 0.038f, 0.025f, 0.175f, metal.Lighter(0.3f));

    /// <summary>A cord that hangs from the hand, with the stone in its pouch at the end.</summary>
    public static MeshBuilder Sling(this MeshBuilder b) =>
        b.Beam(default, new(0, -0.2f, 0.04f), 0.014f, Palette.Linen.Darker(0.15f), sides: 3)
            .Ball(new(0, -0.23f, 0.045f), 0.04f, Palette.Hide.Darker(0.2f), 4)
            .Ball(new(0, -0.25f, 0.05f), 0.028f, Palette.Stone, 4);

    /// <summary>A bag of sling stones on the back, tied shut.</summary>
    public static MeshBuilder StonePouch(this MeshBuilder b, Color band) =>
        b.Ball(new(0, -0.06f, 0), 0.085f, Palette.Hide.Darker(0.1f), 5, 1.2f)
            .Cylinder(new(0, 0.03f, 0), 0.04f, 0.03f, band, 5);

    public static MeshBuilder Spear(this MeshBuilder b, Color metal, float length = 0.95f) =>
        b.Beam(new(0, 0, -length * 0.35f), new(0, 0, length * 0.65f), 0.035f, Palette.Plank)
            .Beam(new(0, 0, length * 0.65f), new(0, 0, length * 0.78f), 0.06f, metal.Lighter(0.1f), sides: 3);

    /// <summary>A round shield on the outside of the left forearm, facing left.</summary>
    public static MeshBuilder RoundShield(this MeshBuilder b, Color face, Color rim) =>
        b.Log(new(-0.04f, -0.14f, 0.02f), new(-0.07f, -0.14f, 0.02f), 0.15f, rim, face, 8)
            .Ball(new(-0.075f, -0.14f, 0.02f), 0.035f, Palette.Gold.Darker(0.1f), 4);

    /// <summary>A tall, curved shield that covers the bearer from shin to chin.</summary>
    public static MeshBuilder TowerShield(this MeshBuilder b, Color face, Color rim)
    {
        b.Box(new(-0.08f, -0.44f, 0.02f), 0.05f, 0.5f, 0.3f, rim);
        return b.Box(new(-0.1f, -0.42f, 0.02f), 0.03f, 0.46f, 0.24f, face)
            .Beam(new(-0.12f, -0.2f, -0.08f), new(-0.12f, -0.2f, 0.12f), 0.03f, rim);
    }

    /// <summary>A bow held upright in the left hand: its arc bends forward along +z, its string stays at the hand.</summary>
    public static MeshBuilder Bow(this MeshBuilder b)
    {
        Vector3[] arc =
        [
            new(0, 0.02f, -0.3f),
            new(0, 0.08f, -0.16f),
            new(0, 0.1f, 0),
            new(0, 0.08f, 0.16f),
            new(0, 0.02f, 0.3f),
        ];
        for (var i = 1; i < arc.Length; i++)
            b.Beam(arc[i - 1], arc[i], 0.035f, Palette.Timber.Lighter(0.1f));
        return b.Beam(arc[0], arc[^1], 0.008f, Palette.Linen, sides: 3);
    }

    public static MeshBuilder Quiver(this MeshBuilder b, Color band) =>
        b.Cylinder(new(0, -0.12f, 0), 0.05f, 0.26f, Palette.Hide.Darker(0.1f), 5)
            .Cylinder(new(0, 0.05f, 0), 0.052f, 0.035f, band, 5)
            .Beam(new(-0.02f, 0.14f, 0), new(-0.02f, 0.2f, 0), 0.03f, Palette.Linen)
            .Beam(new(0.02f, 0.13f, 0.01f), new(0.02f, 0.19f, 0.01f), 0.03f, Palette.Linen);

    /// <summary>A breastplate and shoulder guards over the tunic of a figure's body.</summary>
    public static MeshBuilder Breastplate(this MeshBuilder b, Color metal) =>
        b.Lathe(new(0, 0.08f, 0), metal, 6, (0.165f, 0), (0.158f, 0.12f), (0.14f, 0.22f))
            .Ball(new(-0.15f, 0.27f, 0), 0.07f, metal.Lighter(0.1f), 4, 0.6f)
            .Ball(new(0.15f, 0.27f, 0), 0.07f, metal.Lighter(0.1f), 4, 0.6f);

    /// <summary>A plume that runs front to back over a helmet, above a figure's neck.</summary>
    public static MeshBuilder Crest(this MeshBuilder b, Color colour) =>
        b.Box(new(0, 0.5f, -0.03f), 0.05f, 0.09f, 0.3f, colour, taper: 0.01f)
            .Box(new(0, 0.56f, -0.12f), 0.04f, 0.07f, 0.14f, colour.Darker(0.1f));

    /// <summary>A cloak hanging from the shoulders down the back, for those who lead.</summary>
    public static MeshBuilder Cloak(this MeshBuilder b, Color colour) =>
        b.Sheet(
            colour,
            new(-0.15f, 0.3f, -0.13f),
            new(0.15f, 0.3f, -0.13f),
            new(0.2f, -0.2f, -0.2f),
            new(-0.2f, -0.2f, -0.2f)
        );

    /// <summary>The metal that an age fights with.</summary>
    public static Color MetalOf(Buildings.BuildingStyle style) =>
        style.Craft switch
        {
            Buildings.Craft.Hide or Buildings.Craft.Thatch => Palette.Stone.Darker(0.1f),
            Buildings.Craft.Timber => Color.Hex(0xC08A3E),
            _ => Palette.Iron.Lighter(0.2f),
        };
}
