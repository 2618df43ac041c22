namespace Korvath.Game.Features.Battles;

/// <summary>An obstacle placed on a battlefield, by the cell of its corner.</summary>
public sealed record ObstacleVO(
    string DefinitionId,
    int X,
    int Y,
    int BaseWidth,
    int BaseLength,
    ObstacleRotationType Rotation = ObstacleRotationType.Rotation0
)
{
    private static readonly RuntimeLocal<BattleIds> obstacleIdCounter = BattleIds.PerGame();

    /// <summary>
    /// The kind of obstacle, for one that the game's design places: its footprint is the definition's, which may be
    /// filled only after the battlefield that places it has arrived.
    /// </summary>
    public ObstacleDefinition? Definition { get; init; }

    /// <summary>The footprint's side along the columns when the obstacle is not turned.</summary>
    public int BaseWidth
    {
        get => Definition?.Width ?? field;
        init;
    } = BaseWidth;

    /// <summary>The footprint's side along the rows when the obstacle is not turned.</summary>
    public int BaseLength
    {
        get => Definition?.Length ?? field;
        init;
    } = BaseLength;

    /// <summary>Unique within this run of the game.</summary>
    public long ObstacleId { get; init; } = obstacleIdCounter.Value.Next();

    /// <summary>A quarter turn swaps the footprint's sides; a half turn keeps them.</summary>
    private bool Rotated => Rotation == ObstacleRotationType.Rotation90;

    /// <summary>Degrees about the up axis: a turn of a kind that the game does not know stands as a half turn.</summary>
    public float Degrees =>
        Rotation switch
        {
            ObstacleRotationType.Rotation0 => 0,
            ObstacleRotationType.Rotation90 => 90,
            _ => 180,
        };

    /// <summary>The obstacle turned one step further: none, a quarter, a half, and back to none.</summary>
    public ObstacleVO TurnedOn() =>
        this with
        {
            Rotation = Rotation switch
            {
                ObstacleRotationType.Rotation0 => ObstacleRotationType.Rotation90,
                ObstacleRotationType.Rotation90 => ObstacleRotationType.Rotation180,
                _ => ObstacleRotationType.Rotation0,
            },
        };

    /// <summary>The footprint in cells after the rotation.</summary>
    public int Width => Rotated ? BaseLength : BaseWidth;

    public int Length => Rotated ? BaseWidth : BaseLength;

    /// <summary>The cells that the obstacle covers as it is turned.</summary>
    public RectInt Rect => new(X, Y, Width, Length);

    /// <summary>Half the turned footprint, on the ground plane.</summary>
    public Vector3 Extents3 => new(Width / 2f, 0, Length / 2f);

    /// <summary>The corner's cell, on the ground.</summary>
    public Vector3Int Position => new(X, 0, Y);

    /// <summary>The middle of the turned footprint; the grid's rows run along the world's depth.</summary>
    public Vector3 CenterPosition => new Vector3(X, 0, Y) + Extents3;
}
