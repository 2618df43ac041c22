/*
 * Answers the game's questions about tutorials from the TutorialModel, and works out the quick
 * yield of the main tutorial's collection building. The yield rules build on each other: the
 * building must be the tutorial's, the main tutorial unfinished and the due time reached. Nothing
 * here changes the model.
 */
using Korvath.Rules.Productions;

namespace Korvath.Game.Features.Tutorials;

public sealed class TutorialDataProvider(TutorialModel model, IGameDefinitionDataProvider definitions)
    : ITutorialDataProvider
{
    public bool IsTutorialFinished(TutorialKeys tutorialKey) => model.IsTutorialFinished(tutorialKey);

    /// <summary>
    /// This asks whether the main tutorial is finished, not whether it runs, so it also holds
    /// between two sessions of it.
    /// </summary>
    public bool IsTutorialBuilding(IProducingEntity producingEntity) =>
        !IsTutorialFinished(TutorialKeys.MainTutorial)
        && producingEntity.DefinitionId == definitions.Constants.TutorialCollectionBuildingDefinition.DefinitionId;

    /// <summary>
    /// Raises each amount to the minimum, but never lowers one: with a minimum of 50, 20 becomes 50
    /// and 80 stays 80. When a yield is due the result is a new list of copies; otherwise it is the
    /// very list passed in.
    /// </summary>
    public List<ResourceVO> GetTutorialAdjustedResourceAmount(
        IProducingEntity producingEntity,
        List<ResourceVO> resources,
        DateTime collectedAt
    ) =>
        IsQuickYieldDue(producingEntity, collectedAt)
            ? resources.ConvertAll(resource =>
                resource with
                {
                    Amount = Math.Max(resource.Amount, definitions.Constants.TutorialCollectionMinAmount),
                }
            )
            : resources;

    /// <summary>
    /// The due moment itself counts.
    /// </summary>
    public bool IsQuickYieldDue(IProducingEntity producingEntity, DateTime at) =>
        IsTutorialBuilding(producingEntity) && at >= model.QuickYieldDueAt;

    public TimeSpan QuickYieldWait(TimeSpan length, long fullAmount) =>
        ProductionYields.QuickYieldWait(length, fullAmount, definitions.Constants.TutorialCollectionMinAmount);

    public bool IsTutorialRunning() => model.IsTutorialRunning;

    /// <summary>
    /// ActiveTutorial keeps its value after a tutorial has stopped, so the key alone would not do.
    /// </summary>
    public bool IsTutorialRunning(TutorialKeys tutorialKey) =>
        model.IsTutorialRunning && model.ActiveTutorial == tutorialKey;

    /// <summary>
    /// Elements that the tutorial has not mentioned count as visible, and outside a tutorial all
    /// do.
    /// </summary>
    public bool IsUiElementVisible(string key) =>
        !model.IsTutorialRunning || model.UiElementVisibility.GetValueOrDefault(key, true);
}
