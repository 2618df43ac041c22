using Korvath.Engine.Injection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Tutorials.SceneItems;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Makes the fields that can be cleared blink and turns the camera to them. The one nearest their middle is registered
/// as <see cref="TutorialElements.ExpansionField"/>, for the hand to point at: the blinking alone did not tell a
/// newcomer where to click.
/// </summary>
public sealed class HighlightExpansionsStep : DirectTutorialStep
{
    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IExpansionDataProvider expansions = null!;

    public override void Execute()
    {
        var city = cities.GetSelectedCity()!;
        var middle = expansions.GetAverageCenterOfAvailableExpansionSlots(city, ExpansionSubType.Land);
        Hub.Publish(new ExpansionMessages.HighlightExpansions(ExpansionSubType.Land, middle, Blink: true));

        Registry.RemoveUiElement(TutorialElements.ExpansionField);
        var unlockable = expansions.GetUnlockableExpansions(city).Select(block => block.DefinitionId).ToHashSet();
        var nearest = Runtime
            .Scenes.FindAll<ExpansionView>()
            .Where(view =>
                view.Expansion?.Definition
                    is { ExpansionType: ExpansionType.Buildable, ExpansionSubType: ExpansionSubType.Land }
                && !view.IsUnderConstruction
                && unlockable.Contains(view.DefinitionId)
            )
            .MinBy(view => Vector3.DistanceSquared(view.Centre.Position, middle));
        if (nearest is not null)
            Registry.AddUiElement(TutorialElements.ExpansionField, nearest.Centre);
    }
}
