/*
 * Hands one flag to the selection service and is done within its frame; a script that leaves the
 * flag out passes false.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class SetInstantCollectionsIncludedStep : DirectTutorialStep, IProductionWatchingStep
{
    [Inject]
    private readonly ISelectedCityEntityService selection = null!;

    public bool IsIncluded { get; init; }

    public override void Execute() => selection.IncludeInstantCollections(IsIncluded);
}
