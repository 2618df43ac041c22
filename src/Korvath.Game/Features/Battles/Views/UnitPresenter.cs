/*
 * Keeps squad views by squad id and soldier views by simulation entity in step with the battle. It
 * starts disabled; enabling it rebuilds the squads from the model and subscribes to the message
 * hub, and the start of the battle adds the simulation's messages. Squad views are built in a
 * coroutine and checked again on arrival, while soldiers are indexed separately through
 * SetEntityForEntityView. Handlers look up the view concerned and pass the event on to it.
 * Disabling drops both sets of subscriptions, the ability preview and the running routines.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Entities;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// Mirrors the squads of the battle as views: one per squad of the model and, once the simulation has made its
/// soldiers, one per soldier. It shows what the simulation reports (charges, critical hits, deaths, the end) and,
/// while an ability is aimed, whom it would reach or what it would summon.
/// </summary>
public sealed partial class UnitPresenter : Component, IUnitPresenter
{
    public const int MinimumCriticalHitIndicatorAmount = 12;
    public const int MinimumChargeImpactIndicatorAmount = 4;

    /// <summary>In seconds of game time.</summary>
    private const float ChargeImpactDuration = 0.5f;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly IBattleDataProvider battleDataProvider = null!;

    [Inject]
    private readonly UnitViewFactory unitViewFactory = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IBattleSimulationChannel simulationChannel = null!;

    [Inject]
    private readonly ICommanderAbilityDataProvider commanderAbilityDataProvider = null!;

    [Inject]
    private readonly IClock clock = null!;

    [Inject]
    private readonly IBattleService battleService = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    [Inject]
    private readonly ICoroutineService coroutineService = null!;

    [Inject]
    private readonly BattleViewConfig config = null!;

    /// <summary>
    /// Squads summoned by abilities are entered here too, but a preview that is still being aimed
    /// is not.
    /// </summary>
    private readonly Dictionary<long, UnitSquadView> unitSquadViews = [];
    /// <summary>
    /// A soldier enters once it has an entity and leaves at its death or with its squad, so loops
    /// over this dictionary do not reach the fallen.
    /// </summary>
    private readonly Dictionary<Entity, UnitEntityView> unitEntityViews = [];
    /// <summary>
    /// Scratch list that UpdateViews reuses on each pass; it is empty between calls.
    /// </summary>
    private readonly List<Vector3> positionedIndicators = [];
    /// <summary>
    /// Stays null when the configuration has no prefab for it, and critical hits then go unmarked.
    /// The charge pool follows the same rule.
    /// </summary>
    private ComponentPool<BattleCriticalHitIndicator>? criticalHitIndicators;
    private GameObjectPool? chargeImpactIndicators;

    public Template? AuraSourceRingPrefab => config.AuraSourceRingPrefab;

    public Template? AuraAffectedIndicatorPrefab => config.AuraAffectedIndicatorPrefab;

    public IReadOnlyDictionary<long, UnitSquadView> SquadViews => unitSquadViews;

    public IReadOnlyDictionary<Entity, UnitEntityView> EntityViews => unitEntityViews;

    public int ActiveCriticalHitIndicators => criticalHitIndicators?.GetActiveObjects().Count() ?? 0;

    public IUnitSquadView? GetUnitView(long squadId) => unitSquadViews.GetValueOrDefault(squadId);

    public UnitSquadView? GetSquadView(long squadId) => unitSquadViews.GetValueOrDefault(squadId);

    /// <summary>
    /// From here on, messages that name the entity can find its soldier. The view must be a
    /// UnitEntityView or the cast throws, and registering an entity again replaces its earlier
    /// view.
    /// </summary>
    public void SetEntityForEntityView(EntityManager entityManager, Entity entity, IUnitEntityView entityView)
    {
        var view = (UnitEntityView)entityView;
        view.SetEntity(entityManager, entity);
        unitEntityViews[entity] = view;
    }

    public void AttachAuraViews(
        EntityManager entityManager,
        Entity entity,
        IUnitEntityView entityView,
        float auraRadius
    )
    {
        var owner = ((UnitEntityView)entityView).Owner;
        // GetOrAdd makes a repeated call initialise the existing presenter again instead of
        // stacking a second one.
        owner.GetOrAdd<AuraAffectedVfxPresenter>().Initialize(AuraAffectedIndicatorPrefab, simulationChannel, entity);
        // A radius of 0 means the soldier gives off no aura, though it can still be marked as
        // affected by one.
        if (auraRadius > 0)
            owner
                .GetOrAdd<AuraSourceVfxPresenter>()
                .Initialize(AuraSourceRingPrefab, entityManager, entity, auraRadius);
    }

    /// <summary>Every soldier follows its entity, and every squad's marker finds its place clear of the others.</summary>
    public void UpdateViews()
    {
        positionedIndicators.Clear();
        foreach (var squadView in unitSquadViews.Values)
        {
            squadView.UpdateEntityViews();
            // The same list goes to the squads in turn, so a later squad can take account of what
            // earlier ones put in it. Clearing it first keeps positions from the last pass out of
            // the way.
            squadView.UpdateSquadIndicatorPositions(positionedIndicators);
        }
        positionedIndicators.Clear();
    }

    /// <summary>Builds every squad's view again from the battle model.</summary>
    public void RefreshUnits()
    {
        // Walks a copy of the keys, because RemoveUnit takes entries out of the dictionary.
        foreach (var squadId in unitSquadViews.Keys.ToList())
            RemoveUnit(squadId);
        foreach (var unit in battleDataProvider.GetAllUnits())
            PlaceUnit(unit);
    }

    /// <summary>
    /// The squad enters unitSquadViews only when the callback runs, so GetSquadView may still
    /// return null right after this call.
    /// </summary>
    public void PlaceUnit(BattleUnitVO battleUnit) =>
        coroutineService.StartCoroutine(
            unitViewFactory.PlaceUnit(
                battleUnit,
                Owner,
                view =>
                {
                    // A later placement of the same squad wins: the earlier view goes.
                    if (unitSquadViews.Remove(battleUnit.SquadId, out var earlier) && earlier != view)
                        earlier.Owner.Destroy();
                    // Things may have changed while the view was being built. A disabled presenter
                    // rejects any view; an enabled one rejects a squad that has left the model,
                    // unless it is temporary, since such a squad need not be listed there.
                    if (
                        !Enabled
                        || battleDataProvider.GetUnit(battleUnit.SquadId) is null && !battleUnit.IsTemporaryUnit
                    )
                    {
                        view.Owner.Destroy();
                        return;
                    }
                    unitSquadViews[battleUnit.SquadId] = view;
                }
            )
        );

    public void RemoveUnit(long squadId)
    {
        if (unitSquadViews.Remove(squadId, out var view))
        {
            // The soldiers leave the index before their squad is destroyed; otherwise later
            // messages would be passed to destroyed views.
            foreach (var soldier in view.EntityViews)
                unitEntityViews.Remove(soldier.Entity);
            view.Owner.Destroy();
        }
    }

    /// <summary>The player's heal buttons close; the newly selected squad opens its own if it is damaged.</summary>
    public void SelectionChanged(BattleUnitVO? battleUnit)
    {
        foreach (var view in unitSquadViews.Values)
        {
            // Enemy squads are left alone. With a null selection, closing the player's buttons is
            // all that happens.
            if (!view.BattleUnit.Enemy)
                view.SetContainerActive(false);
        }
        if (battleUnit is not null && unitSquadViews.TryGetValue(battleUnit.SquadId, out var selected))
            selected.TryActivateOverlay();
    }

    public void HideHealthBars()
    {
        foreach (var view in unitEntityViews.Values)
            view.FadeOutHealthBar();
    }

    protected override void OnCreated()
    {
        // Holds back the work of OnEnabled until the presenter is switched on from outside.
        Enabled = false;
        if (config.CriticalHitIndicatorPrefab is { } critical)
            criticalHitIndicators = new(container, critical, Owner, MinimumCriticalHitIndicatorAmount);
        if (config.ChargeImpactIndicatorPrefab is { } charge)
            chargeImpactIndicators = new(container, charge, Owner, MinimumChargeImpactIndicatorAmount);
    }

    protected override void OnEnabled()
    {
        // The messages below report only changes from now on, so squads already in the model need
        // this rebuild to appear.
        RefreshUnits();
        messageHubService.Subscribe<BattleMessages.UnitAdded>(OnUnitAdded, this);
        messageHubService.Subscribe<BattleMessages.UnitSelectionChanged>(OnSelectionChanged, this);
        messageHubService.Subscribe<BattleMessages.UnitRemoved>(OnUnitRemoved, this);
        messageHubService.Subscribe<BattleMessages.UnitsUpdated>(OnUnitsUpdated, this);
        messageHubService.Subscribe<BattleMessages.UnitsHealed>(OnBattleUnitsHealed, this);
        messageHubService.Subscribe<BattleMessages.UnitMoveEnded>(OnUnitMoveEnded, this);
        messageHubService.Subscribe<BattleMessages.BattleStarted>(_ => OnBattleStarted(), this);
        messageHubService.Subscribe<BattleMessages.BattleEnded>(OnBattleEnded, this);
    }

    protected override void OnDisabled()
    {
        // Subscriptions are keyed by this presenter, which also removes the lambdas, as no
        // reference to them is kept.
        messageHubService.UnsubscribeAll(this);
        simulationChannel.UnsubscribeAll(this);
        // The preview is not in unitSquadViews, so it has to be removed on its own.
        RemoveTemporaryUnit();
        StopAllRoutines();
    }

    private void OnUnitAdded(BattleMessages.UnitAdded message) => PlaceUnit(message.BattleUnit);

    private void OnSelectionChanged(BattleMessages.UnitSelectionChanged message) =>
        SelectionChanged(message.BattleUnit);

    private void OnUnitRemoved(BattleMessages.UnitRemoved message) => RemoveUnit(message.UnitId);

    private void OnUnitsUpdated(BattleMessages.UnitsUpdated message) => RefreshUnits();

    private void OnUnitMoveEnded(BattleMessages.UnitMoveEnded message) =>
        GetSquadView(message.BattleUnit.SquadId)?.Refresh();

    private void OnBattleUnitsHealed(BattleMessages.UnitsHealed message)
    {
        foreach (var squad in message.HealedBattleUnits)
        {
            // Healing rebuilds a view that is already there; it does not create one for a squad
            // that has none.
            if (!unitSquadViews.ContainsKey(squad.SquadId))
                continue;
            RemoveUnit(squad.SquadId);
            PlaceUnit(squad);
        }
    }

    /// <summary>
    /// Cancelling and triggering have two handlers each: one hides the health bars whatever the
    /// ability, the other undoes or carries out its effects by kind.
    /// </summary>
    private void OnBattleStarted()
    {
        simulationChannel.Subscribe<ChargeAttack>(OnChargeAttack, this);
        simulationChannel.Subscribe<UnitCriticallyHit>(OnUnitCriticallyHit, this);
        simulationChannel.Subscribe<UnitSquadDeath>(OnUnitSquadDied, this);
        simulationChannel.Subscribe<BattlePauseChanged>(OnBattlePauseChanged, this);
        simulationChannel.Subscribe<StartAttacking>(OnStartAttacking, this);
        simulationChannel.Subscribe<StartTargetSeeking>(OnStartSeekingTarget, this);
        simulationChannel.Subscribe<AbilitySelected>(OnAbilitySelected, this);
        simulationChannel.Subscribe<AbilityTriggered>(_ => HideHealthBars(), this);
        simulationChannel.Subscribe<AbilityCanceled>(_ => HideHealthBars(), this);
        simulationChannel.Subscribe<AbilityApplied>(OnAbilityApplied, this);
        simulationChannel.Subscribe<UnitDeath>(OnUnitDestroyed, this);
        simulationChannel.Subscribe<AbilityCanceled>(OnAbilityCanceled, this);
        simulationChannel.Subscribe<AbilityTargetMoved>(OnAbilityTargetMoved, this);
        simulationChannel.Subscribe<AbilityTriggered>(OnAbilityTriggered, this);
    }

    private void OnChargeAttack(ChargeAttack message)
    {
        // Both soldiers are needed, the target for the place and the attacker for the direction,
        // so the marker is left out if either has lost its view.
        if (
            chargeImpactIndicators is null
            || !unitEntityViews.TryGetValue(message.AttackingUnit, out var attacker)
            || !unitEntityViews.TryGetValue(message.AffectedUnit, out var target)
        )
            return;
        var marker = chargeImpactIndicators.GetPooledObject();
        marker.Position = target.Owner.Position;
        // Turned against the charge: an attacker facing (0, 0, 1) gives a marker facing (0, 0,
        // -1).
        marker.Rotation = Rotations.Look(-attacker.Owner.Forward, Vectors.Up);
        // The delayed call is what gives the marker back; without it the marker would stay taken
        // from the pool.
        clock.DelaySingleCall(
            () => chargeImpactIndicators.ReturnPooledObject(marker),
            TimeSpan.FromSeconds(ChargeImpactDuration)
        );
    }

    private void OnUnitCriticallyHit(UnitCriticallyHit message)
    {
        if (criticalHitIndicators is null || !unitEntityViews.TryGetValue(message.AffectedUnit, out var soldier))
            return;
        var indicator = criticalHitIndicators.GetPooledObject();
        indicator.Owner.Position = soldier.Owner.Position;
        // Pooled indicators are reused, so whatever the last run left is reset before playing
        // again.
        indicator.Reset();
        indicator.Play();
        clock.DelaySingleCall(
            () => criticalHitIndicators.ReturnPooledObject(indicator),
            TimeSpan.FromSeconds(indicator.Duration)
        );
    }

    private void OnUnitSquadDied(UnitSquadDeath message)
    {
        GetSquadView(message.SquadId)?.StopUpdating();
    }

    private void OnBattlePauseChanged(BattlePauseChanged message)
    {
        foreach (var view in unitEntityViews.Values)
        {
            if (message.IsPaused)
                view.PauseAnimation();
            else
                view.ResumeAnimation();
        }
    }

    /// <summary>
    /// The soldier must be registered and not yet removed by its death, as the indexer throws on a
    /// missing key. OnStartSeekingTarget depends on the same.
    /// </summary>
    private void OnStartAttacking(StartAttacking message) =>
        unitEntityViews[message.UnitEntity].SwitchAction(UnitAction.Attacking);

    private void OnStartSeekingTarget(StartTargetSeeking message) =>
        unitEntityViews[message.UnitEntity].SwitchAction(UnitAction.Seeking);

    /// <summary>
    /// The view lets go of its entity and is disabled before the kill is shown, so it no longer
    /// follows an entity that is gone. Leaving the index keeps pauses and the end of the battle
    /// from animating the fallen soldier. It stays in its squad's EntityViews, which the final
    /// check reads, and IsUpdating keeps a squad that has already stopped from being stopped again.
    /// </summary>
    private void OnUnitDestroyed(UnitDeath message)
    {
        var view = unitEntityViews[message.UnitEntity];
        view.ClearEntity();
        view.Enabled = false;
        view.KillUnit();
        unitEntityViews.Remove(message.UnitEntity);
        // The last of a squad takes its marker with it.
        if (
            unitSquadViews.GetValueOrDefault(message.SquadId) is { IsUpdating: true } squadView
            && squadView.EntityViews.All(soldier => soldier.IsDead)
        )
            squadView.StopUpdating();
    }

    private void OnBattleEnded(BattleMessages.BattleEnded message)
    {
        // Any state other than Won gives Waiting. The action goes to all soldiers still indexed,
        // without regard to side.
        var action = message.Result.State == BattleState.Won ? UnitAction.Cheering : UnitAction.Waiting;
        foreach (var view in unitEntityViews.Values)
            view.SwitchAction(action);
    }
}
