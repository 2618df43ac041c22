/*
 * Holds the tutorial until a production queue has started and no production icon is being dragged.
 * Listeners on the city's channel write two local flags and the returned wait reads them, so each
 * run begins with both false.
 */
using System.Collections;
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForBuildingProductionQueueStartedStep : TutorialStep, IProductionWatchingStep
{
    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    /// <summary>Lifts the UI's restrictions while a production's icon is dragged, so that it can be dropped on a slot.</summary>
    public bool OverrideInputRestrictionsForDrag { get; init; }
    public override bool SendAsTrackingStep => true;

    public override IEnumerator Run()
    {
        var (isStarted, isDragging) = (false, false);
        if (OverrideInputRestrictionsForDrag)
        {
            Listen<ProductionUiMessages.ProductionIconDragStarted>(channel, _ => SetDragging(true));
            Listen<ProductionUiMessages.ProductionIconDragEnded>(channel, _ => SetDragging(false));
        }

        Listen<BuildingProductionMessages.ProductionQueueStarted>(channel, _ => isStarted = true);
        // If the queue starts in the middle of a drag, the wait goes on until the drag has ended
        // and its handler has closed the UI again.
        return Until(() => isStarted && !isDragging);

        // The end of a drag switches both off, whatever they were before it began.
        void SetDragging(bool value)
        {
            isDragging = value;
            Restrictions.SetUiObjectsInteractable(value);
            Restrictions.SetUiDraggingEnabled(value);
        }
    }
}
