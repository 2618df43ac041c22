namespace Korvath.Engine.Desktop;

public sealed record WindowOptions(string Title)
{
    /// <summary>On a display of ordinary density; a denser one gets a window that looks as large.</summary>
    public Vector2Int Size { get; init; } = new(1280, 720);
    public Vector2Int MinimumSize { get; init; } = new(1024, 576);
    public byte[]? IconPng { get; init; }
}
