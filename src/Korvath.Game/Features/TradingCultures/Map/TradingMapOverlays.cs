using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Overlays;
using Korvath.Game.Ui.Widgets.TradingCultures;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>An expansion's marker, standing over its spot and facing the camera.</summary>
public sealed class ExpeditionBadgeOverlay : OverlayView
{
    private ExpeditionBadge badge = null!;

    public ExpeditionBadge Badge => badge;

    protected override OverlayOrder Order => OverlayOrder.Blimp;

    protected override Element Layout() => Widget(out badge);
}

/// <summary>A trade post's marker, standing over the post and facing the camera.</summary>
public sealed class TradingHubAccessPointOverlay : OverlayView
{
    private TradingHubAccessPoint accessPoint = null!;

    public TradingHubAccessPoint AccessPoint => accessPoint;

    protected override OverlayOrder Order => OverlayOrder.Blimp;

    protected override Element Layout() => Widget(out accessPoint);
}
