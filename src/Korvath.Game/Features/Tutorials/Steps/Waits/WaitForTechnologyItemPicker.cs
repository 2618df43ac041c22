/*
 * Waits for the item picker to open, or just one second if the technology is found in any state
 * but Locked.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>No picker opens for a technology that has its points already.</summary>
public sealed class WaitForTechnologyItemPicker : WaitForGenericItemPicker
{
    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    public required string TechnologyId { get; init; }

    public override IEnumerator Run()
    {
        // A technology that is not found fails the pattern too, and so waits for the message like
        // a locked one.
        yield return research.GetActiveTechnologyById(TechnologyId) is { State: not TechnologyState.Locked }
            ? Wait.Seconds(1)
            : base.Run();
    }
}
