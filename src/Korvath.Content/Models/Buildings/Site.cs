namespace Korvath.Content.Models.Buildings;

/// <summary>
/// A plot on which a building is put together in a style. The origin is its centre, and its front is towards -z.
/// Buildings are drawn for a plot of their own favourite size, which is then scaled to the real footprint.
/// </summary>
public sealed partial class Site
{
    private const float Verge = 0.12f;

    private readonly MeshBuilder cloth = new();
    private readonly List<(Anchor, Vector3)> anchors = [];

    /// <param name="favouriteSize">The shorter side of the plot for which the building is drawn.</param>
    /// <param name="isCoarse">Whether round shapes get fewer sides, for a picture of the building that is small.</param>
    public Site(BuildingLook look, float favouriteSize, bool isCoarse = false)
    {
        Body = new MeshBuilder { IsCoarse = isCoarse };
        (Style, Level, Variant) = (look.Style, look.Level, look.Variant);
        var scale = (Math.Min(look.Width, look.Length) - 2 * Verge) / favouriteSize;
        (Width, Depth) = ((look.Width - 2 * Verge) / scale, (look.Length - 2 * Verge) / scale);
        Body.Transform = Matrix4x4.CreateScale(scale);
    }

    public MeshBuilder Body { get; }
    public BuildingStyle Style { get; set; }
    public int Level { get; }
    public int Variant { get; }
    public float Width { get; }
    public float Depth { get; }
    public float Left => -Width / 2;
    public float Right => Width / 2;
    public float Front => -Depth / 2;
    public float Back => Depth / 2;

    /// <summary>A point on the ground.</summary>
    public static Vector3 P(float x, float z) => new(x, 0, z);

    public static Vector3 Up(float height) => new(0, height, 0);

    /// <summary>One of several things, chosen by the variant.</summary>
    public T Pick<T>(params ReadOnlySpan<T> choices) => choices[Math.Abs(Variant) % choices.Length];

    public void Mark(Anchor anchor, Vector3 at) => anchors.Add((anchor, Vector3.Transform(at, Body.Transform)));

    /// <summary>The builder for what the wind moves, each corner by as much as the weight gives for it.</summary>
    public MeshBuilder Cloth(Func<Vector3, float> weight)
    {
        (cloth.Transform, cloth.Weight) = (Body.Transform, weight);
        return cloth;
    }

    public Model ToModel(string name) => new(Body.ToMesh(name), cloth.IsEmpty ? null : cloth.ToMesh(name), anchors);

    /// <summary>Trodden ground or paving over the whole plot, with its corners cut.</summary>
    public void Yard(Color? color = null)
    {
        var (y, cut) = (0.015f, MathF.Min(Width, Depth) * (Style.HasMasonry ? 0.04f : 0.16f));
        Body.Face(
            color ?? Style.Yard,
            new(Left, y, Front + cut),
            new(Left, y, Back - cut),
            new(Left + cut, y, Back),
            new(Right - cut, y, Back),
            new(Right, y, Back - cut),
            new(Right, y, Front + cut),
            new(Right - cut, y, Front),
            new(Left + cut, y, Front)
        );
    }

    /// <summary>A stepped platform. Returns the middle of its top.</summary>
    public Vector3 Plinth(Vector3 at, float width, float depth, int steps = 2)
    {
        for (var i = 0; i < steps; i++)
            Body.Box(at + Up(0.11f * i), width - 0.3f * i, 0.11f, depth - 0.3f * i, Style.Footing.Lighter(0.14f * i));
        return at + Up(0.11f * steps);
    }

    public void Column(Vector3 at, float height, float radius = 0.1f)
    {
        Body.Cylinder(
            at,
            radius,
            height - 0.08f,
            Style.Column,
            5,
            radius * (Style.Column == Palette.Red ? 1.25f : 0.85f)
        );
        if (Style.HasMasonry)
            Body.Box(
                at + Up(height - 0.1f),
                radius * 2.8f,
                0.1f,
                radius * 2.8f,
                Style.Craft == Craft.Desert ? Style.Accent : Style.Wall.Lighter(0.3f)
            );
    }

    public void Colonnade(Vector3 from, Vector3 to, int count, float height, float radius = 0.1f)
    {
        for (var i = 0; i < count; i++)
            Column(Vector3.Lerp(from, to, i / (count - 1f)), height, radius);
    }

    public void Banner(Vector3 at, float height, Color? color = null)
    {
        var top = at + Up(height);
        Body.Beam(at, top, 0.045f, Palette.Timber, sides: 3);
        var (flag, dye) = (Cloth(corner => (corner.X - at.X) * 2.2f), color ?? Style.Accent);
        Vector3 Corner(float along, float down) => top + new Vector3(along, -down, -along * 0.6f);
        flag.Sheet(dye, Corner(0, 0.32f), Corner(0, 0.02f), Corner(0.22f, 0.05f), Corner(0.22f, 0.29f))
            .Sheet(dye, Corner(0.22f, 0.29f), Corner(0.22f, 0.05f), Corner(0.5f, 0.17f));
    }

    /// <summary>A striped cloth on four poles, sloping to the front.</summary>
    public void Awning(Vector3 at, float width, float depth, float height, Color? color = null)
    {
        using var _ = Body.At(at);
        Vector3 Corner(float across, float back) =>
            new(width * (across - 0.5f), height + 0.2f * back, depth * (back - 0.5f));
        foreach (
            var corner in (ReadOnlySpan<Vector3>)
                [Corner(0.05f, 0.05f), Corner(0.95f, 0.05f), Corner(0.05f, 0.95f), Corner(0.95f, 0.95f)]
        )
            Body.Beam(corner with { Y = 0 }, corner - Up(0.02f), 0.06f, Palette.Timber, sides: 3);

        const int Stripes = 5;
        for (var i = 0f; i < Stripes; i++)
        {
            var dye =
                i % 2 == 0 ? color ?? Style.Accent
                : Style.Craft is Craft.Hide or Craft.Thatch ? Palette.Hide.Lighter(0.3f)
                : Palette.Linen;
            var (from, to) = (i / Stripes, (i + 1) / Stripes);
            Body.Sheet(dye, Corner(from, 0), Corner(from, 1), Corner(to, 1), Corner(to, 0))
                .Face(dye, Corner(from, 0) - Up(0.1f), Corner(from, 0), Corner(to, 0), Corner(to, 0) - Up(0.1f));
        }
    }

    public void Flame(Vector3 at, float size = 1)
    {
        Cloth(corner => (corner.Y - at.Y) * 2)
            .Lathe(at, Palette.Fire, 4, (0.1f * size, 0), (0.16f * size, 0.12f * size), (0, 0.46f * size))
            .Cone(at + P(-0.07f, -0.07f) * size, 0.1f * size, 0.28f * size, Palette.Gold.Lighter(0.3f), 4);
        Mark(Anchor.Fire, at);
    }

    public void Campfire(Vector3 at, float size = 1)
    {
        Body.Cylinder(at, 0.3f * size, 0.09f * size, Palette.Stone, 7, 0.24f * size)
            .Disc(at + Up(0.095f * size), 0.19f * size, Palette.Opening, 7);
        Flame(at + Up(0.09f * size), size);
        Mark(Anchor.Smoke, at + Up(0.5f * size));
    }

    public void Brazier(Vector3 at)
    {
        Body.Lathe(
            at,
            Style.HasMasonry ? Palette.Gold.Darker(0.25f) : Palette.Timber,
            4,
            (0.1f, 0),
            (0.05f, 0.46f),
            (0.17f, 0.6f)
        );
        Flame(at + Up(0.6f), 0.7f);
    }

    /// <summary>The tree that grows in this style's gardens.</summary>
    public void Tree(Vector3 at, float size = 1) =>
        _ = Style.Craft switch
        {
            Craft.Desert => Body.Palm(at, size * 0.7f),
            Craft.Tile => Body.Cypress(at, size * 0.85f),
            _ => Body.Oak(at, size * 0.55f),
        };

    public void Basin(Vector3 at, float radius) =>
        Body.Cylinder(at, radius, 0.2f, Style.Footing.Lighter(0.3f))
            .Disc(at + Up(0.205f), radius - 0.09f, Palette.Water);

    public void Obelisk(Vector3 at, float height) =>
        Body.Box(at, height * 0.18f, height * 0.88f, height * 0.18f, Style.Wall, height * 0.03f)
            .Pyramid(at + Up(height * 0.88f), height * 0.12f, height * 0.12f, Palette.Gold);

    /// <summary>A carved and painted pole with wings.</summary>
    public void Totem(Vector3 at, int heads)
    {
        ReadOnlySpan<Color> paints = [Palette.Plank, Style.Accent, Palette.Gold, Palette.Teal];
        for (var i = 0; i < heads; i++)
        {
            var head = at + Up(0.36f * i);
            Body.Box(head, 0.34f, 0.36f, 0.34f, paints[i % paints.Length], 0.03f, covered: i < heads - 1)
                .Panel(head + new Vector3(-0.07f, 0.2f, -0.172f), 0.07f, 0.07f, Palette.Linen)
                .Panel(head + new Vector3(0.07f, 0.2f, -0.172f), 0.07f, 0.07f, Palette.Linen)
                .Panel(head + new Vector3(0, 0.07f, -0.175f), 0.18f, 0.05f, Palette.Opening);
        }
        Body.Box(at + Up(0.36f * heads - 0.2f), 0.6f, 0.16f, 0.01f, Palette.Linen)
            .Wedge(at + Up(0.36f * heads - 0.04f), 0.95f, 0.16f, 0.14f, Style.Accent, 0.4f);
    }
}
