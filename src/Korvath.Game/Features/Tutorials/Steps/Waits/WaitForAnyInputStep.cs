using Korvath.Engine.Input;
using System.Collections;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForAnyInputStep : TutorialStep {
public override bool SendAsTrackingStep => true;

public override IEnumerator Run() => Until(() => FingerTracker.Current.Fingers.Any(finger => finger.Down));
}
