/*
 * Sets visibility in two passes, and the second overrules the first. With AllVisible true and no
 * HUD keys named, a registered HUD element is shown and then hidden again, so swapping the passes
 * would change the outcome.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials.SceneItems;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Shows or hides all registered elements, and then of the HUD's own exactly those that it names.</summary>
public sealed class SetUiElementsVisibilityStep : DirectTutorialStep
{
    [Inject]
    private readonly ITutorialService tutorials = null!;

    public bool AllVisible { get; init; }

    /// <summary>Keys of <see cref="HudItems"/>.</summary>
    public IReadOnlyList<string> VisibleHudItems { get; init; } = [];

    public override void Execute()
    {
        foreach (var (key, element) in Registry.GetAllUiElements())
        {
            // An element that is no longer alive is logged and skipped, so the others still get
            // their state.
            if (element.IsAlive())
                element.SetShown(AllVisible);
            else
                CoreLogger.Error(
                    LoggerGame.Game_Tutorial,
                    $"SceneItem with key {key} was null in the tutorial registry - should have been removed!"
                );
        }

        foreach (var key in HudItems.All)
        {
            var isVisible = VisibleHudItems.Contains(key);
            // Saved whether or not an element is registered, so the choice is kept for one that is
            // made later.
            tutorials.SaveUiElementVisibility(key, isVisible);
            Registry.GetUiElement(key)?.SetShown(isVisible);
        }
    }
}
