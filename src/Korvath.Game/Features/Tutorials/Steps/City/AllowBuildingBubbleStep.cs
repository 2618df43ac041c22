using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials.SceneItems;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Waits for the bubble over a building and lets the player tap it: the finished site's, registered under the
/// building's definition, or that of a production that can be brought in, under the production's. The building must be
/// allowed, or it shows no bubble. The bubble is also registered as <see cref="TutorialElements.Bubble"/>, for the hand
/// to point at.
/// </summary>
public sealed class AllowBuildingBubbleStep : TutorialStep, IProductionWatchingStep
{
    [Inject]
    private readonly IProductionDataProvider productions = null!;

    public required string BuildingDefinitionId { get; init; }

    public override IEnumerator Run()
    {
        SceneObject? bubble = null;
        yield return Until(() => (bubble = FindBubble()) is not null);
        Restrictions.AddUiElementToWhitelist(bubble!.HitTarget());
        Registry.RemoveUiElement(TutorialElements.Bubble);
        Registry.AddUiElement(TutorialElements.Bubble, bubble!);
    }

    private SceneObject? FindBubble()
    {
        var building = RequireBuilding(BuildingDefinitionId);
        var isSiteDone = building.ActiveConstruction?.Completed ?? building.ActiveUpgrade is { Completed: true };
        // Taxes that may be brought in before they are full count too: the tutorial's home pays its first ones early.
        IEnumerable<string> keys = isSiteDone
            ? [building.DefinitionId]
            : building
                .ActiveProductions.Where(production =>
                    production.IsComplete || productions.CanCollectProduction(building, production, false)
                )
                .Select(production => production.DefinitionId);
        return keys.Select(Registry.GetUiElement)
            .FirstOrDefault(element => element.IsAlive() && element.IsActiveInHierarchy);
    }
}
