/*
 * Marks a resume point of the main tutorial and brings the camera near a building.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.City;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class MainTutorialContinueFromStep : ContinueFromStep<MainTutorialSaveKeys>
{
    /// <summary>Missing where no city is shown.</summary>
    [Inject(Optional = true)]
    private readonly CityCameraController? camera = null;

    public string? FocusBuildingDefinitionId { get; init; }
    public override bool SendAsTrackingStep => true;

    public override void Execute()
    {
        // Comes first and under no condition, so input is restricted even where there is no camera
        // or no building to focus on.
        base.Execute();
        if (camera is not null && FindBuilding(FocusBuildingDefinitionId) is { } building)
            camera.FocusForTutorial(building.CenterPosition3, CameraZoomLevel.Near);
    }
}
