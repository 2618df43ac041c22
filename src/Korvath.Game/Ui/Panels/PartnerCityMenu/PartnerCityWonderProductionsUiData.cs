using Korvath.Engine.Drawing;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Ui.Panels.PartnerCityMenu;

/// <summary>One wonder of a partner city and the production that its card shows.</summary>
public sealed class PartnerCityWonderProductionsUiData
{
    public WonderReworkVO Wonder { get; set; } = null!;
    public Sprite? WonderImage { get; set; }
    public ProductionVO Production { get; set; } = null!;

    /// <summary>What is ready to collect; set only once the production is complete.</summary>
    public Sprite? ProductionIcon { get; set; }

    /// <summary>The elapsed share of the production, at most 1.</summary>
    public float Progress { get; set; }
    public bool IsComplete { get; set; }
    public bool IsUnitProduction { get; set; }
}
