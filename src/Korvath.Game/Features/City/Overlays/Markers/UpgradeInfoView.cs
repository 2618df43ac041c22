using Korvath.Engine.Ui;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.City.Overlays.Markers;

/// <summary>The arrow at the corner of a building that can be upgraded.</summary>
public sealed class UpgradeInfoView : OverlayView
{
    protected override OverlayOrder Order => OverlayOrder.Marker;

    protected override Element Layout() => Stack(Icon("upgrade_marker"));
}
