/*
 * Puts the hit targets of UI elements, looked up by key, on the input whitelist or takes them off
 * it.
 */
using Korvath.Game.Features.Tutorials.SceneItems;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class AddRemoveUiElementsToWhitelistStep : DirectTutorialStep
{
    public required IReadOnlyList<string> UiElementIds { get; init; }
    public bool Add { get; init; } = true;

    public override void Execute()
    {
        foreach (var key in UiElementIds)
        {
            // Adding demands the element, while removing passes over a key that has none
            // registered.
            if (Add)
                Restrictions.AddUiElementToWhitelist(RequireElement(key).HitTarget());
            else if (Registry.GetUiElement(key) is { } element)
                Restrictions.RemoveUiElementFromWhitelist(element.HitTarget());
        }
    }
}
