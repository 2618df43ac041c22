/*
 * Starts the tease of future content once its Stone Age questline is completed; a missing
 * questline or one merely completable does not count. It resumes at ShowSlides from the city's
 * default state, otherwise at CloseQuestlines.
 */
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

public sealed class TeaseFutureContentKeyHandler(
    AssetCatalogueReferencer assets,
    IQuestlineDataProvider questlines,
    CityStateChartModel city
)
    : ResumingTutorialKeyHandler<TeaseFutureContentSaveKeys>(
        TutorialKeys.TeaseFutureContent,
        assets.Tutorials.TeaseFutureContentConfigurationScene
    )
{
    public override bool IsTriggerEnabled() =>
        questlines.GetQuestline("Questline_StoneAge_ConquerAndExpand") is { State: QuestlineState.Completed };

    public override TeaseFutureContentSaveKeys ChooseSaveKey() =>
        city.IsInDefaultState ? TeaseFutureContentSaveKeys.ShowSlides : TeaseFutureContentSaveKeys.CloseQuestlines;
}
