/*
 * Shows the questlines panel and puts a questline's story and its rewards in order. When the
 * introduction panel opens, the popup layer is hidden. When it closes, the layer returns and the
 * waiting rewards are shown. A questline completed without a story goes straight to its rewards.
 */
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Questlines;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

/// <summary>The questlines over the city. A story that the panel tells hides the popups, and its rewards follow it.</summary>
public sealed class QuestlineUiState(
    IQuestlineService questlines,
    IQuestlineDataProvider questlineData,
    CityStateChartModel model,
    ContextStateChartModel requests,
    ILootFeedbackService lootFeedback
) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.QuestlinesPanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.AllButHappinessAndData);
        OpenFloatingTexts();
        // A request of another type is taken and dropped, and the panel opens with its default
        // data.
        var data = requests.TakeRequestedUiData() as QuestlinesPanelUiData ?? new QuestlinesPanelUiData();
        Open(MainPanel, data);
        OpenLootFeedback();
        UiService.UiOpened += OnUiOpened;
        MessageHubService.Subscribe<QuestlineMessages.QuestlineCompleted>(_ => OnQuestlineCompleted(), this);
    }

    /// <summary>
    /// Only the introduction panel is handled here. It lies over the questlines, so its closing
    /// must not be treated as the end of the screen.
    /// </summary>
    protected override void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view != Views.IntroductionPanel)
        {
            base.OnUiClosed(view, layer);
            return;
        }

        // The story has been told. OnQuestlineCompleted judges by the introduction's text whether
        // one is still to come, so the old one is cleared.
        questlines.SetIntroduction(null);
        UiService.SetLayerVisible(UiLayers.Popups, true);
        ShowWaitingRewards();
    }

    /// <summary>A questline that ends without a closing story shows its rewards at once.</summary>
    private void OnQuestlineCompleted()
    {
        if (string.IsNullOrEmpty(questlineData.GetIntroduction().Text))
            ShowWaitingRewards();
    }

    /// <summary>
    /// Publishes the rewards kept in the city model, if at least one of them is meant to be seen.
    /// The whole list is sent, hidden rewards included.
    /// </summary>
    private void ShowWaitingRewards()
    {
        if (
            model.TransientQuestlineRewards is not { } received
            || !received.Rewards.Exists(reward => reward.IsShownToPlayer)
        )
        {
            // With nothing to show, no reward display will follow, so the gains held back are
            // released at once.
            lootFeedback.ReleaseHeldGains(from: null);
            return;
        }

        // The chest animation plays only if the rewards came with a chest id.
        MessageHubService.Publish(
            new RewardMessages.ShowReceivedRewards(
                received.Rewards,
                string.IsNullOrEmpty(received.ChestId) ? RewardChestAnimation.None : RewardChestAnimation.DefaultChest
            )
        );
    }

    protected override void OnExit()
    {
        // The event belongs to the service, which would go on calling this state after it has
        // ended.
        UiService.UiOpened -= OnUiOpened;
        base.OnExit();
        // The screen can be left while a story is still open. Without this the popups would stay
        // hidden, and gains still held would not be released here.
        UiService.SetLayerVisible(UiLayers.Popups, true);
        lootFeedback.ReleaseHeldGains(from: null);
    }

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == Views.IntroductionPanel)
            UiService.SetLayerVisible(UiLayers.Popups, false);
    }
}
