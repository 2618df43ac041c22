using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Overlays;
using Korvath.Game.Ui.Widgets.Campaign;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>The badge of a region, standing on the region's icon anchor and facing the camera.</summary>
public sealed class RegionBadgeOverlay : OverlayView
{
    private ScoutRegionBadge badge = null!;

    public ScoutRegionBadge Badge => badge;

    protected override OverlayOrder Order => OverlayOrder.Blimp;

    protected override Element Layout() => Widget(out badge);
}
