using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Lets the building go, which closes its panel, so that the city lies open for what comes next.</summary>
public sealed class CloseBuildingPanelStep : DirectTutorialStep
{
    [Inject]
    private readonly ISelectedCityEntityService selection = null!;

    public override void Execute() => selection.DeselectAll();
}
