namespace Korvath.Game.Features.City;

/// <summary>
/// What fitting a city's camera boundary to an area takes: the area, and the margins around it at each zoom, in the
/// normal and in the move mode, or one margin for both zooms. The game never reads it; it is set beside a boundary
/// while a scene is laid out.
/// </summary>
public sealed class CameraSetupHelper : Component
{
    public bool ResizeRelatively { get; set; }

    public Rect TargetArea { get; set; }

    public BoundaryOffsets RelativeOffsets { get; set; }

    public BoundaryOffsets RelativeMoveModeOffsets { get; set; }

    public Offsets AbsoluteBoundaryPadding { get; set; }

    /// <summary>What is added to each edge of a rectangle: to its top (yMax), bottom (yMin), left and right.</summary>
    public readonly record struct Offsets(float Top, float Bottom, float Left, float Right);

    /// <summary>The margins at the lowest and at the highest zoom.</summary>
    public readonly record struct BoundaryOffsets(Offsets MinZoomOffsets, Offsets MaxZoomOffsets);
}
