using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.Indicators;

/// <summary>Something that a pointer at the edge of the screen can lead to.</summary>
public interface IIndicatorTarget
{
    string Id { get; }
    SceneObject Transform { get; }

    bool ShowIndicator();

    /// <summary>
    /// Whether its own mark in the city, such as its bubble, can be seen now; the pointer stands in for the mark while
    /// it cannot. Null for a target without such a mark, which counts as seen while its place is on the screen.
    /// </summary>
    bool? IsMarkInSight() => null;

    Sprite? GetIcon();
    Sprite? GetPointer();
}
