using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Questlines;
using Korvath.Game.Ui.States;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HudNotifications;

/// <summary>The column of quest buttons at the left edge.</summary>
public sealed class LeftHudPanelPresenter : UiPresenter<LeftHudNotificationPanelUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IQuestlineDataProvider questlines = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider indicators = null!;

    [Inject]
    private readonly ContextStateChartModel requests = null!;

    private QuestlineNotificationQuestButtonView storyQuestButton = null!,
        crossSellingQuestButton = null!;

    private HudNotificationDisplayMode Mode => UiData?.Mode ?? HudNotificationDisplayMode.Permanent;

    // TODO(events): the button of the event's questline or daily login, with its countdown and colour, and the season pass's.
    protected override Element Layout() =>
        View(
            Column(
                    Spacer().Height(Extent.Tiny),
                    Widget(out storyQuestButton).ForTutorial(HudItems.QuestButton).Hidden(),
                    Widget(out crossSellingQuestButton).Hidden()
                )
                .Gap(Space.Medium)
                .At(Align.TopLeft, Space.Large)
        );

    protected override void OnLoaded()
    {
        storyQuestButton.OpenQuestPanel = () => OpenQuestPanel(QuestlinesPanelTab.Story);
        crossSellingQuestButton.OpenQuestPanel = () => OpenQuestPanel(QuestlinesPanelTab.CrossSelling);
        storyQuestButton.SetCaption(Loca.GetText("Base.QuestlinesPanel.StoryTab"));
        crossSellingQuestButton.SetCaption(Loca.GetText("Base.QuestlinesPanel.CrossSellingTab"));
    }

    protected override void OnOpened()
    {
        hub.Subscribe<QuestlineMessages.QuestlineProgressUpdated>(
            update => UpdateUi(update.Questline, animate: true),
            this
        );
        hub.Subscribe<QuestlineMessages.QuestlineUpdated>(update => UpdateUi(update.Questline, animate: true), this);
        hub.Subscribe<QuestlineMessages.AllQuestlinesUpdated>(_ => UpdateUi(null, animate: true), this);
        hub.Subscribe<UiMessages.ToggleNavigationBar>(OnToggleNavigationBar);
    }

    protected override void OnSetInitialData() => UpdateUi(null, animate: false);

    protected override void OnLateUpdate() => Alpha = BackdropShade.Next(this, Alpha);

    protected override void OnClosed()
    {
        Alpha = 1;
        hub.UnsubscribeAll(this);
    }

    private void OnToggleNavigationBar(UiMessages.ToggleNavigationBar toggle)
    {
        storyQuestButton.Close();
        crossSellingQuestButton.Close();
        if (toggle.ShowContext)
            UpdateUi(null, animate: false);
    }

    private void UpdateUi(QuestlineVO? questline, bool animate)
    {
        if (questline is null || questline.Definition.IsStoryQuestline())
            UpdateUiForStoryQuest(questline, animate);

        if (questlines.GetLastUpdatedQuestline("cross-selling") is not { } crossSelling)
            crossSellingQuestButton.Close();
        else if (questline is null || questline.Definition.IsCrossSellingQuestline())
            UpdateQuestButton(crossSellingQuestButton, crossSelling, animate);
    }

    /// <summary>
    /// Without an open story, the button shows the first story questline, unmarked: a visitor's questline belongs to no
    /// event either, but its quest giver's face on the Story button would be the merchant's.
    /// </summary>
    private void UpdateUiForStoryQuest(QuestlineVO? questline, bool animate)
    {
        if ((questline ?? questlines.GetLastUpdatedOpenStoryQuestline()) is { } story)
            UpdateQuestButton(storyQuestButton, story, animate);
        else
            storyQuestButton.UpdateQuestline(
                questlines.GetQuestlines().Find(other => other.Definition.IsStoryQuestline()),
                Mode
            );
    }

    private void UpdateQuestButton(QuestlineNotificationQuestButtonView button, QuestlineVO questline, bool animate)
    {
        var isNew = questlines.IsQuestStateUnseen(questline);
        var isCompletable = questlines.IsQuestCompletable(questline, isNew);
        var hasUnseenUpdates = questlines.ShouldShowUnseenProgressForQuestline(
            indicators.GetUpdates(IndicatorContext.Quests),
            questline
        );
        button.UpdateQuestline(
            questline,
            Mode,
            animate,
            new ProgressMarks(
                isNew,
                hasUnseenUpdates,
                questlines.IsQuestProgressUpdated(questline, isCompletable),
                isCompletable
            )
        );
    }

    private void OpenQuestPanel(QuestlinesPanelTab tab)
    {
        requests.RequestedStateAfterAnyModeUiData = new QuestlinesPanelUiData { TargetTab = tab };
        hub.Publish(new GameStateMessages.ChangeStateMessage(QuestlineStateEvents.SwitchToQuestlinesModeEvent));
    }
}
