using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

public enum FillMethod
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,

    /// <summary>A sweep from twelve o'clock.</summary>
    Clockwise,
    CounterClockwise,
}

/// <summary>Shows a sprite, nine-sliced if it has a border. Without a sprite it is a plain rectangle.</summary>
public class Image : Graphic
{
    public Sprite? Sprite
    {
        get;
        set => SetMeshValue(ref field, value);
    }

    /// <summary>Shown in place of <see cref="Sprite"/> while it is set.</summary>
    public Sprite? OverrideSprite
    {
        get;
        set => SetMeshValue(ref field, value);
    }

    /// <summary>Fits the sprite inside the rectangle. Such an image draws nothing while it has no sprite.</summary>
    public bool PreserveAspect
    {
        get;
        set => SetMeshValue(ref field, value);
    }

    /// <summary>Draws beyond the rectangle, for a sprite with a shadow around its body.</summary>
    public Insets Outset
    {
        get;
        set => SetMeshValue(ref field, value);
    }

    /// <summary>Makes the tint fade from <see cref="Graphic.Color"/> at the top to this at the bottom.</summary>
    public Color? BottomColor
    {
        get;
        set => SetMeshValue(ref field, value);
    }

    public FillMethod FillMethod
    {
        get;
        set => SetMeshValue(ref field, value);
    }

    /// <summary>The share that is shown, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => SetMeshValue(ref field, Math.Clamp(value, 0, 1));
    } = 1;

    /// <summary>Gives the rectangle the sprite's natural size.</summary>
    public void SetNativeSize() => Rect.Size = Sprite?.Size ?? Rect.Size;

    internal static Rect FitInside(Rect area, Vector2 shape)
    {
        var size = shape * MathF.Min(area.Width / shape.X, area.Height / shape.Y);
        return new Rect(area.Center - size / 2, size);
    }

    protected override void BuildMesh(UiMesh mesh)
    {
        var sprite = OverrideSprite ?? Sprite;
        if (Rect.Width <= 0 || Rect.Height <= 0 || FillAmount <= 0 || (sprite is null && PreserveAspect))
            return;

        var area = new Insets(-Outset.Left, -Outset.Top, -Outset.Right, -Outset.Bottom).Shrink(Rect.Rect);
        if (PreserveAspect)
            area = FitInside(area, sprite!.Size);

        var fill = new ImageFill(area, FillMethod, FillAmount);
        if (sprite is null)
            fill.AddQuad(mesh, null, area, default, Color);
        else if (sprite.Border != Vector4.Zero)
            AddSlices(mesh, fill, sprite, area);
        else
        {
            var stretch = area.Size / sprite.Size;
            var (texture, uv) = sprite.Resolve(PixelScale * MathF.Max(stretch.X, stretch.Y));
            fill.AddQuad(mesh, texture, area, uv, Color);
        }

        if (BottomColor is { } bottom)
        {
            foreach (ref var vertex in mesh.Vertices)
                vertex.Color = Color.Lerp(bottom, Color, (vertex.Position.Y - area.Y) / area.Height);
        }
    }

    private void AddSlices(UiMesh mesh, ImageFill fill, Sprite sprite, Rect area)
    {
        var (texture, uv) = sprite.Resolve(PixelScale);
        var (low, high) = (
            new Vector2(sprite.Border.X, sprite.Border.Y),
            new Vector2(sprite.Border.Z, sprite.Border.W)
        );

        // Corners that do not fit shrink evenly, so that a round end stays round.
        var room = area.Size / Vector2.Max(low + high, Vector2.One);
        var shrink = MathF.Min(1, MathF.Min(room.X, room.Y));
        ReadOnlySpan<Vector2> places = [area.Min, area.Min + low * shrink, area.Max - high * shrink, area.Max];
        ReadOnlySpan<Vector2> uvs =
        [
            uv.Min,
            uv.Min + uv.Size * low / sprite.Size,
            uv.Max - uv.Size * high / sprite.Size,
            uv.Max,
        ];

        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            if (Cell(places, column, row) is { Width: > 0, Height: > 0 } cell)
                fill.AddQuad(mesh, texture, cell, Cell(uvs, column, row), Color);
        }
    }

    private static Rect Cell(ReadOnlySpan<Vector2> lines, int column, int row) =>
        new(lines[column].X, lines[row].Y, lines[column + 1].X - lines[column].X, lines[row + 1].Y - lines[row].Y);
}
