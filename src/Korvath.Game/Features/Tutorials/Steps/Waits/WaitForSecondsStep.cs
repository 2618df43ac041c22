/*
 * Holds the tutorial for a set time, by yielding the engine's timed wait once.
 */
using System.Collections;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForSecondsStep : TutorialStep
{
    public required float Seconds { get; init; }

    public override IEnumerator Run()
    {
        yield return Wait.Seconds(Seconds);
    }
}
