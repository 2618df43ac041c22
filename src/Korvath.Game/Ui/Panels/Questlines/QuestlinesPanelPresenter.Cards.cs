/*
 * Fills the questlines panel with age headers, questline cards, the daily gift and the hint about
 * the next age, and keeps them up to date. UpdateQuestlines rebuilds the whole list for a tab,
 * while OnQuestlineUpdated passes a single changed questline to Refresh, which touches only what
 * it affects. Both get cards from GetOrCreateQuestlineView, which records them in views by
 * definition id. Cards come from two pools, one for event questlines and one for the rest, and
 * must be cleared before they go back because they hold borrowed task blocks.
 */
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Questlines;
using Korvath.Game.GameState;

namespace Korvath.Game.Ui.Panels.Questlines;

public sealed partial class QuestlinesPanelPresenter
{
    /// <summary>
    /// Shows today's gift, on the events' tab only: the chosen event's, and no other's, since a tab showed another
    /// event's gift under its light once its own was taken; the other's tab tells of its own. Without a chosen event,
    /// the first event's that has one left.
    /// </summary>
    private bool UpdateDailyLogin(bool show)
    {
        UpdateQuestTabButtons();
        // Running events whose gift for today is still to be claimed; events without a daily login
        // drop out here.
        var left = inGameEvents
            .GetActiveEvents<IDailyLoginEvent>()
            .Where(running => running.DailyLogin is { AlreadyClaimed: false })
            .ToList();
        // The selection counts only while its event still has a tab. A stale id is treated as no
        // choice, and the first event with a gift is used.
        var chosen = selectedEvent is { Length: > 0 } id && eventOfTab.ContainsValue(id);
        // If the chosen event's gift is taken, Find gives null and the view is hidden, even when
        // another event has one left. A claim that yields no reward hides it as well.
        if (
            show
            && (chosen ? left.Find(running => running.DefinitionId == selectedEvent) : left.FirstOrDefault())
                is { DailyLogin: { } login } first
            && login.Claim.GetRewards(rewards).FirstOrDefault() is { } reward
        )
        {
            eventDailyLoginView.SetData(
                reward,
                inGameEvents.GetQuestGiver(first.DefinitionId) is { Length: > 0 } giver
                    ? icons.GetQuestGiverPortrait(giver)
                    : null,
                first,
                dailyLogins.ClaimDailyLogin,
                OnResourceRewardClicked,
                OriginOf(first).Color
            );
            eventDailyLoginView.Owner.SetActive(true);
            return true;
        }

        eventDailyLoginView.Owner.SetActive(false);
        return false;
    }

    /// <summary>The open questlines of a group, in the order that the design gives them; those without one go last.</summary>
    private List<QuestlineVO> GetQuestlineVOs(string group) =>
        [
            .. questlines
                .GetQuestlines()
                .Where(questline =>
                    questline.State is not (QuestlineState.Completed or QuestlineState.Expired)
                    && questline.Definition.Group == group
                )
                .OrderBy(questline => questline.Definition.Order < 0 ? int.MaxValue : questline.Definition.Order),
        ];

    private static string GroupOf(QuestlinesPanelTab tab) =>
        tab switch
        {
            QuestlinesPanelTab.Event => QuestlineDefinition.EventGroup,
            QuestlinesPanelTab.CrossSelling => QuestlineDefinition.CrossSellingGroup,
            _ => QuestlineDefinition.StoryGroup,
        };

    /// <summary>
    /// Rebuilds the tab from nothing: choose the questlines, return the old cards and headers, lay
    /// out the new ones, then settle the gift, the hint and their places.
    /// </summary>
    private void UpdateQuestlines(QuestlinesPanelTab tab)
    {
        var list = GetQuestlineVOs(GroupOf(tab));
        if (tab == QuestlinesPanelTab.Event)
        {
            // The strip first: a chosen tab that went passes its light on, and the list follows the light.
            UpdateQuestTabButtons();
            if (ChosenEvent() is { } chosen)
            {
                // The large header is filled again only when it shows a different event, so a
                // rebuild for the same event leaves it alone.
                if (ageHeader.Identifier != chosen.DefinitionId)
                    ShowChosenEvent(chosen);
                list = list.FindAll(questline => IsOfEvent(questline, chosen));
            }
        }
        // All cards go back before the layout starts, so each one is bound anew with SetData and
        // its first update slides nothing.
        ClearViews();
        headerPool.ReturnAllPooledObjects();
        LayOutByAge(list);

        var isDailyLoginShown = UpdateDailyLogin(tab == QuestlinesPanelTab.Event);
        if (tab == QuestlinesPanelTab.Event && !isDailyLoginShown && list.Count == 0)
        {
            // Nothing is left to do for the events: the player goes back to where he came from.
            Close();
            return;
        }

        // The story tab shows the hint once no questline tied to an age is left, even if ageless
        // ones remain; other tabs need an empty list. A visible gift holds the hint back.
        ShowNextAgeHint(
            (tab == QuestlinesPanelTab.Story ? IsAgesStoryTold(list) : list.Count == 0) && !isDailyLoginShown,
            animate: false
        );
        // Has to follow ShowNextAgeHint, which hides the header whenever the hint shows. On an
        // empty cross-selling tab the hint hides the header and this line brings it back; on an
        // empty story tab it stays hidden.
        if (list.Count == 0 && tab != QuestlinesPanelTab.Event)
            ageHeader.Owner.SetActive(tab == QuestlinesPanelTab.CrossSelling);
        // LayOutByAge moves each card to the end, so the gift is put on top and the hint at the
        // bottom only after it.
        eventDailyLoginView.Owner.SetAsFirstSibling();
        nextAgeHint.Owner.SetAsLastSibling();
    }

    /// <summary>
    /// The age under whose header a questline stands: its own, or the player's for one that goes on through every age.
    /// </summary>
    private string StoryAgeOf(QuestlineVO questline) =>
        questline.Definition.AgeDefinition?.DefinitionId is { Length: > 0 } own ? own : players.GetPlayerAge();

    /// <summary>
    /// Groups keep the order in which their ages first occur in the list, so the design order
    /// decides which age comes first.
    /// </summary>
    private void LayOutByAge(List<QuestlineVO> list)
    {
        foreach (var group in list.GroupBy(StoryAgeOf))
        {
            // While the large header is shown it stands for the whole list, and no headers per age
            // are added.
            if (!ageHeader.Owner.IsActive)
            {
                var header = headerPool.Append();
                header.Owner.Name = $"Header_{group.Key}";
                header.SetData(
                    ages.GetAgeConfig(group.Key).Color,
                    Loca.GetAgeName(group.Key),
                    questlines.GetProgressForAge(group.Key),
                    group.Key,
                    hideOnFull: false
                );
            }

            // A hidden questline gets no card, though its age's header has been added by then.
            foreach (var questline in group.Where(found => !questlines.ShouldHideQuestline(found.DefinitionId)))
            {
                var card = GetOrCreateQuestlineView(questline);
                card.UpdateView(questline, animate: false);
                // Moving each card to the end in turn gives the list's order, whatever places the
                // pooled cards had before.
                card.Owner.SetAsLastSibling();
            }
        }
    }

    /// <summary>
    /// Returns the card already on display for this questline, untouched, or takes one from the
    /// matching pool and binds it. The caller still has to call UpdateView, since SetData shows no
    /// tasks.
    /// </summary>
    private QuestlineView GetOrCreateQuestlineView(QuestlineVO questline)
    {
        if (views.TryGetValue(questline.DefinitionId, out var known))
            return known;

        var isEvent = questline.Definition.IsEventQuestline();
        var card = (isEvent ? eventViewPool : viewPool).Append();
        views[questline.DefinitionId] = card;
        // Null for a questline outside events, and also if no event is found for it; the card then
        // has no event button and a fully transparent colour.
        var shown = isEvent ? inGameEvents.GetEventByQuestlineDefinitionId(questline.DefinitionId) : null;
        card.SetData(
            questline.Definition,
            blockPools,
            Rect,
            shown is null ? null : GetOnOpenEventPanel(shown),
            shown is null ? new Color(0, 0, 0, 0) : OriginOf(shown).Color,
            () => OnViewExpired(questline.DefinitionId),
            questline.AcceptedAt
        );
        // ArePressesHeld is read at the moment of each press, so holding presses works on cards
        // that already exist. Reward clicks are passed on without this check.
        card.OnStartQuestlineCallback = questline =>
        {
            if (!ArePressesHeld)
                OnQuestlineStartClicked(questline);
        };
        card.OnCollectCallback = (definitionId, lootTarget) =>
        {
            if (!ArePressesHeld)
                OnQuestlineCollectClicked(definitionId, lootTarget);
        };
        card.OnHelpCallback = help =>
        {
            if (!ArePressesHeld)
                OnQuestlineHelpClicked(help);
        };
        card.OnRewardCallback = OnResourceRewardClicked;
        card.OnPartialPayCallback = (questline, task, target) =>
        {
            if (!ArePressesHeld)
                OnPartialPayClicked(questline, task, target);
        };
        card.SetInteractable(true);
        return card;
    }

    /// <summary>Leads from an event's card to the event's own screen, while the event runs.</summary>
    private Action? GetOnOpenEventPanel(IInGameEvent shown)
    {
        // Only events with a grand prize have a screen to lead to; a null action hides the card's
        // button.
        if (shown is not IGrandPrizeEvent)
            return null;

        // The class is matched by its name as text, so renaming one of these event types compiles
        // but sends its button to the chest event's screen.
        var state = shown.GetType().Name switch
        {
            "MergeEventVO" => InGameEventStateEvents.SwitchToMergeEventModeEvent,
            "BoardGameEventVO" => InGameEventStateEvents.SwitchToBoardGameEventModeEvent,
            _ => InGameEventStateEvents.SwitchToChestEventModeEvent,
        };
        // Whether the event still runs is checked at the press, because the card can outlast it; a
        // late press gets a floating message.
        return () =>
        {
            if (inGameEvents.IsEventActive(shown.DefinitionId))
                hub.Publish(new GameStateMessages.ChangeStateMessage(state));
            else
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage(
                        Loca.GetText("Base.SeasonPass.EventEndedTitle"),
                        IsLocaId: false
                    )
                );
        };
    }

    /// <summary>
    /// Clears each card before the pools take the cards back, so that the borrowed task blocks
    /// return to their own pools first.
    /// </summary>
    private void ClearViews()
    {
        foreach (var card in views.Values)
            card.ClearView();
        views.Clear();
        viewPool.ReturnAllPooledObjects();
        eventViewPool.ReturnAllPooledObjects();
    }

    /// <summary>
    /// Takes one card off the panel. An id without a card is ignored, so it may be called for
    /// questlines that are not shown.
    /// </summary>
    private void RemoveView(string definitionId)
    {
        if (!views.Remove(definitionId, out var card))
            return;

        card.ClearView();
        // The card does not record its pool, so the event pool is asked whether it lent the card
        // out.
        if (eventViewPool.GetActiveObjects().Contains(card))
            eventViewPool.ReturnPooledObject(card);
        else
            viewPool.ReturnPooledObject(card);
    }

    /// <summary>
    /// This can hide the large header but never opens it: it stays visible only if it was visible
    /// before and the hint is not shown.
    /// </summary>
    private void ShowNextAgeHint(bool show, bool animate)
    {
        var headerWasShown = ageHeader.Owner.IsActive;
        nextAgeHint.Show(show, animate);
        ageHeader.Owner.SetActive(headerWasShown && !show);
    }

    /// <summary>
    /// Runs when a card's countdown ends. The expired state also keeps the questline out of
    /// GetQuestlineVOs, so the next rebuild does not bring the card back.
    /// </summary>
    private void OnViewExpired(string definitionId)
    {
        RemoveView(definitionId);
        if (questlines.GetQuestline(definitionId) is { } questline)
            questline.State = QuestlineState.Expired;
    }

    private void OnQuestlineUpdated(QuestlineMessages.QuestlineUpdated message)
    {
        if (!EchoesThePickedTask(message.Questline))
            itemPickerView.DisableSelf();
        // The buttons come before the ChosenEvent test below, since updating them can move the
        // selection away from an event that has gone.
        UpdateQuestTabButtons();
        var questline = message.Questline;
        // Only a questline of the open tab is refreshed, and on the events' tab only one of the
        // chosen event. With no event chosen, every event questline passes.
        if (
            questline.Definition.Group == GroupOf(currentlySelectedTab)
            && (
                currentlySelectedTab != QuestlinesPanelTab.Event
                || ChosenEvent() is not { } chosen
                || IsOfEvent(questline, chosen)
            )
        )
            Refresh(questline, message.IsNew);
        if (message.IsNew)
            indicatorService.MarkAsSeen(IndicatorContext.Quests);
    }

    /// <summary>
    /// Applies one changed questline to the open tab without a rebuild: header progress first, then
    /// either the removal of a completed card or the update of a live one, and the hint last.
    /// </summary>
    private void Refresh(QuestlineVO questline, bool isNew)
    {
        var age = questline.Definition.AgeDefinition?.DefinitionId;
        var eventId = ChosenEvent()?.DefinitionId;
        foreach (var running in RunningEventsWithQuestlines())
        foreach (var header in headerPool.GetActiveObjects().Where(header => header.Identifier == running.DefinitionId))
            header.UpdateProgress(
                questlines.GetProgressForEvent(running.DefinitionId),
                animate: true,
                hideOnFull: !questlines.HasOpenEventQuestlines(running.DefinitionId)
            );

        if (currentlySelectedTab == QuestlinesPanelTab.Event)
        {
            if (eventId is not null)
                ageHeader.UpdateProgress(questlines.GetProgressForEvent(eventId), animate: true, hideOnFull: false);
        }
        else
        {
            foreach (var header in headerPool.GetActiveObjects().Where(header => header.Identifier == age))
                header.UpdateProgress(questlines.GetProgressForAge(age!), animate: true, hideOnFull: false);
            if (ageHeader.Identifier == "" && currentlySelectedTab != QuestlinesPanelTab.CrossSelling)
                ageHeader.UpdateProgress(questlines.GetProgressForAge(headerAge), animate: true, hideOnFull: false);
        }

        if (questline.State == QuestlineState.Completed)
        {
            RemoveView(questline.DefinitionId);
            // The events' tab is left when its last questline is done and the chosen event has
            // none open. A finished cross-selling questline also leads to the story tab.
            var isEventsLast =
                currentlySelectedTab == QuestlinesPanelTab.Event
                && questlines.IsLastQuestline(questline)
                && !questlines.HasOpenEventQuestlines(eventId);
            if (isEventsLast || questline.Definition.IsCrossSellingQuestline())
            {
                SelectTab(QuestlinesPanelTab.Story, storyQuestTabButton);
                // The tab has changed by now, so the rest of this method, written for the old tab,
                // must not run.
                return;
            }
            // A questline without an age cannot finish an age, so neither the age headers nor the
            // hint need a change.
            if (questline.Definition.AgeDefinition is not { } definition)
                return;
            if (!questlines.HasOpenStoryQuestsForAge(definition))
                foreach (var header in headerPool.GetActiveObjects().Where(header => header.Identifier == age))
                    header.UpdateHeaderVisibility(false);
            // Here every story questline that is not completed counts as left, and one tied to an
            // age is enough to hold the hint back.
            ShowNextAgeHint(
                IsAgesStoryTold(
                    questlines
                        .GetQuestlines()
                        .Where(found => found.Definition.IsStoryQuestline() && found.State != QuestlineState.Completed)
                ),
                animate: true
            );
            return;
        }

        var card = GetOrCreateQuestlineView(questline);
        // A new questline appears without motion; a known one animates its progress or slides to
        // its next quest.
        card.UpdateView(questline, animate: !isNew);
        if (isNew && currentlySelectedTab != QuestlinesPanelTab.Event)
            PlaceBelowItsHeader(card, age);
        ShowNextAgeHint(
            currentlySelectedTab == QuestlinesPanelTab.Story
                ? IsAgesStoryTold(GetQuestlineVOs(QuestlineDefinition.StoryGroup))
                : views.Count == 0,
            animate: false
        );
    }

    /// <summary>
    /// Whether none of these questlines is of an age: one that goes on through every age, such as the treasure hunt's,
    /// holds back no age's end, and so not the way to the next age.
    /// </summary>
    private static bool IsAgesStoryTold(IEnumerable<QuestlineVO> left) =>
        left.All(questline => questline.Definition.AgeDefinition?.DefinitionId is not { Length: > 0 });

    /// <summary>
    /// Puts a new card straight under its age's header, above that age's older cards: with the
    /// header at index 4 the card goes to 5. Without such a header the card goes to the end, which
    /// is why the hint is moved last again.
    /// </summary>
    private void PlaceBelowItsHeader(QuestlineView card, string? age)
    {
        if (headerPool.GetActiveObjects().FirstOrDefault(header => header.Identifier == age) is { } header)
            card.Owner.SiblingIndex = header.Owner.SiblingIndex + 1;
        else
            card.Owner.SetAsLastSibling();
        nextAgeHint.Owner.SetAsLastSibling();
    }
}
