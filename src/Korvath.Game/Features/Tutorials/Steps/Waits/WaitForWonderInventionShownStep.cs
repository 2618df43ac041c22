using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Waits while an invention flies in and its finds are shown, which the player clicks through. The finds come a moment
/// after the flight, so the quiet must last a little before the step ends.
/// </summary>
public sealed class WaitForWonderInventionShownStep : TutorialStep
{
    /// <summary>The key under which the overview registers its invention flight.</summary>
    public const string FlyInKey = "WonderInventionFlyIn";

    private const float QuietSeconds = 0.5f;

    [Inject]
    private readonly IOpenUiDataProvider openUi = null!;

    public override IEnumerator Run()
    {
        do
        {
            while (IsShowing())
                yield return null;
            yield return Wait.Seconds(QuietSeconds);
        } while (IsShowing());
    }

    private bool IsShowing() =>
        openUi.IsShowingReward
        || Registry.GetUiElement(FlyInKey) is { IsActiveInHierarchy: true } flight && flight.IsAlive();
}
