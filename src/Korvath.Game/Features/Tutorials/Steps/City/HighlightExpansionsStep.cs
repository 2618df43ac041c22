using Korvath.Engine.Injection;
using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class HighlightExpansionsStep : DirectTutorialStep
{
    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IExpansionDataProvider expansions = null!;

    public override void Execute() =>
        Hub.Publish(
            new ExpansionMessages.HighlightExpansions(
                ExpansionSubType.Land,
                expansions.GetAverageCenterOfAvailableExpansionSlots(cities.GetSelectedCity()!, ExpansionSubType.Land),
                Blink: true
            )
        );
}
