namespace Korvath.Engine.Drawing;

/// <summary>
/// A picture that can be drawn. Row 0 and v = 0 are at the bottom. Device memory follows use, so there is nothing to dispose.
/// </summary>
public abstract class Texture
{
    private protected Texture(int width, int height, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>False shows texels as sharp squares.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>False clamps coordinates to the edge.</summary>
    public bool Repeats { get; init; }

    /// <summary>Grows with every change of the picture.</summary>
    public int Version { get; private protected set; }
}
