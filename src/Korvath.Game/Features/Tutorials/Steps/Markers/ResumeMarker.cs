namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>A place at which an interrupted tutorial can go on.</summary>
public abstract class ResumeMarker<T> : TutorialStep
    where T : struct, Enum
{
    public required T SaveKey { get; init; }
}

public sealed class EgyptTutorialContinueFromStep : ResumeMarker<EgyptTutorialSaveKeys>;

public sealed class PartnerCityTutorialContinueFromStep : ResumeMarker<PartnerCityTutorialSaveKeys>;
