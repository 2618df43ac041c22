/*
 * Lends squads to the player for a tutorial and takes them back. Both steps go through the unit
 * service: the first stations each squad under UnitModel.FakeBuildingId, and the second asks for
 * the removal of all fake units, not just those of one earlier step.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Lends the player full squads of the given units, in slot order, in the selected city.</summary>
public sealed class AddFakeUnitsStep : TutorialStep
{
    [Inject]
    private readonly IUnitService units = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    public List<string> UnitIds { get; init; } = [];

    public override IEnumerator Run()
    {
        var cityId = cities.GetSelectedCity()?.CityId ?? 0;
        // The position in the list becomes the slot, counted from 0: two ids fill slots 0 and 1,
        // and an empty list adds nothing.
        foreach (var (slot, unitId) in UnitIds.Index())
        {
            var definition = definitions.GetOrCreate<UnitDefinition>(unitId);
            units.AddOrUpdateUnitSquad(
                new StationedUnitSquadVO(definition)
                {
                    Amount = definition.MaxSquadSize,
                    BuildingId = UnitModel.FakeBuildingId,
                    Slot = slot,
                    CityId = cityId,
                },
                publishUpdate: true
            );
        }
        // Makes Run an iterator, so the squads are added when the enumerator is first advanced,
        // not when Run is called.
        yield break;
    }
}

/// <summary>Takes the lent squads back.</summary>
public sealed class RemoveAllFakeUnitsStep : TutorialStep
{
    [Inject]
    private readonly IUnitService units = null!;

    public override IEnumerator Run()
    {
        units.RemoveAllFakeUnits();
        yield break;
    }
}
