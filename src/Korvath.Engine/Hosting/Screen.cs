namespace Korvath.Engine;

/// <summary>The window's drawing area in real pixels, counted from the bottom left. The host keeps it up to date.</summary>
public sealed class Screen
{
    public event Action? Resized;

    public Vector2Int Size { get; private set; } = new(1280, 720);
    public int Width => Size.X;
    public int Height => Size.Y;
    public float Aspect => (float)Width / Height;

    /// <summary>The part that nothing covers. A window has no notch, so that is all of it.</summary>
    public Rect SafeArea => new(Vector2.Zero, Size);

    public Vector2Int DisplaySize { get; set; } = new(1920, 1080);
    public float Dpi { get; set; } = 96f;
    public double RefreshRate { get; set; } = 60;

    public void Resize(Vector2Int size)
    {
        size = Vector2Int.Max(size, Vector2Int.One);
        if (size == Size)
            return;

        Size = size;
        Resized?.Invoke();
    }
}
