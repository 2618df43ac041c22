/*
 * Runs the panel around the board, leaning on its base class for much of the filling. OnOpening
 * subscribes to event and resource messages, closes at once when no event runs, and otherwise
 * fills in the texts, special, pass, progress and video. Later, resource messages refresh the
 * progress through UpdateUI, while an ended event closes the panel and an inactive one sends the
 * game back to its default state.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Events;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Coroutines;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>The board game's panel: the board in the middle, its counters above, its milestones and special beside.</summary>
public partial class BoardGameEventPanelPresenter : InGameEventUiPresenter<BoardGameEventVO>
{
    [Inject]
    private readonly ICoroutineService coroutineService = null!;

    protected DefaultButton closeButton = null!;

    protected override string DailySpecialDescriptionKey => "Base.BoardGameEvent.DailySpecialInfoDesc";

    protected override void OnLoaded()
    {
        base.OnLoaded();
        // The event's own music and ambience stand in for the city's while the panel is open.
        (ambientMusic, ambientSfx) = (audioAssetCatalogue?.Music_Event, audioAssetCatalogue?.Ambient_Event_Lake);
    }

    protected override void OnOpening()
    {
        Initialize();
        messageHubService.Subscribe<InGameEventMessages.InGameEventUpdated>(OnBoardGameEventUpdated, this);
        messageHubService.Subscribe<InGameEventMessages.InGameEventEnded>(
            message =>
            {
                // The event may already be gone when the message arrives, which leaves no id to
                // compare; the panel then closes too.
                if (message.EventEnded.DefinitionId == GetEvent()?.DefinitionId || GetEvent() is null)
                    ClosePanel();
            },
            this
        );
        messageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => UpdateUI(), this);
        if (GetEvent() is not { } running)
        {
            ClosePanel();
            return;
        }

        // Cleared first because each opening adds ClosePanel again; otherwise a third opening
        // would call it three times per click.
        closeButton.ClearClickListeners();
        closeButton.Clicked += ClosePanel;
        descriptionText.Value = Loca.GetText($"Base.BoardgameEvents.{running.DefinitionId}_Desc");
        InitializeOptionalComponents();
        UpdateDailySpecial(running);
        UpdateEventPassInfo(running);
        // The progress is put in place without animation at opening; UpdateUI animates it for
        // changes the player sees happen.
        coroutineService.StartCoroutine(UpdateProgressToCurrent(animate: false));
        InitializeEventVideo();
    }

    /// <summary>
    /// Empty on purpose of the override: the toggle changes nothing in this panel.
    /// </summary>
    protected override void OnMultiPurchaseToggled(bool isMultiPurchaseModeActive) { }

    public void UpdateUI()
    {
        coroutineService.StartCoroutine(UpdateProgressToCurrent(animate: true));
        UpdateEventPassInfo(GetEvent()!);
    }

    /// <summary>
    /// An event that is still active needs nothing here, as the board follows updates through its
    /// own subscription. For an inactive one the panel is left by way of the game state rather than
    /// ClosePanel.
    /// </summary>
    public void OnBoardGameEventUpdated(InGameEventMessages.InGameEventUpdated message)
    {
        if (!inGameEventDataProvider.IsEventActive(message.InGameEvent.DefinitionId))
            messageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }
}

/// <summary>A themed board game names its own presenter; it plays as the plain one does.</summary>
public sealed class PolynesiaEventPanelPresenter : BoardGameEventPanelPresenter;
