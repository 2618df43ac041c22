using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;

namespace Korvath.Content.Models.Figures;

/// <summary>
/// A jointed person, nine tenths of a tile tall, who faces +z. One figure's meshes serve all its copies. Where a copy
/// stands small in the picture, its body and the body's shadow are drawn with fewer facets.
/// </summary>
public sealed class Figure
{
    /// <summary>Carries all other joints, and moves the whole figure.</summary>
    public const string Hips = "Hips";
    public const string Body = "Body";
    public const string LeftArm = "LeftArm";
    public const string RightArm = "RightArm";
    public const string LeftLeg = "LeftLeg";
    public const string RightLeg = "RightLeg";
    public const string LeftHand = "LeftHand";
    public const string RightHand = "RightHand";
    public const string Back = "Back";

    private const float LegLength = 0.27f;
    private const float ArmLength = 0.26f;
    private const float Neck = 0.33f;
    private const float Height = 0.9f;

    private readonly Mesh body;
    private readonly Mesh coarseBody;
    private readonly Mesh arm;
    private readonly Mesh leg;

    public Figure(FigureLook look)
    {
        body = BuildBody(look, coarse: false).ToMesh(Body);
        coarseBody = BuildBody(look, coarse: true).ToMesh($"{Body}, coarse");
        // Faces inside the sleeve, the body or the headgear never show, so they are left out.
        arm = new MeshBuilder()
            .Box(new(0, -ArmLength, 0), 0.07f, ArmLength, 0.07f, look.Skin, covered: true)
            .Box(new(0, -0.1f, 0), 0.095f, 0.13f, 0.095f, look.Tunic)
            .ToMesh("Arm");
        leg = new MeshBuilder()
            .Box(new(0, -LegLength, 0.01f), 0.09f, LegLength, 0.11f, Palette.Opening.Lighter(0.15f), covered: true)
            .ToMesh("Leg");
    }

    /// <summary>Gives an object the joints, and a player that knows the clips.</summary>
    public ClipPlayer AddTo(SceneObject root, params ReadOnlySpan<Clip> clips)
    {
        var hips = Joint(Hips, root, Vectors.Up * LegLength);
        // Around the hips, which carry every part wherever the figure is hung.
        var detail = hips.Add(new DetailLevel { Height = Height });
        var torso = Joint(Body, hips, default, body, (coarseBody, detail));
        Joint(LeftLeg, hips, new(-0.06f, 0, 0), leg);
        Joint(RightLeg, hips, new(0.06f, 0, 0), leg);
        Joint(LeftHand, Joint(LeftArm, torso, new(-0.17f, 0.29f, 0), arm), -Vectors.Up * ArmLength);
        Joint(RightHand, Joint(RightArm, torso, new(0.17f, 0.29f, 0), arm), -Vectors.Up * ArmLength);
        Joint(Back, torso, new(0, 0.18f, -0.14f));
        return root.Add<ClipPlayer>().Add(clips);
    }

    /// <summary>A joint of a figure, by one of the names above.</summary>
    public static SceneObject JointOf(SceneObject figure, string name) =>
        figure.SelfAndDescendants().First(joint => joint.Name == name);

    private static SceneObject Joint(
        string name,
        SceneObject parent,
        Vector3 position,
        Mesh? mesh = null,
        (Mesh Mesh, DetailLevel Level)? coarse = null
    )
    {
        var joint = new SceneObject(name, parent) { LocalPosition = position };
        if (mesh is not null)
            joint.Add(
                new MeshRenderer
                {
                    Mesh = mesh,
                    Material = joint.Runtime.System<ModelMaterials>().Lit,
                    CastsShadow = name == Body,
                    IsAnimated = true,
                    CoarseMesh = coarse?.Mesh,
                    Detail = coarse?.Level,
                }
            );
        return joint;
    }

    /// <param name="coarse">
    /// Whether to leave out the rings that a small figure does not show: the waist, which the belt then covers, the
    /// chin, and the crown of the cap, which slopes straight up to its top. The sides stay as many, so
    /// that the facets catch the light as the full body's do.
    /// </param>
    private static MeshBuilder BuildBody(FigureLook look, bool coarse)
    {
        var builder = coarse
            ? new MeshBuilder()
                .Tube(default, look.Tunic, 6, (0.17f, -0.08f), (0.15f, 0.28f), (0.06f, Neck))
                .Cylinder(Vectors.Up * 0.07f, 0.168f, 0.045f, Palette.Timber, 6, covered: true)
            : new MeshBuilder()
                .Tube(default, look.Tunic, 6, (0.17f, -0.08f), (0.125f, 0.1f), (0.15f, 0.28f), (0.06f, Neck))
                .Cylinder(Vectors.Up * 0.07f, 0.138f, 0.045f, Palette.Timber, 6);
        using var head = builder.At(Vectors.Up * Neck);
        if (coarse)
            builder.Tube(default, look.Skin, 6, (0.13f, 0), (0.13f, 0.2f));
        else
            builder.Tube(default, look.Skin, 6, (0.08f, 0), (0.13f, 0.06f), (0.13f, 0.2f));
        using (builder.At(default, yaw: 180))
            builder
                .Panel(new(-0.04f, 0.1f, -0.115f), 0.026f, 0.04f, Palette.Opening)
                .Panel(new(0.04f, 0.1f, -0.115f), 0.026f, 0.04f, Palette.Opening);
        return Dress(builder, look, coarse);
    }

    private static MeshBuilder Dress(MeshBuilder b, FigureLook look, bool coarse)
    {
        var brow = Vectors.Up * 0.17f;
        MeshBuilder Cap(Color color, float nape) =>
            (
                coarse
                    ? b.Lathe(brow, color, 6, (0.145f, 0), (0.09f, 0.13f))
                    : b.Lathe(brow, color, 6, (0.145f, 0), (0.135f, 0.07f), (0.06f, 0.13f))
            ).Box(new(0, 0.17f - nape, -0.07f), 0.25f, nape, 0.12f, color);

        // A band round the cap shows only its side: its top lies a hair's breadth beyond the cap.
        MeshBuilder Band(MeshBuilder capped, Color color) =>
            capped.Cylinder(brow, 0.152f, 0.04f, color, 6, covered: coarse);

        return look.Headgear switch
        {
            Headgear.Bun => Cap(look.Hair, 0.12f).Ball(new(0, 0.3f, -0.08f), 0.07f, look.Hair, 4),
            // A hat's crown shows as round as its brim is wide, at any size.
            Headgear.StrawHat => b.Lathe(
                brow,
                Palette.Thatch.Lighter(0.15f),
                7,
                (0.24f, 0),
                (0.12f, 0.06f),
                (0.08f, 0.15f)
            ),
            Headgear.Headband => Band(Cap(look.Hair, 0.14f), Palette.Gold),
            Headgear.Hood => Cap(look.Tunic.Darker(0.2f), 0.18f)
                .Cone(new(0, 0.26f, -0.03f), 0.09f, 0.13f, look.Tunic.Darker(0.2f), 4),
            Headgear.Headcloth => Band(Cap(Palette.Linen, 0.22f), Palette.Blue),
            Headgear.Helmet => Cap(Palette.Gold.Darker(0.15f), 0.12f)
                .Box(new(0, 0.27f, -0.02f), 0.04f, 0.12f, 0.26f, look.Tunic),
            _ => Cap(look.Hair, 0.11f),
        };
    }
}
