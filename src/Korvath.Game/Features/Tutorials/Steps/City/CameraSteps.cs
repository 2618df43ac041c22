using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.City;

namespace Korvath.Game.Features.Tutorials.Steps;

public abstract class CameraStep : TutorialStep
{
    [Inject]
    protected CityCameraController Camera { get; private set; } = null!;
}

public sealed class FocusBuildingStep : CameraStep
{
    public string? FocusBuildingDefinitionId { get; init; }
    public CameraZoomLevel FocusZoomLevel { get; init; }

    public override bool ExecuteDirectly => true;

    public override void Execute()
    {
        if (FindBuilding(FocusBuildingDefinitionId) is { } building)
            Camera.FocusForTutorial(building.CenterPosition3, FocusZoomLevel);
    }
}

public sealed class CameraFocusStep : CameraStep
{
    public required string TutorialSceneItemId { get; init; }
    public CameraZoomLevel ZoomLevel { get; init; }

    public override bool ExecuteDirectly => true;

    public override void Execute() => Camera.FocusForTutorial(RequireElement(TutorialSceneItemId).Position, ZoomLevel);
}

public sealed class CameraZoomStep : CameraStep
{
    public CameraZoomLevel ZoomLevel { get; init; }
    public float WaitDuration { get; init; }
    public float TransitionDuration { get; init; }

    /// <summary>The pause from the zoom's beginning to the next step.</summary>
    public float TransitionFromDuration { get; init; }

    public override IEnumerator Run()
    {
        yield return Wait.Seconds(WaitDuration);
        Camera.Zoom(ZoomLevel, TransitionDuration);
        yield return Wait.Seconds(TransitionFromDuration);
    }
}
