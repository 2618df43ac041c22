using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Overlays;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>The name of a region, on its text anchor.</summary>
public sealed class RegionNameOverlay : OverlayView
{
    private Text label = null!;

    public Text Label => label;

    protected override Element Layout() => Title(out label).Light();
}
