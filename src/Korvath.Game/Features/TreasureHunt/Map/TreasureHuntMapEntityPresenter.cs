/*
 * Compares each stop's index with the number of completed stops, and lets that one comparison
 * drive both the stop's look and what a tap on it does. Enabling subscribes and draws the map at
 * once. Afterwards a state update moves the path on past a solved camp, while a solved chest moves
 * it only when the reward panel closes. Taps arrive as selection messages and end in a popup, a
 * hint or the opening of the chest. Positions count from 1 in list order, so the completed count
 * is also the position of the stop solved last.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.TreasureHunt;

namespace Korvath.Game.Features.TreasureHunt.Map;

/// <summary>
/// Keeps the stops and the drawn path in step with the player's progress: opens the battle popup for the current
/// camp, opens the current chest, and plays the completion of the camp that the player comes back from.
/// </summary>
public sealed class TreasureHuntMapEntityPresenter : Component
{
    /// <summary>The camp that the player last opened while it was the current one; it outlives the map's scene.</summary>
    private static int lastEncounterPosition = -1;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly ITreasureHuntService huntService = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    /// <summary>
    /// Kept so that the next path update, or disabling, can complete a running animation before
    /// anything else touches the path.
    /// </summary>
    [NotCloned]
    private TweenSequence? pathTween;

    /// <summary>
    /// Set when the chest on the last stop is tapped, and spent when its reward panel closes, so
    /// that closing a later reward panel does not announce the completion again.
    /// </summary>
    [NotCloned]
    private bool showCompletionPopup;

    /// <summary>The stops in path order.</summary>
    public List<TreasureHuntMapEntityView> mapEntities { get; set; } = [];

    public TreasureHuntPathView? entitySpline { get; set; }

    public float AnimationDuration { get; set; } = 1;

    public TreasureHuntCameraController? CameraController { get; set; }

    public TreasureHuntSceneLightingController? sceneLightingController { get; set; }

    public static int LastEncounterPosition => lastEncounterPosition;

    protected override void OnEnabled()
    {
        hub.Subscribe<TreasureHuntMessages.StateUpdated>(_ => OnStateUpdated(), this);
        hub.Subscribe<TreasureHuntMessages.EntitySelectionChanged>(changed => OnSelected(changed.Entity), this);
        ui.UiClosed += OnUiClosed;
        Initialize();
    }

    protected override void OnDisabled()
    {
        hub.UnsubscribeAll(this);
        ui.UiClosed -= OnUiClosed;
        pathTween?.Complete();
    }

    /// <summary>
    /// Sets the path without animation, since there is no earlier progress on screen to move from.
    /// Within this class the lighting is loaded only here, so a state update leaves it as it is.
    /// </summary>
    public void Initialize()
    {
        UpdatePath(animated: false);
        UpdateEntityStates();
        sceneLightingController?.Load(hunt.GetDifficulty());
    }

    /// <summary>
    /// Relies on the positions that UpdateEntityStates writes; gives null when no stop has the
    /// position, such as one past the last, and callers must allow for that.
    /// </summary>
    public TreasureHuntMapEntityView? GetEntityViewAtPosition(int position) =>
        mapEntities.Find(view => view.Position == position);

    /// <summary>
    /// Holds only until UpdateEntityStates plays the completion and resets the remembered camp to
    /// -1.
    /// </summary>
    public bool CheckJustCompleted(int position) =>
        position - 1 < hunt.GetCompletedEntities() && position == lastEncounterPosition;

    private void UpdatePath(bool animated)
    {
        if (entitySpline is not { } path || mapEntities.Count == 0)
            return;
        pathTween?.Complete();
        // The completed count, read as an index, is the current stop: with 3 of 10 solved, index 3
        // is stop 4, so the solved part reaches the stop to be played next. With all 10 solved the
        // index is held at 9.
        var solved = mapEntities[Math.Min(hunt.GetCompletedEntities(), mapEntities.Count - 1)].SplineProgress;
        // The section's last position counts from 1, hence the step down to an index; the clamp
        // keeps 0 or a position past the list within bounds.
        var lastOpen = Math.Clamp(hunt.GetLastSectionEntityPosition() - 1, 0, mapEntities.Count - 1);
        var locked = mapEntities[lastOpen].SplineProgress;
        if (!animated)
        {
            path.Set(TreasureHuntPathView.SolvedShaderAttributeId, solved);
            path.Set(TreasureHuntPathView.LockedShaderAttributeId, locked);
            return;
        }
        // Both parts start at 0 and so move together, each from the value that the path shows at
        // that moment.
        pathTween = Tween
            .Sequence()
            .At(
                0,
                Tween.To(
                    () => path.Get(TreasureHuntPathView.SolvedShaderAttributeId),
                    value => path.Set(TreasureHuntPathView.SolvedShaderAttributeId, value),
                    solved,
                    AnimationDuration
                )
            )
            .At(
                0,
                Tween.To(
                    () => path.Get(TreasureHuntPathView.LockedShaderAttributeId),
                    value => path.Set(TreasureHuntPathView.LockedShaderAttributeId, value),
                    locked,
                    AnimationDuration
                )
            );
        pathTween.BoundTo(Owner);
    }

    private void UpdateEntityStates()
    {
        var solved = hunt.GetCompletedEntities();
        for (var i = 0; i < mapEntities.Count; i++)
        {
            var view = mapEntities[i];
            // Must come before the sorting, which reads the position back from the view.
            view.SetPosition(i + 1);
            HandleMapEntity(
                view,
                solved: view.SetCompleted,
                justSolved: () =>
                {
                    // Cleared first, so the next refresh takes the plain solved branch; the view
                    // then ignores it because it is already in the solved state.
                    lastEncounterPosition = -1;
                    hub.Publish(new TreasureHuntMessages.MapEncounterSolved(view.Position - 1));
                    view.SetCompletedDelay();
                    if (GetEntityViewAtPosition(view.Position + 1) is { } next)
                        CameraController?.Focus(next, view.DelayTime);
                },
                current: view.SetUnlocked,
                ahead: view.SetLocked
            );
        }
    }

    /// <summary>Sorts a stop against the player's progress: solved (or just solved), current, or ahead.</summary>
    private void HandleMapEntity(
        TreasureHuntMapEntityView view,
        Action? solved = null,
        Action? justSolved = null,
        Action? current = null,
        Action? ahead = null
    )
    {
        // With 3 completed, stop 3 (index 2) is solved, stop 4 (index 3) is current and stop 5 is
        // ahead. A case for which the caller passes no action does nothing, which is why tapping a
        // solved stop has no effect.
        var index = view.Position - 1;
        var completed = hunt.GetCompletedEntities();
        if (index < completed)
            (lastEncounterPosition == index + 1 && justSolved is not null ? justSolved : solved)?.Invoke();
        else if (index == completed)
            current?.Invoke();
        else
            ahead?.Invoke();
    }

    private void OnStateUpdated()
    {
        var completed = hunt.GetCompletedEntities();
        // A chest waits for its reward panel to close before the path moves on.
        if (completed >= 1 && hunt.GetEntityAtPosition(completed) is { MapEntity: TreasureHuntEncounterVO })
        {
            UpdatePath(animated: true);
            UpdateEntityStates();
        }
    }

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        var completed = hunt.GetCompletedEntities();
        if (
            hunt.GetCurrentPhase() != TreasureHuntPhase.Hunt
            || view != UiViews.Catalogue.RewardPanel
            || completed < 1
            || hunt.GetEntityAtPosition(completed) is not { MapEntity: TreasureHuntChestVO }
        )
            return;
        // The path needs no redraw for its solved part here: with 10 stops, 9 and 10 completed
        // both end at index 9.
        if (completed >= hunt.GetEntityCount() && showCompletionPopup)
        {
            showCompletionPopup = false;
            ui.OpenUi(UiViews.Catalogue.TreasureHuntCompletedPopup, UiLayers.Popups);
            UpdateEntityStates();
            return;
        }
        UpdatePath(animated: true);
        UpdateEntityStates();
    }

    private void OnSelected(TreasureHuntMapEntityDefinition? entity)
    {
        // A stop still under cloud cannot be tapped.
        if (entity is null || entity.Section > hunt.GetCurrentSection())
            return;
        if (entity.MapEntity is TreasureHuntChestVO chest)
            OnChestTapped(entity, chest);
        else if (entity.MapEntity is TreasureHuntEncounterVO)
            OnEncounterTapped(entity);
    }

    private void OnEncounterTapped(TreasureHuntMapEntityDefinition entity)
    {
        if (
            hunt.GetCurrentPhase() != TreasureHuntPhase.Hunt
            || GetEntityViewAtPosition(entity.Position) is not { } view
        )
            return;
        // Remembered at the tap, before any battle. If the player closes the popup without
        // winning, the camp is still current and the memory changes nothing. A tap on another camp
        // leaves it alone.
        if (entity.Position == hunt.GetCurrentPosition())
            lastEncounterPosition = entity.Position;
        HandleMapEntity(
            view,
            current: () =>
                ui.OpenUi(
                    UiViews.Catalogue.TreasureHuntBattlePopup,
                    UiLayers.Popups,
                    new TreasureHuntBattleUiData(entity)
                ),
            ahead: () =>
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage("Base.TreasureHuntMap.EncounterNotReached", true)
                )
        );
    }

    private void OnChestTapped(TreasureHuntMapEntityDefinition entity, TreasureHuntChestVO chest)
    {
        if (GetEntityViewAtPosition(entity.Position) is not { } view)
            return;
        HandleMapEntity(
            view,
            current: () =>
            {
                // Shown as solved before the hunt's state reports it; the later refresh finds the
                // view already solved and does not replay the clip.
                view.SetCompleted();
                // Read before the chest is opened, while the current position is still this
                // chest's own.
                if (hunt.GetCurrentPosition() >= hunt.GetEntityCount())
                    showCompletionPopup = true;
                huntService.OpenChest();
            },
            ahead: () =>
            {
                // A chest not yet reached previews only its first shown reward, and stays silent
                // if it has none.
                if (chest.Open.GetShownRewards(rewards, hunt.GetState()).FirstOrDefault() is { } reward)
                    hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, hunt.GetState()));
            }
        );
    }
}
