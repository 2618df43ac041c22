namespace Korvath.Engine.Rasterising;

/// <summary>One rounded rectangle of a <see cref="Skin"/>. Lengths are in canvas units.</summary>
public sealed record SkinLayer(Color Color, float Radius = 0)
{
    /// <summary>The distances from the skin's edges: left, bottom, right, top.</summary>
    public Vector4 Inset { get; init; }

    /// <summary>The radius of the two lower corners, where it differs from the upper ones'.</summary>
    public float? BottomRadius { get; init; }

    /// <summary>Makes the layer a band of this height that hangs from its top inset, such as a gloss.</summary>
    public float? Height { get; init; }

    /// <summary>Makes the layer fade from <see cref="Color"/> at its top to this at its bottom.</summary>
    public Color? BottomColor { get; init; }

    /// <summary>Draws only a line of this width, inside the layer's edge.</summary>
    public float Stroke { get; init; }

    /// <summary>How far the edge fades, to each side. Inset the layer by as much to leave room.</summary>
    public float Blur { get; init; }

    /// <summary>The margins that must not be stretched: left, bottom, right, top.</summary>
    internal Vector4 Margins
    {
        get
        {
            var top = Math.Max(Radius, Stroke) + Blur;
            var bottom = Math.Max(BottomRadius ?? Radius, Stroke) + Blur;
            var side = Math.Max(top, bottom);
            return Height is { } height
                ? new(Inset.X + side, 0, Inset.Z + side, Inset.W + height + Blur)
                : Inset + new Vector4(side, bottom, side, top);
        }
    }
}
