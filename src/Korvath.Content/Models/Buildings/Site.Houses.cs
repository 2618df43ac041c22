namespace Korvath.Content.Models.Buildings;

public sealed partial class Site
{
    private const float Eaves = 0.14f;

    /// <summary>A building of walls, door, windows and roof, with its ridge along x. Returns the middle of its top.</summary>
    public Vector3 House(Vector3 at, float width, float depth, float height, bool hasDoor = true, float yaw = 0)
    {
        using var _ = Body.At(at, yaw);
        if (Style.Craft is Craft.Hide or Craft.Thatch)
            height *= Style.Craft == Craft.Hide ? 0.45f : 0.7f;

        Walls(default, width, depth, height);
        if (Style.Craft is not (Craft.Hide or Craft.Thatch))
            Windows(width, depth, height, hasDoor);
        if (hasDoor)
            Door(P(0, -depth / 2));
        return at + Roof(Up(height), width, depth);
    }

    /// <summary>The dwelling of this style: a tent, a round hut or a house. Returns the middle of its top.</summary>
    public Vector3 Dwelling(Vector3 at, float width, float depth, float height, bool hasDoor = true) =>
        Style.Craft switch
        {
            Craft.Hide => Tent(at, (width + depth) * 0.28f, height * 1.7f),
            Craft.Thatch => RoundHut(at, (width + depth) * 0.235f, height * 0.75f, hasDoor),
            _ => House(at, width, depth, height, hasDoor),
        };

    public void Walls(Vector3 at, float width, float depth, float height)
    {
        using var _ = Body.At(at);
        Body.Box(default, width + 0.07f, 0.14f, depth + 0.07f, Style.Footing)
            .Box(default, width, height, depth, Style.Wall);
        if (Style.Craft != Craft.Timber)
            return;

        foreach (var corner in (ReadOnlySpan<Vector3>)[P(-width, -depth), P(width, -depth), P(-width, depth)])
            Body.Box(corner / 2, 0.11f, height, 0.11f, Style.Column);
        for (var floor = height; floor > 0.5f; floor -= 0.72f)
            Body.Box(Up(floor - 0.1f), width + 0.05f, 0.08f, depth + 0.05f, Style.Column);
    }

    /// <summary>The roof of this style over walls of the given size. Returns the middle of its top.</summary>
    public Vector3 Roof(Vector3 at, float width, float depth)
    {
        if (Style.Craft == Craft.Desert)
        {
            Body.Box(at - Up(0.16f), width + 0.03f, 0.09f, depth + 0.03f, Style.Accent)
                .Box(at - Up(0.05f), width, 0.15f, depth, Style.Wall.Lighter(0.25f), -0.07f)
                .Floor(at + Up(0.105f), width - 0.1f, depth - 0.1f, Style.Roof);
            return at + Up(0.1f);
        }

        var rise = depth * Style.Pitch;
        if (Style.Craft is Craft.Hide or Craft.Thatch)
            ThatchedRoof(at, width + 2.4f * Eaves, depth + 2.4f * Eaves, rise);
        else
            GabledRoof(at, width, depth, rise);
        return at + Up(rise);
    }

    /// <summary>A square tower under a spire, a dome or a parapet. Returns its tip.</summary>
    public Vector3 Tower(Vector3 at, float size, float height, Color? cap = null)
    {
        var top = at + Up(height);
        Body.Box(at, size, height, size, Style.Wall);
        foreach (var yaw in (ReadOnlySpan<float>)[0, 90])
        {
            using var _ = Body.At(top, yaw);
            Window(new(0, -0.44f, -size / 2));
        }

        if (Style.Craft == Craft.Desert)
            return Roof(top, size, size);
        Body.Box(top - Up(0.06f), size + 0.1f, 0.08f, size + 0.1f, Style.Column);
        if (Style.HasDomes)
            Body.Dome(top, size * 0.56f, size * 0.62f, cap ?? Style.Roof);
        else
            Body.Pyramid(top, size + 0.24f, size * Style.Pitch * 1.5f, cap ?? Style.Roof);
        return top + Up(size * (Style.HasDomes ? 0.6f : Style.Pitch * 1.45f));
    }

    /// <summary>A lookout on four legs. Returns its tip.</summary>
    public Vector3 Watchtower(Vector3 at, float height)
    {
        if (Style.HasMasonry)
            return Tower(at, 0.7f, height + 0.4f);

        foreach (var corner in MeshBuilder.Ring(default, 0.42f, 4))
            Body.Beam(at + corner, at + corner * 0.75f + Up(height + 0.55f), 0.08f, Palette.Timber, sides: 3);
        Body.Box(at + Up(height - 0.08f), 0.66f, 0.26f, 0.66f, Palette.Plank)
            .Pyramid(at + Up(height + 0.52f), 0.92f, 0.42f, Style.Roof);
        return at + Up(height + 0.9f);
    }

    public void Chimney(Vector3 at, float height)
    {
        if (Style.Craft is Craft.Timber or Craft.Tile)
            Body.Box(at - Up(height), 0.22f, height + 0.14f, 0.22f, Palette.Stone)
                .Floor(at + Up(0.145f), 0.13f, 0.13f, Palette.Opening);
        Mark(Anchor.Smoke, at + Up(0.2f));
    }

    /// <summary>A door in a wall that faces -z.</summary>
    public void Door(Vector3 at, float size = 1)
    {
        using var _ = Body.At(at, scale: size);
        if (Style.Craft is Craft.Hide or Craft.Thatch)
        {
            // The eaves hang too low for a door, so it stands in a porch of its own.
            using var porch = Body.At(P(0, -0.02f), yaw: 90);
            Body.Box(default, 0.5f, 0.52f, 0.46f, Style.Wall, covered: true)
                .Wedge(Up(0.5f), 0.64f, 0.3f, 0.66f, Style.Roof.Darker(0.1f), 0.06f);
        }

        var face = Style.Craft is Craft.Hide or Craft.Thatch ? -0.28f : -0.045f;
        Body.Panel(P(0, face), 0.42f, face < -0.1f ? 0.5f : 0.64f, Style.HasMasonry ? Style.Accent : Palette.Timber)
            .Panel(P(0, face - 0.01f), 0.3f, face < -0.1f ? 0.44f : 0.57f, Palette.Opening);
        Mark(Anchor.Door, P(0, face - 0.25f));
    }

    private Vector3 Tent(Vector3 at, float radius, float height)
    {
        using var _ = Body.At(at);
        Body.Cylinder(default, radius, height * 0.3f, Style.Wall, 7, radius * 0.72f, covered: true)
            .Cylinder(Up(height * 0.3f), radius * 0.72f, height * 0.1f, Style.Accent, 7, radius * 0.62f, covered: true)
            .Cylinder(Up(height * 0.4f), radius * 0.62f, height * 0.6f, Style.Roof, 7, radius * 0.06f)
            .Face(
                Palette.Opening,
                P(-0.22f, -radius * 0.92f),
                new(0, height * 0.46f, -radius * 0.53f),
                P(0.22f, -radius * 0.92f)
            );
        foreach (var tip in MeshBuilder.Ring(Up(height + 0.34f), 0.18f, 3))
            Body.Beam(new(-tip.X * 0.4f, height - 0.14f, -tip.Z * 0.4f), tip, 0.05f, Palette.Timber, sides: 3);
        Mark(Anchor.Door, P(0, -radius - 0.2f));
        return at + Up(height);
    }

    private Vector3 RoundHut(Vector3 at, float radius, float height, bool hasDoor)
    {
        using var _ = Body.At(at);
        var (eaves, rise) = (radius + Eaves * 1.4f, radius * 1.35f);
        Body.Cylinder(default, radius + 0.04f, 0.12f, Style.Footing, 9)
            .Cylinder(default, radius, height, Style.Wall, 9, covered: true)
            .Tube(
                Up(height - 0.08f),
                Style.Roof.Darker(0.1f),
                9,
                (eaves, 0),
                (eaves, 0.07f),
                (eaves * 0.58f, rise * 0.48f)
            )
            .Cylinder(Up(height - 0.1f + rise * 0.4f), eaves * 0.72f, rise * 0.62f, Style.Roof.Lighter(0.08f), 9, 0.09f)
            .Cylinder(Up(height - 0.1f + rise), 0.07f, 0.16f, Palette.Timber, 5, 0.14f);
        if (hasDoor)
            Door(P(0, -radius * 0.9f));
        return at + Up(height + rise);
    }

    private void ThatchedRoof(Vector3 at, float width, float depth, float rise)
    {
        var hip = MathF.Min(depth * 0.26f, width * 0.3f);
        Body.Box(at - Up(0.08f), width, 0.08f, depth, Style.Roof.Darker(0.2f))
            .Wedge(at, width, rise, depth, Style.Roof.Darker(0.07f), hip)
            .Wedge(
                at + Up(rise * 0.45f),
                width - hip * 0.7f,
                rise * 0.6f,
                depth * 0.63f,
                Style.Roof.Lighter(0.08f),
                hip * 0.6f
            )
            .Beam(
                at + new Vector3(hip - width / 2 - 0.15f, rise * 1.05f, 0),
                at + new Vector3(width / 2 - hip + 0.15f, rise * 1.05f, 0),
                0.1f,
                Palette.Timber
            );
    }

    /// <summary>Courses of tile or shingle, each lapping over the one below, on a gable.</summary>
    private void GabledRoof(Vector3 at, float width, float depth, float rise)
    {
        const int Courses = 3;
        Body.Wedge(at, width, rise, depth, Style.Wall);
        var slope = MathF.Atan2(rise, depth / 2) * Maths.RadiansToDegrees;
        var course = (MathF.Sqrt(rise * rise + depth * depth / 4) + Eaves) / Courses;
        foreach (var yaw in (ReadOnlySpan<float>)[0, 180])
        {
            using var _ = Body.At(at + Up(rise), yaw, pitch: -slope);
            Body.Box(P(0, -course * Courses / 2), width + 2 * Eaves, 0.07f, course * Courses, Style.Roof.Darker(0.1f));
            for (var i = 0; i < Courses; i++)
                Body.Floor(
                    new(0, 0.075f, -course * (i + 0.45f)),
                    width + 2 * Eaves,
                    course * 0.9f,
                    Style.Roof.Lighter(0.08f - 0.04f * i)
                );
        }
        Body.Box(at + Up(rise + 0.03f), width + 2.4f * Eaves, 0.09f, 0.13f, Style.Roof.Darker(0.22f));
    }

    /// <summary>Windows on the two walls that the camera sees, a row for each floor.</summary>
    private void Windows(float width, float depth, float height, bool hasDoor)
    {
        for (var sill = 0.33f; sill + 0.35f < height; sill += 0.7f)
        {
            Row(width, depth, sill, sparesMiddle: hasDoor && sill < 0.5f);
            using var _ = Body.At(default, yaw: 90);
            Row(depth, width, sill, sparesMiddle: false);
        }

        void Row(float along, float across, float sill, bool sparesMiddle)
        {
            var count = Math.Max(1, (int)(along / (sparesMiddle ? 0.42f : 0.6f)));
            for (var i = 0; i < count; i++)
            {
                var x = along * ((i + 0.5f) / count - 0.5f);
                if (!sparesMiddle || MathF.Abs(x) > 0.38f)
                    Window(new(x, sill, -across / 2));
            }
        }
    }

    private void Window(Vector3 at) =>
        Body.Panel(
                at + new Vector3(0, -0.03f, -0.008f),
                0.27f,
                0.3f,
                Style.Craft == Craft.Desert ? Style.Footing : Style.Accent
            )
            .Panel(at + P(0, -0.016f), 0.17f, 0.24f, Palette.Opening);
}
