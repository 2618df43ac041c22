/*
 * Gives scripts a step whose running changes nothing, with a tracking name taken from an enum
 * value or from the owning tutorial.
 */
namespace Korvath.Game.Features.Tutorials.Steps;

public enum TutorialTrackingEvent
{
    /// <summary>
    /// The first value, so a step that sets no event is tracked under its owner's name.
    /// </summary>
    UseTutorialSequenceName,
    MainTutorialStart,
    MainTutorialEnd,
    TutorialStart,
    TutorialEnd,
}

/// <summary>Exists only to be tracked.</summary>
public sealed class SendTutorialTrackingStep : DirectTutorialStep
{
    public TutorialTrackingEvent TutorialTrackingEvent { get; init; }
    public override bool SendAsTrackingStep => true;

    /// <summary>
    /// MainTutorialEnd yields "MainTutorialEnd": renaming a member of the enum changes the tracked
    /// name.
    /// </summary>
    public string TrackingStepName =>
        TutorialTrackingEvent == TutorialTrackingEvent.UseTutorialSequenceName
            ? Owner.Name
            : TutorialTrackingEvent.ToString();

    public override void Execute() { }
}
