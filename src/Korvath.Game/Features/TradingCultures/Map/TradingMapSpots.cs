using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>
/// Where a view of the map stands in the scene says what it stands for: each part's container lies under one parent,
/// the first being part 1, and a view sits in a group one level below its part's container.
/// </summary>
public static class TradingMapSpots
{
    public static int PartIndexOf(SceneObject view) =>
        view.Parent?.Parent is { } partContainer ? partContainer.SiblingIndex + 1 : 1;

    public static int HubOrderOf(SceneObject view) => view.SiblingIndex + 1;
}
