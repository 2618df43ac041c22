using System.Collections;
using Korvath.Game.Features.Tutorials.SceneItems;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Waits until a screen has made and registered the element that the next steps point at, such as a card of a pooled
/// list or the confirm button of build mode.
/// </summary>
public class WaitForTutorialElementStep : TutorialStep
{
    public required string Key { get; init; }

    public override IEnumerator Run() =>
        Until(() => Registry.GetUiElement(Key) is { } element && element.IsAlive() && element.IsActiveInHierarchy);
}
