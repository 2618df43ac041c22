/*
 * Tests the current fingers at once and then in every frame, until one reports Down.
 */
using System.Collections;
using Korvath.Engine.Input;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForAnyInputStep : TutorialStep
{
    public override bool SendAsTrackingStep => true;

    public override IEnumerator Run() => Until(() => FingerTracker.Current.Fingers.Any(finger => finger.Down));
}
