using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Shell;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.TreasureHunt.Map;

/// <summary>
/// What the whole map shows as it opens and as the hunt moves on: the opening flight, the clouds over the sections not
/// yet reached and their reveal, the popups that greet the player, and the way back to the city when the hunt or the
/// player's membership ends.
/// </summary>
public sealed class TreasureHuntMapPresenter : Component
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly TreasureHuntSceneDataProvider sceneData = null!;

    [Inject]
    private readonly INegotiationGameDataProvider negotiations = null!;

    [Inject]
    private readonly ITreasureHuntService huntService = null!;

    [Inject]
    private readonly ContextStateChartModel contextChart = null!;

    [NotCloned]
    private Tween? reveal;

    [NotCloned]
    private int lastSection;

    /// <summary>The share of the camera's jump to wait before the clouds of a newly reached section dissolve.</summary>
    public float CloudAnimationOffset { get; set; } = 0.5f;

    public TreasureHuntMapEntityPresenter EntityPresenter { get; set; } = null!;

    private int SectionCount => hunt.GetSectionCount();

    protected override void OnEnabled()
    {
        ui.UiClosed += OnUiClosed;
        hub.Subscribe<TreasureHuntMessages.EventStarted>(_ => LeaveForCity(), this);
        hub.Subscribe<TreasureHuntMessages.PhaseChanged>(OnPhaseChanged, this);
        hub.Subscribe<AllianceMessages.OwnPlayerKickedFromAlliance>(
            _ =>
            {
                huntService.ClearState();
                LeaveForCity();
            },
            this
        );
        lastSection = hunt.GetCurrentSection();
        if (hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt)
        {
            // The player stands in the hunt: the word that it has begun, if it still waits for a quiet moment, would
            // come stale in the city afterwards.
            hub.Publish(
                new PopupQueueMessages.WithdrawPopupMessage(UiViews.Catalogue.TreasureHuntStarted, UiLayers.Popups)
            );
            var position = hunt.GetCurrentPosition();
            sceneData.TreasureHuntCameraController?.PlayIntro(
                EntityPresenter,
                position,
                EntityPresenter.CheckJustCompleted(position)
            );
            if (hunt.HasFinishedDifficulty() && hunt.HasDifficultiesLeft())
                ui.OpenUi(UiViews.Catalogue.TreasureHuntUnlockDifficultyPopup, UiLayers.Popups);
        }
        else if (contextChart.RequestedStateAfterVisiting is null)
            ShowRestPhasePopup();
        UpdateClouds(lastSection);
    }

    protected override void OnDisabled()
    {
        ui.UiClosed -= OnUiClosed;
        hub.UnsubscribeAll(this);
        reveal?.Kill();
    }

    private void ShowRestPhasePopup()
    {
        sceneData.TreasureHuntCameraController?.ZoomOutAndDisableZoom();
        ui.OpenUi(UiViews.Catalogue.TreasureHuntRestPhasePopup, UiLayers.Popups);
    }

    /// <summary>
    /// In the hunt the sections before the current one lie open and the rest are next; at the rest the whole map lies
    /// under cloud. A section before the first (none current) opens nothing.
    /// </summary>
    private void UpdateClouds(int section)
    {
        if (sceneData.CloudLayerController is not { } clouds)
            return;
        if (hunt.GetCurrentPhase() != TreasureHuntPhase.Hunt)
        {
            clouds.SetClearedRegions([], [], animate: false);
            return;
        }
        var (cleared, next) = CloudsFor(section, SectionCount);
        clouds.SetClearedRegions(cleared, next, animate: true);
    }

    /// <summary>
    /// The sections that lie open and those still to come while the player stands in a section; one before the first
    /// (none current) opens nothing, and one past the last opens them all.
    /// </summary>
    internal static (List<int> Cleared, List<int> Next) CloudsFor(int section, int sectionCount)
    {
        var open = Math.Clamp(section, 0, Math.Max(0, sectionCount));
        return ([.. Enumerable.Range(0, open)], [.. Enumerable.Range(open, Math.Max(0, sectionCount) - open)]);
    }

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt && view == UiViews.Catalogue.RewardPanel)
        {
            var (position, section) = (hunt.GetCurrentPosition(), hunt.GetCurrentSection());
            if (position < 1 || section < 0)
            {
                sceneData.CloudLayerController?.SetClearedRegions([], [], animate: true);
                return;
            }
            if (section == lastSection)
            {
                if (EntityPresenter.GetEntityViewAtPosition(position) is { } view1)
                    sceneData.TreasureHuntCameraController?.Focus(view1, 0);
                return;
            }
            lastSection = section;
            hub.Publish(new TreasureHuntMessages.NewMapSectionRevealed());
            reveal?.Kill();
            RevealSection(section);
        }
        else if (
            view == UiViews.Catalogue.TreasureHuntNegotiationGame
            && hunt.GetCurrentPhase() == TreasureHuntPhase.Rest
        )
        {
            UpdateClouds(0);
            ShowRestPhasePopup();
        }
    }

    /// <summary>The camera jumps to the new stop, and the section's clouds dissolve while it is still on its way.</summary>
    private void RevealSection(int section)
    {
        var camera = sceneData.TreasureHuntCameraController;
        if (camera is not null && EntityPresenter.GetEntityViewAtPosition(hunt.GetCurrentPosition()) is { } target)
            camera.JumpTo(target);
        var wait = (camera?.JumpDuration ?? 0) * CloudAnimationOffset;
        reveal = Tween.After(wait, () => UpdateClouds(section)).BoundTo(Owner);
    }

    private void OnPhaseChanged(TreasureHuntMessages.PhaseChanged changed)
    {
        // A running, won or out-of-turns negotiation keeps the player here: its screen sees the end itself.
        if (
            changed.Phase != TreasureHuntPhase.Rest
            || negotiations.GetActiveGame() is not (null or { State: NegotiationGameState.Canceled })
        )
            return;
        // The city tells why the map closed: the hunt rests, and when the next one sets out.
        hub.Publish(
            new PopupQueueMessages.QueuePopupMessage(UiViews.Catalogue.TreasureHuntRestPhasePopup, UiLayers.Popups)
        );
        LeaveForCity();
    }

    private void LeaveForCity() => hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
}
