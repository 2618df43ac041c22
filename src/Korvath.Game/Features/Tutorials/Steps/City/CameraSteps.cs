using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Tutorials.Steps;

public abstract class CameraStep : TutorialStep
{
    [Inject]
    protected CityCameraController Camera { get; private set; } = null!;
}

/// <summary>Turns the camera to the first building of that design in the city on screen; nothing without one.</summary>
public sealed class FocusBuildingStep : TutorialStep
{
    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    /// <summary>Missing where no city is shown.</summary>
    [Inject(Optional = true)]
    private readonly CityCameraController? camera = null;

    public string? FocusBuildingDefinitionId { get; init; }
    public CameraZoomLevel FocusZoomLevel { get; init; }

    public override bool ExecuteDirectly => true;

    public override void Execute()
    {
        if (FindInSelectedCity(cities, FocusBuildingDefinitionId) is { } building)
            camera?.FocusForTutorial(building.CenterPosition3, FocusZoomLevel);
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

/// <summary>Turns the camera to the spot where the player's wonder of that design stands; nothing if it stands nowhere.</summary>
public sealed class FocusWonderStep : TutorialStep
{
    [Inject]
    private readonly IWondersReworkDataProvider wonders = null!;

    /// <summary>Missing where no city is shown.</summary>
    [Inject(Optional = true)]
    private readonly CityEnvironmentSceneDataProvider? environment = null;

    [Inject(Optional = true)]
    private readonly CityCameraController? camera = null;

    public string? FocusWonderDefinitionId { get; init; }
    public CameraZoomLevel FocusZoomLevel { get; init; }

    public override IEnumerator Run()
    {
        if (
            !string.IsNullOrEmpty(FocusWonderDefinitionId)
            && wonders.Get(FocusWonderDefinitionId) is { Slot: >= 0 }
            && environment?.WonderSpots.FirstOrDefault(spot => spot.Wonder?.DefinitionId == FocusWonderDefinitionId)
                is { } spot
        )
            camera?.FocusForTutorial(spot.WonderPosition, FocusZoomLevel);
        yield break;
    }
}
