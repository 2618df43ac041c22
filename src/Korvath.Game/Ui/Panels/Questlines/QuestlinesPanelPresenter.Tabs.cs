using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;

namespace Korvath.Game.Ui.Panels.Questlines;

public sealed partial class QuestlinesPanelPresenter
{
    /// <summary>Offers of other games are no age's story: their header has a colour of its own.</summary>
    private readonly Color crossSellingHeaderColor = Palette.Premium;

    private void UpdateQuestTabButtons()
    {
        UpdateQuestButton(storyQuestTabButton, QuestlinesPanelTab.Story, questlines.GetLastUpdatedOpenStoryQuestline());
        UpdateQuestButton(
            crossSellingQuestTabButton,
            QuestlinesPanelTab.CrossSelling,
            questlines.GetLastUpdatedQuestline(QuestlineDefinition.CrossSellingGroup)
        );
        eventTabButtons.ReturnAllPooledObjects();
        eventOfTab.Clear();
        if (!features.IsFeatureUnlocked(UnlockableFeatureConstant.Events))
            return;

        var running = RunningEventsWithQuestlines();
        foreach (var shown in running)
        {
            var button = eventTabButtons.GetPooledObject();
            button.Owner.Name = $"EventTab_{shown.DefinitionId}";
            eventOfTab[button] = shown.DefinitionId;
            // The pool hands its buttons out in another order each time: the light goes with the event, not the button.
            button.Tab.SetSelected(
                currentlySelectedTab == QuestlinesPanelTab.Event && shown.DefinitionId == selectedEvent
            );
            var questline = questlines.GetLastUpdatedOpenEventQuestlineForEvent(shown);
            button.Tab.ClearOnClickCallback();
            button.Tab.OnClick += _ => SelectTab(QuestlinesPanelTab.Event, button);
            button.Tab.SetText(shown.GetLocalizedName());
            if (shown is IDailyLoginEvent { DailyLogin: { AlreadyClaimed: false } login })
            {
                button.SetData(questline, shown, OriginOf(shown));
                button.Owner.SetActive(true);
                button.UpdateNotificationMode(login, false, false, false, false);
            }
            else
                UpdateQuestButton(button, QuestlinesPanelTab.Event, questline, shown);
            button.Owner.SetAsLastSibling();
        }

        // The chosen event's tab went, its gift taken and nothing else left in it: the light goes to the first event's
        // tab that stands, rather than to none.
        var standing = eventOfTab
            .Where(tab => tab.Key.Owner.IsActive)
            .OrderBy(tab => tab.Key.Owner.SiblingIndex)
            .ToList();
        if (
            currentlySelectedTab == QuestlinesPanelTab.Event
            && standing.Count > 0
            && !standing.Exists(tab => tab.Value == selectedEvent)
        )
        {
            (var next, selectedEvent) = (standing[0].Key, standing[0].Value);
            next.Tab.SetSelected(true);
        }
    }

    /// <summary>
    /// The event whose tab stands chosen, or the first while none is. Its tab shows that event alone, its gift, its
    /// story's end and its quests: the tab of Market Stalls held Lantern Night's story, its bar and its quests.
    /// </summary>
    private IEventWithQuestline? ChosenEvent()
    {
        var running = RunningEventsWithQuestlines();
        return running.Find(shown => shown.DefinitionId == selectedEvent) ?? running.FirstOrDefault();
    }

    /// <summary>Whether a questline belongs to an event: the first event that its start asks to run.</summary>
    private static bool IsOfEvent(QuestlineVO questline, IInGameEvent shown) =>
        questline.Definition.RequiredEvents.FirstOrDefault() == shown.DefinitionId;

    private void ShowChosenEvent(IEventWithQuestline chosen)
    {
        eventQuestTeaserRewardsWidget.Open(chosen);
        SetupEventAgeHeader(ageHeader, chosen);
    }

    /// <summary>The running events of the kinds that have questlines, the earliest started first.</summary>
    private List<IEventWithQuestline> RunningEventsWithQuestlines() =>
        [.. inGameEvents.GetActiveEvents<IEventWithQuestline>().OrderBy(shown => shown.StartAt)];

    private OriginConfiguration OriginOf(IInGameEvent shown) => origins.GetOriginConfig(shown.DefinitionId);

    private void UpdateQuestButton(
        QuestlineTabButtonView button,
        QuestlinesPanelTab tab,
        QuestlineVO? questline,
        IInGameEvent? shownEvent = null
    )
    {
        if (questline is { State: not QuestlineState.Completed })
        {
            var isNew = questline.State == QuestlineState.Unseen;
            var isCompletable = questlines.IsQuestCompletable(questline, isNew);
            button.SetData(questline, shownEvent, shownEvent is null ? null : OriginOf(shownEvent));
            button.UpdateNotificationMode(
                isNew,
                questlines.ShouldShowUnseenProgressForQuestline(
                    indicators.GetUpdates(IndicatorContext.Quests),
                    questline
                ),
                questlines.IsQuestProgressUpdated(questline, isCompletable),
                isCompletable
            );
            button.Owner.SetActive(true);
        }
        else if (tab == QuestlinesPanelTab.Story)
        {
            button.SetData(questlines.GetQuestlines().Find(found => !found.Definition.IsEventQuestline()));
            button.UpdateNotificationMode(false, false, false, false);
            button.Owner.SetActive(true);
        }
        else
            button.Owner.SetActive(false);
    }

    private void SelectTab(QuestlinesPanelTab tab, QuestlineTabButtonView tabButton)
    {
        currentlySelectedTab = tab;
        selectedEvent = eventOfTab.GetValueOrDefault(tabButton);
        ageHeader.Owner.SetActive(true);
        headerPool.ReturnAllPooledObjects();
        storyQuestTabButton.Tab.SetSelected(false);
        crossSellingQuestTabButton.Tab.SetSelected(false);
        foreach (var eventTab in eventTabButtons.GetActiveObjects())
            eventTab.Tab.SetSelected(false);
        tabButton.Tab.SetSelected(true);
        eventQuestTeaserRewardsWidget.Owner.SetActive(false);

        if (tab == QuestlinesPanelTab.Event)
        {
            if (ChosenEvent() is { } chosen)
                ShowChosenEvent(chosen);
        }
        else if (tab == QuestlinesPanelTab.CrossSelling)
            ageHeader.SetData(crossSellingHeaderColor, Loca.GetText("Base.QuestlinesPanel.CrossSellingHeader"));
        else
        {
            var byAge = GetQuestlineVOs(QuestlineDefinition.StoryGroup).Select(StoryAgeOf).Distinct().ToList();
            if (byAge.Count > 1)
                ageHeader.Owner.SetActive(false);
            else
            {
                // A questline left over from an earlier age is still that age's story, not the player's new one.
                var age = byAge is [{ Length: > 0 } own] ? own : players.GetPlayerAge();
                headerAge = age;
                ageHeader.SetData(
                    ages.GetAgeConfig(age).Color,
                    Loca.GetAgeName(age),
                    questlines.GetProgressForAge(age),
                    "",
                    hideOnFull: false
                );
            }
        }

        UpdateQuestlines(tab);
        UpdateQuestTabButtons();
    }

    private void SetupEventAgeHeader(QuestlineHeaderView header, IInGameEvent shown)
    {
        var id = shown.DefinitionId;
        header.SetData(
            OriginOf(shown).Color,
            shown.GetLocalizedName(),
            questlines.GetProgressForEvent(id),
            id,
            hideOnFull: !questlines.HasOpenEventQuestlines(id)
        );
    }
}
