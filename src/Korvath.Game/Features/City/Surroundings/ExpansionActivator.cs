/*
 * Looks for an area of the given expansion in the selected city, when enabled and again at each
 * finished construction, and calls Activate on the first that Counts accepts. It fires once per
 * enabling, and subclasses supply the effect.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Features.City;

/// <summary>A part of the environment that comes into play once an expansion has been built.</summary>
public abstract class ExpansionActivator : Component
{
    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly ICityProvider cities = null!;

    private bool hasFired;

    public required string ExpansionDefinitionId { get; init; }

    protected abstract void Activate(GridAreaVO area);

    protected override void OnEnabled()
    {
        channel.Subscribe<ExpansionMessages.ConstructionFinished>(_ => Check(), this);
        // Catches an expansion that already stands, for which no message would come.
        Check();
    }

    protected override void OnDisabled()
    {
        channel.UnsubscribeAll(this);
        // Lets the activation run again after the next enabling.
        hasFired = false;
    }

    /// <summary>Whether an area that is still under construction is enough.</summary>
    protected virtual bool Counts(GridAreaVO area) => true;

    private void Check()
    {
        if (
            hasFired
            || cities
                .GetSelectedCity()!
                .GridAreas.FirstOrDefault(area =>
                    area.ExpansionDefinition?.DefinitionId == ExpansionDefinitionId && Counts(area)
                )
                is not { } built
        )
            return;

        // Set before the call, so a message raised during Activate cannot fire it twice.
        hasFired = true;
        Activate(built);
    }
}
