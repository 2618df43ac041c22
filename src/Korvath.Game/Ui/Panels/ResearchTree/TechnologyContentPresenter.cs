/*
 * Connects the cards of a technology tree to the research model, the tutorial registry and the
 * click callback. The base class is given the view templates and the definitions, while the
 * handler methods here answer for each definition by looking up its id in the research model.
 * Created cards are registered as tutorial items, and Clear takes the same ones out again.
 */
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials.SceneItems;

namespace Korvath.Game.Ui.Panels.ResearchTree;

/// <summary>The tree of one age of the research tree, which answers its own questions from the research model.</summary>
public sealed class TechnologyContentPresenter(
    ResearchTreeTechnologyView technologyViewInstance,
    ResearchTreeConnectionView technologyConnectionViewInstance,
    IGameDefinitionDataProvider definitions,
    IResearchTreeDataProvider research,
    IResourcesDataProvider resources,
    ITutorialSceneItemRegistry tutorialItems,
    Action<TechnologyDefinition> openTechnology
)
    : BaseTechnologyContentPresenter<TechnologyDefinition, ResearchTreeTechnologyView>(
        technologyViewInstance,
        technologyConnectionViewInstance,
        definitions
    ),
        ITechnologyContentPresenterHandler<TechnologyDefinition, ResearchTreeTechnologyView>
{
    private const string ResearchPoints = "research_points";

    /// <summary>
    /// Ids that this presenter has registered, kept so that Clear removes these and no other items
    /// of the registry.
    /// </summary>
    private readonly List<string> technologiesAddedToTutorialSceneItemRegistry = [];

    protected override Vector2 CardSize { get; } =
        new(ResearchTreeTechnologyView.CardWidth, ResearchTreeTechnologyView.CardHeight);

    public void OnTechnologyViewCreated(TechnologyDefinition definition, ResearchTreeTechnologyView view)
    {
        tutorialItems.AddUiElement(definition.DefinitionId, view.Owner);
        technologiesAddedToTutorialSceneItemRegistry.Add(definition.DefinitionId);
    }

    /// <summary>
    /// The definition is looked up again by id, so the callback receives the research model's own
    /// answer rather than the card's object.
    /// </summary>
    public void OnTechnologyClicked(TechnologyDefinition definition) =>
        openTechnology(research.GetTechnologyDefinitionById(definition.DefinitionId));

    public bool IsUnlocked(TechnologyDefinition definition) => research.IsUnlocked(definition.DefinitionId);

    public bool IsResearchable(TechnologyDefinition definition) => research.IsResearchable(definition.DefinitionId);

    /// <summary>
    /// A technology without an active entry reads as 0 points.
    /// </summary>
    public long GetProgress(TechnologyDefinition definition) =>
        research.GetActiveTechnologyById(definition.DefinitionId)?.InvestedResource.Amount ?? 0;

    /// <summary>
    /// Only the change in research points counts, without its sign: an amount of -40 gives 40. No
    /// research component or no such change gives 0.
    /// </summary>
    public long GetNeededProgress(TechnologyDefinition definition) => NeededPoints(definition, resources);

    /// <summary>The research points that the technology's start costs.</summary>
    public static long NeededPoints(TechnologyDefinition definition, IResourcesDataProvider resources) =>
        definition
            .ResearchComponent?.Start.GetResourceChanges(resources)
            .Find(change => change.DefinitionId == ResearchPoints)
            is { } points
            ? Math.Abs(points.Amount)
            : 0;

    public override void Clear()
    {
        // The ids are read before the list is emptied, and emptying it keeps a second Clear from
        // removing them again.
        technologiesAddedToTutorialSceneItemRegistry.ForEach(tutorialItems.RemoveUiElement);
        technologiesAddedToTutorialSceneItemRegistry.Clear();
        base.Clear();
    }
}
