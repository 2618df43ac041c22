namespace Korvath.Game.Features.Battles;

/// <summary>A rectangle of cells in which one side places its squads; a negative size reaches back from the corner.</summary>
public sealed record SpawnGridVO(int X, int Y, int Width, int Height)
{
    public int XMin => Math.Min(X, X + Width);

    public int XMax => Math.Max(X, X + Width);

    public int YMin => Math.Min(Y, Y + Height);

    public int YMax => Math.Max(Y, Y + Height);

    public bool Contains(int x, int y) => x >= XMin && x < XMax && y >= YMin && y < YMax;

    /// <summary>A new grid whose corner and size are this one's plus those of <paramref name="rect"/>.</summary>
    public SpawnGridVO AddRect(SpawnGridVO rect) =>
        new(X + rect.X, Y + rect.Y, Width + rect.Width, Height + rect.Height);

    /// <summary>Every cell of the footprint lies in the grid.</summary>
    public bool Contains(RectInt rect) =>
        rect.XMin >= XMin && rect.XMax <= XMax && rect.YMin >= YMin && rect.YMax <= YMax;
}
