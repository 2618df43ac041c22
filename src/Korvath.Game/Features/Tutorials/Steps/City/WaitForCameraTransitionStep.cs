using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.City;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Flies the camera between two places. Each is an object or, without one, the first building of that design in the
/// city on screen. Without a city's camera there is no flight to wait for.
/// </summary>
public sealed class WaitForCameraTransitionStep : TutorialStep
{
    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    /// <summary>Missing where no city is shown.</summary>
    [Inject(Optional = true)]
    private readonly CityCameraController? camera = null;

    public float Delay { get; init; }
    public float Duration { get; init; }
    public Ease TransitionEase { get; init; } = Ease.InOutSine;
    public SceneObject? FromTransform { get; init; }
    public SceneObject? ToTransform { get; init; }
    public string FromBuildingDefinitionId { get; init; } = "";
    public string ToBuildingDefinitionId { get; init; } = "";

    public override IEnumerator Run()
    {
        if (camera is null)
            return Until(() => true);

        var hasEnded = false;
        camera.Translate(
            Place(FromTransform, FromBuildingDefinitionId),
            Place(ToTransform, ToBuildingDefinitionId),
            Delay,
            Duration,
            TransitionEase,
            () => hasEnded = true
        );
        return Until(() => hasEnded);
    }

    private Vector3 Place(SceneObject? transform, string buildingDefinitionId) =>
        transform?.Position
        ?? FindInSelectedCity(cities, buildingDefinitionId)?.CenterPosition3
        ?? throw new InvalidOperationException($"The city on screen has no '{buildingDefinitionId}'.");
}
