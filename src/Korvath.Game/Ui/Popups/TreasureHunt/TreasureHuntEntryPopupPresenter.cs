/*
 * Explains why the treasure map is shut, choosing one of several displays when the popup opens.
 * OnOpening reads alliance, technology and vacation into three flags, and Configure turns them,
 * with the hunt's live state, into visible containers and a text. Once open, a tick each second
 * and the hunt's state messages watch for the moment the explanation no longer holds, and close
 * the popup. The two requirement buttons lead to the alliance panel or to the research tree, the
 * latter by way of the capital.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

/// <summary>
/// Tells a player who may not enter the map why: the alliance or the technology that he lacks, each with the way to
/// it; his vacation from the hunt; or the time until the next hunt he can join.
/// </summary>
public sealed class TreasureHuntEntryPopupPresenter : AnimatedUiPresenter
{
    /// <summary>
    /// The research tree is reached from this city only, so OnTechnologyButton asks for a switch to
    /// it first.
    /// </summary>
    private const string Capital = "City_Capital";

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IAllianceService allianceService = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly IResearchTreeService researchService = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly ITreasureHuntService huntService = null!;

    [Inject]
    private readonly ICitySwitchService citySwitch = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    private DefaultButton closeButton = null!,
        technologyButton = null!,
        allianceButton = null!;
    /// <summary>
    /// The first and third containers are alternatives: Configure shows one and hides the other.
    /// The countdown's container lies inside the first, beside the description, so it can be hidden
    /// alone while the text stays.
    /// </summary>
    private SceneObject inProgressContainer = null!,
        countdownContainer = null!,
        requirementContainer = null!,
        technologyComplete = null!,
        technologyIncomplete = null!,
        allianceComplete = null!,
        allianceIncomplete = null!;
    private CountdownText countdown = null!;
    private Text description = null!;

    /// <summary>
    /// Taken once in OnOpening and not refreshed while the popup is open. Configure, OnStateUpdated
    /// and OnSecond all decide by these values, so they must be set before any of those runs.
    /// </summary>
    private bool playerIsInAlliance,
        technologyIsUnlocked,
        playerIsAthOptedOut;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.TreasureHuntRequirementsPopup.Title", out closeButton),
            Column(
                    Body(out description),
                    Row(
                            Caption("Base.TreasureHuntRequirementsPopup.NextHunt"),
                            CountdownText.WithClock.Ref(out countdown)
                        )
                        .Gap(Space.Small)
                        .Ref(out countdownContainer)
                )
                .Gap(Space.Medium)
                .Ref(out inProgressContainer),
            Column(
                    Body("Base.TreasureHuntRequirementsPopup.Description"),
                    Requirement(
                        "Base.TreasureHuntRequirementsPopup.Technology",
                        "research",
                        out technologyComplete,
                        out technologyIncomplete,
                        out technologyButton,
                        "Base.TreasureHuntRequirementsPopup.ToResearch"
                    ),
                    Requirement(
                        "Base.TreasureHuntRequirementsPopup.Alliance",
                        "alliance",
                        out allianceComplete,
                        out allianceIncomplete,
                        out allianceButton,
                        "Base.TreasureHuntRequirementsPopup.ToAlliances"
                    )
                )
                .Gap(Space.Medium)
                .Ref(out requirementContainer)
        );

    /// <summary>
    /// Builds a card holding both outcomes, a check mark and a button, and hands each out so that
    /// Configure can show just one. The icon name also names the elements: "research" gives
    /// "researchComplete", "researchIncomplete" and "researchButton", so changing an icon renames
    /// them too.
    /// </summary>
    private static Element Requirement(
        string label,
        string icon,
        out SceneObject complete,
        out SceneObject incomplete,
        out DefaultButton button,
        string buttonKey
    ) =>
        CardRow(
            Icon(icon, IconSize.Medium),
            Label(label).Grow(),
            Row(Glyph(Glyphs.Check, Tone.Good), Label("Base.TreasureHuntRequirementsPopup.Done"))
                .Named($"{icon}Complete")
                .Ref(out complete),
            Row(Button(out button, ButtonSkin.Primary, buttonKey).Named($"{icon}Button"))
                .Named($"{icon}Incomplete")
                .Ref(out incomplete)
        );

    /// <summary>
    /// Button handlers last as long as the loaded view, not one showing. They are attached here and
    /// removed in OnUnloaded, so opening the popup repeatedly does not stack them.
    /// </summary>
    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        technologyButton.Clicked += OnTechnologyButton;
        allianceButton.Clicked += OnAllianceButton;
    }

    protected override void OnUnloaded()
    {
        closeButton.Clicked -= Close;
        technologyButton.Clicked -= OnTechnologyButton;
        allianceButton.Clicked -= OnAllianceButton;
    }

    protected override void OnOpening()
    {
        playerIsInAlliance = alliances.IsInAlliance();
        technologyIsUnlocked = research.IsUnlocked(TreasureHuntModel.ResearchRequirementDefinitionId);
        playerIsAthOptedOut = hunt.IsLocalPlayerAthOptedOut();
        // Must follow the three reads above, because Configure picks its branch by them.
        Configure();
    }

    protected override void OnOpened()
    {
        // Both watchers start only after OnOpening has filled the flags they read, and OnClosed
        // ends them.
        ticks.Subscribe(OnSecond, TriggerType.OncePerSecond);
        hub.Subscribe<TreasureHuntMessages.StateUpdated>(_ => OnStateUpdated(), this);
    }

    protected override void OnClosed()
    {
        ticks.Unsubscribe(OnSecond, TriggerType.OncePerSecond);
        // The message handler is a lambda with no stored reference, so it is removed through its
        // owner, the object given when subscribing.
        hub.UnsubscribeAll(this);
        countdown.StopCountdown();
    }

    private void Configure()
    {
        // A missing requirement outranks vacation and countdown. With an alliance but no
        // technology, the technology row shows its button and the alliance row its check mark.
        if (!playerIsInAlliance || !technologyIsUnlocked)
        {
            inProgressContainer.SetActive(false);
            requirementContainer.SetActive(true);
            technologyComplete.SetActive(technologyIsUnlocked);
            technologyIncomplete.SetActive(!technologyIsUnlocked);
            allianceComplete.SetActive(playerIsInAlliance);
            allianceIncomplete.SetActive(!playerIsInAlliance);
        }
        else if (playerIsAthOptedOut && !hunt.IsLocalPlayerParticipating())
        {
            // On vacation no date is offered: the clock is stopped, its row hidden, and only the
            // text remains. An opted-out player who still takes part in the hunt does not come
            // here but falls through to the last branch.
            requirementContainer.SetActive(false);
            inProgressContainer.SetActive(true);
            countdown.StopCountdown();
            countdownContainer.SetActive(false);
            description.Value = Loca.GetText("Base.AlliancePanel.AthVacationMode_active");
        }
        else if (!hunt.IsLocalPlayerParticipating())
        {
            requirementContainer.SetActive(false);
            inProgressContainer.SetActive(true);
            countdownContainer.SetActive(true);
            // The clock runs to the next hunt whether the present one is under way or over; only
            // the text below tells the two apart.
            countdown.SetEndTimeAndStartCountdown(hunt.GetNextHuntPhaseStartDate());
            description.Value = Loca.GetText(
                hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt
                    ? "Base.TreasureHuntRequirementsPopup.RequirementAlreadyInProgress"
                    : "Base.TreasureHuntRequirementsPopup.RequirementHuntHasConcluded"
            );
        }
        else
        {
            // Reached when alliance and technology are both there and the player is taking part,
            // which leaves nothing to explain. It is logged as an error because the popup should
            // not have been opened then.
            CoreLogger.Error(LoggerGame.Game_Treasurehunt, "Entry Popup opened without requirements");
            Close();
        }
    }

    private void OnStateUpdated()
    {
        // A player on vacation keeps the popup when a hunt begins, since his text does not depend
        // on the phase.
        if (!playerIsAthOptedOut && hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt)
            Close();
    }

    private void OnSecond(float _)
    {
        // Waits until the start date lies strictly in the past: for a start at 12:00:00, a tick at
        // exactly that time does nothing and the next one passes. Players with a missing
        // requirement or on vacation are left out, because for them the date changes nothing.
        if (
            !playerIsAthOptedOut
            && playerIsInAlliance
            && technologyIsUnlocked
            && hunt.GetNextHuntPhaseStartDate() < dateTime.UtcNow
        )
        {
            // The clock alone has shown that the start has passed, so the hunt's state is asked
            // for anew before the popup goes.
            huntService.RequestState(null);
            Close();
        }
    }

    private void OnAllianceButton()
    {
        allianceService.OpenAlliancePanel();
        Close();
    }

    /// <summary>In the capital the research tree opens on the technology; elsewhere the capital opens first.</summary>
    private void OnTechnologyButton()
    {
        // True means a switch is under way, and this run ends. The method passes itself as the
        // callback, so it starts over after the switch; in the capital the call gives false and
        // the steps below follow.
        if (citySwitch.SwitchToCity(Capital, OnTechnologyButton))
            return;
        // The callback may come when the game is no longer in a city, where the event below would
        // not fit; the popup then stays open.
        if (gameState.ActiveGameContextState != GameContext.City)
            return;
        // The technology is chosen before the state change is published, so that the tree finds it
        // already selected when it opens.
        researchService.PreSelectTechnology(TreasureHuntModel.ResearchRequirementDefinitionId);
        hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToResearchTreeEvent));
        Close();
    }
}
