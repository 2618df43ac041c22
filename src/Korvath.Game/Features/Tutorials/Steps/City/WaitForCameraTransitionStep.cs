using System.Collections;
using Korvath.Engine.Tweens;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Flies the camera between two places. Each is an object or, without one, a building.</summary>
public sealed class WaitForCameraTransitionStep : CameraStep
{
    public float Delay { get; init; }
    public float Duration { get; init; }
    public Ease TransitionEase { get; init; } = Ease.InOutSine;
    public SceneObject? FromTransform { get; init; }
    public SceneObject? ToTransform { get; init; }
    public string FromBuildingDefinitionId { get; init; } = "";
    public string ToBuildingDefinitionId { get; init; } = "";

    public override IEnumerator Run()
    {
        var hasEnded = false;
        Camera.Translate(
            FromTransform?.Position ?? RequireBuilding(FromBuildingDefinitionId).CenterPosition3,
            ToTransform?.Position ?? RequireBuilding(ToBuildingDefinitionId).CenterPosition3,
            Delay,
            Duration,
            TransitionEase,
            () => hasEnded = true
        );
        return Until(() => hasEnded);
    }
}
