using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Waits until the rewards on the screen have been tapped through, so that the guide speaks over none of them, and
/// meanwhile lets the player tap them.
/// </summary>
public sealed class WaitForRewardsSeenStep : TutorialStep
{
    /// <summary>Longer than the gap between two rewards that follow each other.</summary>
    private const float CalmSeconds = 0.35f;

    [Inject]
    private readonly IOpenUiDataProvider openUi = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    public override IEnumerator Run()
    {
        var (interactable, dragging) = (restrictions.AreUiObjectsInteractable, restrictions.IsUiDraggingEnabled);
        for (var calm = 0f; calm < CalmSeconds; calm = openUi.IsShowingReward ? 0 : calm + Time.Delta)
        {
            Restrictions.SetUiObjectsInteractable(interactable || openUi.IsShowingReward);
            Restrictions.SetUiDraggingEnabled(dragging || openUi.IsShowingReward);
            yield return null;
        }
        Restrictions.SetUiObjectsInteractable(interactable);
        Restrictions.SetUiDraggingEnabled(dragging);
    }
}
