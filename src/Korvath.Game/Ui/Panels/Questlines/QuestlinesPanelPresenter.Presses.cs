using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Questlines;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Introduction;

namespace Korvath.Game.Ui.Panels.Questlines;

public sealed partial class QuestlinesPanelPresenter
{
    /// <summary>
    /// A player who collects one quest after another clicks, in his rhythm, on where the Collect button stood: the next
    /// quest's rows slide in just there, and come to the front again when the reward before them goes, maybe on a
    /// panel grown shorter. For a moment after either, a press on a quest's buttons or on the dimmed screen around the
    /// panel does nothing, so that a click meant for the last Collect neither presses the next quest's Show me nor
    /// closes the panel.
    /// </summary>
    private void HoldPresses(double seconds)
    {
        pressesHeldUntil = Math.Max(pressesHeldUntil, Time.UnscaledElapsed + seconds);
    }

    private bool ArePressesHeld => Time.UnscaledElapsed < pressesHeldUntil;

    /// <summary>The reward of a collected quest, which stood in front of the panel, goes.</summary>
    private void OnOtherViewGoes(IUiDefinition view, UiLayerDefinition layer)
    {
        if (Time.UnscaledElapsed >= rewardAheadUntil)
            return;
        rewardAheadUntil = 0;
        HoldPresses(SettleSeconds);
    }

    /// <summary>Until when the reward of a collected quest may come in front of the panel and go again.</summary>
    private double rewardAheadUntil;

    private const double RewardSeconds = 10;

    /// <summary>How long the next quest's rows take to slide in, and then to stand still, before they take a press.</summary>
    private const double SlideSeconds = QuestlineView.TaskViewParentAnimationDuration,
        SettleSeconds = 1;

    private double pressesHeldUntil;

    private void OnQuestlineStartClicked(QuestlineVO questline)
    {
        var now = clock.UtcNow;
        switch (questline.State)
        {
            case QuestlineState.Unseen:
                questlineService.Accept(questline.DefinitionId, now);
                break;
            case QuestlineState.Completable:
                RemoveView(questline.DefinitionId);
                // The counters keep what the questline's chest brings until it has opened on the reward screen.
                lootFeedback.HoldBackGains();
                questlineService.Complete(questline.DefinitionId, now);
                hub.Publish(new QuestlineMessages.QuestlineCompleted());
                break;
            default:
                return;
        }

        var (told, text) = questlines.GetIntroduction();
        if (told is null || string.IsNullOrEmpty(text))
        {
            // Without a closing story, the panel's state shows a completed questline's rewards and then lets go.
            if (questline.State != QuestlineState.Completed)
                lootFeedback.ReleaseHeldGains(from: null);
            return;
        }

        ui.OpenUi(
            UiViews.Catalogue.IntroductionPanel,
            UiLayers.Panels,
            new IntroductionPanelUiData
            {
                NameText = Loca.GetQuestGiver(told.ActiveQuestGiver),
                IntroductionText = text,
                CharacterImage = icons.GetQuestGiverFullbody(told.ActiveQuestGiver),
            }
        );
    }

    private void OnQuestlineCollectClicked(string definitionId, Engine.Ui.UiRect lootTarget)
    {
        if (questlines.GetQuestline(definitionId) is not { } questline)
            return;

        hub.Publish(
            new RewardMessages.ShowQuestlineReward(
                questline,
                new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, lootTarget.Owner)
            )
        );
        questlineService.Complete(definitionId, clock.UtcNow);
        HoldPresses(SlideSeconds + SettleSeconds);
        rewardAheadUntil = Time.UnscaledElapsed + RewardSeconds;
    }

    private void OnQuestlineHelpClicked(Action helpAction)
    {
        gameState.StateBeforeQuestHelpAction = gameState.CurrentState;
        // Leaving the panel's state closes it, and a building can only be opened from the city's own state.
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
        helpAction();
    }

    private void OnResourceRewardClicked(IReward reward) =>
        hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, Entity: null));
}
