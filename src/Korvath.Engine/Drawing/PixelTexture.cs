namespace Korvath.Engine.Drawing;

/// <summary>A texture whose pixels live in memory, with premultiplied alpha. Only what changed is uploaded.</summary>
public sealed class PixelTexture(int width, int height, string name = "") : Texture(width, height, name)
{
    private Color32[]? pixels;
    private (int Left, int Bottom, int Right, int Top)? changed;
    private List<TexturePatch> patches = [];
    private List<TexturePatch> takenPatches = [];

    /// <summary>
    /// Whether only the device keeps the pixels, for a texture that is written and drawn but never read: each write
    /// waits as a patch until the renderer takes it, and nothing can read the pixels back. Only for a host whose
    /// device keeps its textures for the whole run.
    /// </summary>
    public bool IsDeviceOnly { get; init; }

    /// <summary>
    /// For a <see cref="IsDeviceOnly"/> texture whose pixels can be made again, paints them into it anew: the device may
    /// then let them go while the texture goes undrawn, and has them painted again before it is drawn once more.
    /// </summary>
    public Action<PixelTexture>? Repaint { get; init; }

    /// <summary>Whether its owner has let it go: nothing draws it any more, and the device may free its copy at once.</summary>
    public bool IsLetGo { get; private set; }

    /// <summary>For its owner, once nothing is to draw it again.</summary>
    public void LetGo() => IsLetGo = true;

    /// <summary>Whether the device has let go of the pixels, which <see cref="Repaint"/> paints again when next taken.</summary>
    private bool isLeftByDevice;

    /// <summary>Premultiplied pixels, bottom row first. Allocated at first use.</summary>
    public ReadOnlySpan<Color32> Pixels => Storage;

    private Color32[] Storage =>
        IsDeviceOnly
            ? throw new InvalidOperationException($"The texture '{Name}' keeps its pixels on the device only.")
            : pixels ??= new Color32[Width * Height];

    public Color GetPixel(int x, int y)
    {
        var pixel = Storage[IndexOf(x, y)];
        float alpha = pixel.A;
        return alpha == 0 ? default : new Color(pixel.R / alpha, pixel.G / alpha, pixel.B / alpha, alpha / 255);
    }

    public void SetPixel(int x, int y, Color color)
    {
        Storage[IndexOf(x, y)] = Premultiply(color);
        MarkChanged(x, y, 1, 1);
    }

    public void Fill(Color color)
    {
        Array.Fill(Storage, Premultiply(color));
        MarkChanged(0, 0, Width, Height);
    }

    /// <summary>Copies premultiplied pixels into a region. <paramref name="topRowFirst"/> suits bitmaps from Skia.</summary>
    public void Write(RectInt region, ReadOnlySpan<Color32> source, bool topRowFirst = false)
    {
        var (x, y, columns, rows) = (region.X, region.Y, region.Width, region.Height);
        if (x < 0 || y < 0 || x + columns > Width || y + rows > Height)
            throw new ArgumentOutOfRangeException(nameof(region), $"{region} lies outside the texture '{Name}'.");
        if (source.Length < columns * rows)
            throw new ArgumentException($"{source.Length} pixels do not fill {region}.", nameof(source));

        if (IsDeviceOnly)
        {
            patches.Add(new TexturePatch(region, Flipped(source, columns, rows, topRowFirst)));
            Version++;
            return;
        }

        for (var row = 0; row < rows; row++)
        {
            var sourceRow = topRowFirst ? rows - 1 - row : row;
            source.Slice(sourceRow * columns, columns).CopyTo(Storage.AsSpan((y + row) * Width + x));
        }
        MarkChanged(x, y, columns, rows);
    }

    /// <summary>For the renderer: the region written since the last call, if any.</summary>
    public RectInt? TakeChangedRegion()
    {
        if (changed is not var (left, bottom, right, top))
            return null;

        changed = null;
        return new RectInt(left, bottom, right - left, top - bottom);
    }

    /// <summary>
    /// For the renderer of a <see cref="IsDeviceOnly"/> texture: the writes since the last call, oldest first. The
    /// list is the texture's own until the next call.
    /// </summary>
    public IReadOnlyList<TexturePatch> TakePatches()
    {
        if (isLeftByDevice)
        {
            isLeftByDevice = false;
            Repaint!(this);
        }
        (patches, takenPatches) = (takenPatches, patches);
        patches.Clear();
        changed = null;
        return takenPatches;
    }

    /// <summary>
    /// For the renderer of a <see cref="IsDeviceOnly"/> texture with <see cref="Repaint"/>: its device copy is gone, so
    /// the next <see cref="TakePatches"/> paints the whole texture anew.
    /// </summary>
    public void LeaveDevice()
    {
        if (Repaint is null)
            throw new InvalidOperationException($"The pixels of the texture '{Name}' cannot be painted again.");
        patches.Clear();
        isLeftByDevice = true;
    }

    private static Color32[] Flipped(ReadOnlySpan<Color32> source, int columns, int rows, bool topRowFirst)
    {
        var copy = new Color32[columns * rows];
        for (var row = 0; row < rows; row++)
            source
                .Slice((topRowFirst ? rows - 1 - row : row) * columns, columns)
                .CopyTo(copy.AsSpan(row * columns, columns));
        return copy;
    }

    private int IndexOf(int x, int y) =>
        (uint)x < Width && (uint)y < Height
            ? y * Width + x
            : throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the texture '{Name}'.");

    private void MarkChanged(int x, int y, int columns, int rows)
    {
        var (left, bottom, right, top) = changed ?? (x, y, x, y);
        changed = (Math.Min(left, x), Math.Min(bottom, y), Math.Max(right, x + columns), Math.Max(top, y + rows));
        Version++;
    }

    private static Color32 Premultiply(Color color) =>
        new Color(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
}

/// <summary>Pixels for a region of a texture, bottom row first.</summary>
public sealed record TexturePatch(RectInt Region, Color32[] Pixels);
