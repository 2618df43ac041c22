/*
 * Turns each spawn message into flying icons, a shown amount or a bare callback, and can stop all
 * of it at once. OnSpawnLootFeedbackMessage picks the outcome from the message's target, its
 * amount and what other panels are open, then takes views from the pool and hands them to the
 * methods that animate them. The sequences made by GetLootFeedbackSequence stay in activeSequences
 * until they complete, which is how StopAllLootFeedback finds those still running. Layout has to
 * run before OnLoaded, since the pool is built from the prototype that Layout assigns.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Pools;
using Korvath.Modules.Ui;
using static Korvath.Game.Features.LootFeedback.LootFeedbackMessages;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.LootFeedback;

/// <summary>Draws all flying loot, and the amounts that rise and slide with it.</summary>
public sealed partial class LootFeedbackPresenter : UiPresenter
{
    /// <summary>
    /// A message takes at most ten views, nine icons and one amount, so 140 serve fourteen full
    /// bursts at once.
    /// </summary>
    private const int FlyItemsPoolSize = 140;

    /// <summary>The amount that one icon stands for.</summary>
    private const float Divisor = 4;
    /// <summary>
    /// Also enters LongestFlightSeconds, so raising it lengthens that bound as well as the bursts.
    /// </summary>
    private const int MaximumSpawnedItems = 9;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IOpenUiDataProvider openUis = null!;

    [Inject]
    private readonly WorldCameraModel worldCamera = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly InGameEventDisplayConfiguration eventDisplay = null!;

    [Inject]
    private readonly UiServiceSettings layers = null!;

    /// <summary>
    /// Holds the sequences that have neither completed nor been stopped. A sequence made without
    /// GetLootFeedbackSequence is missing here and would outlive a stop.
    /// </summary>
    private readonly List<LootFeedbackSequence> activeSequences = [];
    private ComponentPool<LootFeedbackFlyItemView> pool = null!;
    private LootFeedbackFlyItemView prefabLootFeedbackFlyItemView = null!;
    private UiRect lootFeedbackItemsRoot = null!;

    public void StopAllLootFeedback()
    {
        // Works on a copy and empties the list first, so an abort callback may add or remove
        // sequences without breaking the loop.
        var stopped = activeSequences.ToList();
        activeSequences.Clear();
        foreach (var (sequence, onAbort) in stopped)
        {
            sequence.Kill();
            onAbort?.Invoke();
        }

        // Comes after the kills, so that no running tween goes on moving a view that is back in
        // the pool.
        pool.ReturnAllPooledObjects();
        risingAmounts.Clear();
        hub.Publish(new LootFeedbackCleared());
    }

    protected override Element Layout() =>
        View(
            Area(Prototype(out prefabLootFeedbackFlyItemView, LootFeedbackFlyItemView.Standard))
                .Covering()
                .Ref(out lootFeedbackItemsRoot)
        );

    protected override void OnLoaded() => pool = new(prefabLootFeedbackFlyItemView, FlyItemsPoolSize);

    protected override void OnOpened()
    {
        hub.Subscribe<SpawnLootFeedbackMessage>(OnSpawnLootFeedbackMessage);
        hub.Subscribe<StopAllLootFeedbackMessage>(_ => StopAllLootFeedback(), this);
        hub.Publish(new LootFeedbackCleared());
    }

    protected override void OnClosed()
    {
        hub.UnsubscribeAll(this);
        StopAllLootFeedback();
    }

    protected override void OnDestroyed()
    {
        hub.UnsubscribeAll(this);
        base.OnDestroyed();
    }

    private void OnSpawnLootFeedbackMessage(SpawnLootFeedbackMessage message)
    {
        var (context, loot) = (message.Context, message.Context.LootItem);
        var spawnPoint = GetCanvasPoint(context.SpawnPosition);
        var icon =
            message.OverrideSprite
            ?? (
                loot.ProductionType == ProductionType.Unit
                    ? icons.GetUnitIcon(loot.DefinitionId)
                    : icons.GetResourceIcon(loot.DefinitionId, loot.ResourceType)
            );

        // What comes from a point of the world that a backdrop hides stays behind it with the world: it arrives
        // without showing itself over the panel.
        if (IsBehindBackdrop(context.SpawnPosition))
        {
            // Arrive keeps the counter right although nothing flew. A message with no target or an
            // amount below one has no landing to report, so it just runs its callback.
            if (message.TargetPosition is null || loot.Amount < 1)
                message.OnReachTargetAction?.Invoke();
            else
                Arrive(message);
            return;
        }

        if (message.TargetPosition is null || loot.Amount < 1)
        {
            // Losses and premium amounts get past IsHushed and are shown even while an event's own
            // panel is active.
            if (IsHushed(loot))
                message.OnReachTargetAction?.Invoke();
            else
                StartBalanceUpdate(Take(showAmount: true, showIcon: true), spawnPoint, message);
            return;
        }

        // An amount of 1 gives 0.25, which rounds to 0 and is raised to one icon; 20 gives five;
        // 100 gives 25, cut to nine. With IgnoreSpawnDivisor an amount of 5 gives five icons.
        var count = Math.Clamp(
            MathF.Round(loot.IgnoreSpawnDivisor ? loot.Amount : loot.Amount / Divisor),
            1,
            MaximumSpawnedItems
        );
        for (var iteration = 0; iteration < count; iteration++)
            StartFly(Take(showAmount: false, showIcon: true), spawnPoint, message, iteration);

        if (context.ShowCollectedAmountAtSpawn)
            ShowCollectedAmount(
                Take(showAmount: true, context.ShowAdditionalIcon),
                spawnPoint,
                context.ShowCollectedAmountAtSpawnDelayInSeconds,
                fromWorld: context.SpawnPosition?.Source == LootFeedbackPositionSource.World
            );

        // Hands out a view at the spawn point with alpha 0, so it stays unseen while the message's
        // delay runs; whoever animates it must raise the alpha, as StartFly does. The order is set
        // on each take, because the tutorial panel may have opened or closed since the view was
        // last used.
        LootFeedbackFlyItemView Take(bool showAmount, bool showIcon)
        {
            var item = pool.GetPooledObject();
            if (openUis.IsOpen(UiViews.Catalogue.TutorialPanel))
                HudOrder.InFrontOfTheGuide(item.Rect, layers);
            else
                HudOrder.WithItsView(item.Rect);
            item.SetData(icon, loot.Amount, showAmount, showIcon, message.UseNativeSize);
            (item.Alpha, item.Owner.LocalPosition) = (0, spawnPoint);
            return item;
        }
    }

    /// <summary>Some events show their gains themselves.</summary>
    private bool IsHushed(LootItemVO loot) =>
        loot is { Amount: >= 0, ResourceType: not "premium" }
        && eventDisplay.EventConfigs.Any(config =>
            config is { IgnoreLootFeedback: true, EventPanel.AssetReference: { } panel } && openUis.IsUiActive(panel)
        );

    /// <summary>
    /// Only positions in the world can be hidden; a null position or one from another source counts
    /// as in front.
    /// </summary>
    private bool IsBehindBackdrop(LootFeedbackPosition? position) =>
        position?.Source == LootFeedbackPositionSource.World
        && openUis.IsOpen(UiViews.Catalogue.BlurredBackgroundPanel);

    /// <summary>
    /// Falls back to the root's local origin when there is no position, no screen point or no local
    /// point, so callers that must tell a missing position apart have to check before calling.
    /// </summary>
    private Vector3 GetCanvasPoint(LootFeedbackPosition? position) =>
        position?.ScreenPoint(worldCamera.WorldCamera, uiService.GetUICamera()) is { } onScreen
            ? new(lootFeedbackItemsRoot.ScreenToLocal(onScreen) ?? Vector2.Zero, 0)
            : Vector3.Zero;

    /// <summary>A sequence that stopping all loot ends.</summary>
    private TweenSequence GetLootFeedbackSequence(Action? onComplete = null, Action? onAbort = null)
    {
        var tracked = new LootFeedbackSequence(Tween.Sequence().BoundTo(Owner), onAbort);
        activeSequences.Add(tracked);
        tracked.TweenSequence.OnComplete(() =>
        {
            // Removed before the callback runs, since the callback often starts the next stage and
            // a stop from within it should not meet a finished sequence.
            activeSequences.Remove(tracked);
            onComplete?.Invoke();
        });
        return tracked.TweenSequence;
    }

    private sealed record LootFeedbackSequence(TweenSequence TweenSequence, Action? OnAbortCallback);
}
