using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Modules.Cam;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Opens on the city hall with a view of its own, and eases from there into the usual one.</summary>
public sealed class TutorialCameraInitStep : CameraStep
{
    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    public required CameraController.CameraZoomConfiguration ZoomConfiguration { get; init; }
    public float WaitDuration { get; init; }
    public float TransitionDuration { get; init; }

    /// <summary>The pause from the zoom's beginning to the next step.</summary>
    public float TransitionFromDuration { get; init; }
    public override bool NeedsSetup => true;

    private BuildingVO Hall =>
        Buildings.FindBuildingBySelector(cities.SelectedCityId, BuildingSelector.CityHall)
        ?? throw new InvalidOperationException("The city has no hall.");

    public override void Setup()
    {
        Camera.StopIntroZoom();
        Camera.SetTutorialZoomConfig(ZoomConfiguration, Hall.CenterPosition3);
    }

    public override IEnumerator Run()
    {
        yield return Wait.Seconds(WaitDuration);
        Camera.Zoom(
            ZoomConfiguration,
            TransitionDuration,
            Hall.CenterPosition3 + new Vector3(Hall.Width / 2, 0, Hall.Length / 2)
        );
        yield return Wait.Seconds(TransitionFromDuration);
    }
}
