namespace Korvath.Engine.Drawing;

/// <summary>A named picture with a size of its own, usually a region of an atlas.</summary>
public abstract class Sprite(string name, Vector2 size)
{
    public string Name { get; } = name;

    /// <summary>The natural size, in canvas units.</summary>
    public Vector2 Size { get; } = size;

    /// <summary>The nine-slice margins (left, bottom, right, top), in the units of <see cref="Size"/>.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The point that a <see cref="SpriteRenderer"/> puts at its object's position, from 0 to 1.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    /// <summary>Shows a whole texture, or a region of it given in pixels; named after the texture unless named here.</summary>
    public static Sprite From(
        Texture texture,
        Rect? region = null,
        Vector4 border = default,
        string? name = null,
        Vector2? pivot = null
    ) =>
        new TextureSprite(texture, region ?? new Rect(0, 0, texture.Width, texture.Height), name ?? texture.Name)
        {
            Border = border,
            Pivot = pivot ?? new(0.5f),
        };

    /// <summary>
    /// The pixels to draw when one unit of <see cref="Size"/> covers <paramref name="pixelScale"/> screen pixels.
    /// Vector sprites are rasterised here, so ask only when about to draw.
    /// </summary>
    public abstract SpriteImage Resolve(float pixelScale);

    private sealed class TextureSprite(Texture texture, Rect region, string name)
        : Sprite(name, new Vector2(region.Width, region.Height))
    {
        public override SpriteImage Resolve(float pixelScale) => SpriteImage.Of(texture, region);
    }
}

/// <summary>A texture and the part of it to show, from 0 to 1.</summary>
public readonly record struct SpriteImage(Texture Texture, Rect Uv)
{
    public static SpriteImage Of(Texture texture, Rect pixels) =>
        new(
            texture,
            new Rect(
                pixels.X / texture.Width,
                pixels.Y / texture.Height,
                pixels.Width / texture.Width,
                pixels.Height / texture.Height
            )
        );
}
