/*
 * Prepares a popup in which the player chooses between fighting and negotiating. A variant calls
 * one of the two SetInitialData methods, which set up the wave tabs, boosts, enemies, fight button
 * and gifts in turn; the abstract methods leave the effect of buttons and tabs to the variant. The
 * views come from pools made in OnLoaded, so no setup may run before it. OnClosed gives the views
 * back and ends message subscriptions, while OnUnloaded detaches the button and tab handlers.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Panels.Negotiation;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>
/// What every popup before an encounter shows: the enemy's waves, squads and battlefield boosts, and the gifts that a
/// negotiation would ask for. The variants decide what fighting and negotiating do.
/// </summary>
public abstract partial class SelectBattleOrNegotiationPopupPresenter<TUiData> : AnimatedUiPresenter<TUiData>
    where TUiData : class, IUiData
{
    [Inject]
    protected readonly IDynamicUnitChangeService dynamicUnitChanges = null!;

    [Inject]
    protected readonly IResourcesDataProvider resourcesData = null!;

    [Inject]
    protected readonly IUnitDataProvider unitData = null!;

    [Inject]
    protected readonly IMessageHubService messageHub = null!;

    [Inject]
    private readonly INegotiationUiDataProvider negotiationUi = null!;

    /// <summary>
    /// None of the card helpers sets closeButton, and only ChoiceWithCosts sets the other two, so a
    /// variant's layout has to supply the rest before OnLoaded subscribes to them.
    /// </summary>
    protected DefaultButton closeButton = null!,
        combatButton = null!,
        negotiationButton = null!;
    protected SceneObject orLabel = null!,
        boostsContainer = null!,
        warningTextContainer = null!,
        combatContainer = null!,
        negotiationContainer = null!;
    protected BattlefieldBoostView boostTemplate = null!;
    protected ScrollView enemyUnitsScroller = null!;
    protected UnitUiView enemyUnitTemplate = null!;
    protected Text warningText = null!;
    protected BattleWavesView wavesView = null!;
    protected TreasureHuntGiftView resourceGiftTemplate = null!,
        unitGiftTemplate = null!;

    protected ComponentPool<BattlefieldBoostView> boostPool = null!;
    protected ComponentPool<UnitUiView> enemyPool = null!;
    protected ComponentPool<TreasureHuntGiftView> unitGiftPool = null!;
    protected ComponentPool<TreasureHuntGiftView> resourceGiftPool = null!;

    public IEnumerable<BattlefieldBoostView> BoostViews => boostPool.GetActiveObjects();

    /// <summary>
    /// Called last by both SetInitialData methods, once the fight's side is set up.
    /// </summary>
    protected abstract void SetupGifts();

    /// <summary>The gifts that the negotiators may ask for, in the list's order; those kept out of the preview are not.</summary>
    protected void ShowGifts(IEnumerable<NegotiationGameGiftContainerVO> gifts)
    {
        resourceGiftPool.ReturnAllPooledObjects();
        foreach (var gift in gifts.Where(gift => !gift.HideInPreview))
        {
            // A gift without display data is passed over before a view is taken, so it leaves no
            // blank tile.
            if (negotiationUi.GetGiftUiData(gift) is not { } data)
                continue;
            var view = resourceGiftPool.GetPooledObject();
            view.Owner.SetAsFirstSibling();
            view.SetData(data);
        }
    }

    /// <summary>The fight button when the player has units, the warning otherwise.</summary>
    protected virtual void SetupBattleAction()
    {
        var hasUnits = unitData.HasUnits();
        // One flag drives both switches, so a new call after the player gains or loses units swaps
        // button and warning.
        combatButton.Owner.SetActive(hasUnits);
        warningTextContainer.SetActive(!hasUnits);
        if (!hasUnits)
            warningText.Value = Loca.GetText("Base.CampaignPanel.NoUnits");
    }

    protected abstract void OnCombatButton();

    protected abstract void OnNegotiationButton();

    /// <summary>
    /// Receives the zero-based index of the tapped tab. SetInitialDataForBattlefieldWaves shows
    /// only the first wave, so showing another one's boosts and enemies is up to the variant.
    /// </summary>
    protected abstract void OnWaveSelected(int waveIndex);

    protected override void OnLoaded()
    {
        base.OnLoaded();
        // The pools copy the templates that the layout has filled in, so they cannot be made any
        // earlier.
        boostPool = new(boostTemplate);
        enemyPool = new(enemyUnitTemplate);
        resourceGiftPool = new(resourceGiftTemplate);
        unitGiftPool = new(unitGiftTemplate);
        closeButton.Clicked += Close;
        combatButton.Clicked += OnCombatButton;
        negotiationButton.Clicked += OnNegotiationButton;
        wavesView.OnWaveSelected += OnWaveSelected;
    }

    protected override void OnUnloaded()
    {
        // Mirrors the four subscriptions of OnLoaded; a handler added there needs its removal
        // here.
        closeButton.Clicked -= Close;
        combatButton.Clicked -= OnCombatButton;
        negotiationButton.Clicked -= OnNegotiationButton;
        wavesView.OnWaveSelected -= OnWaveSelected;
    }

    protected override void OnClosed()
    {
        // Ends the subscriptions that a variant made with this popup as their owner, so they last
        // for one opening and must be made again for the next.
        messageHub.UnsubscribeAll(this);
        boostPool.ReturnAllPooledObjects();
        enemyPool.ReturnAllPooledObjects();
        resourceGiftPool.ReturnAllPooledObjects();
        unitGiftPool.ReturnAllPooledObjects();
    }

    protected void SetInitialDataForBattlefield(BattlefieldDefinition battlefield)
    {
        // A single battlefield counts as one wave, for which the tabs stay hidden.
        SetupWaveTabs(1);
        SetupBoosts(battlefield.Boosts);
        SetupEnemies(battlefield.Enemies);
        SetupBattleAction();
        SetupGifts();
    }

    protected void SetInitialDataForBattlefieldWaves(BattlefieldWavesDefinition waves)
    {
        SetupWaveTabs(waves.Battlefields.Count);
        // Matches the first tab, which SetState selects. With an empty list this step is skipped,
        // yet the fight button and the gifts are still set up.
        if (waves.Battlefields.FirstOrDefault() is { } first)
        {
            SetupBoosts(first.Boosts);
            SetupEnemies(first.Enemies);
        }
        SetupBattleAction();
        SetupGifts();
    }

    protected void SetupWaveTabs(int amount) => wavesView.SetState(amount);

    /// <summary>The boosts that change anything, in list order; the area shows whenever the list has any.</summary>
    protected void SetupBoosts(List<BattlefieldBoostsDefinition> boosts)
    {
        boostPool.ReturnAllPooledObjects();
        // Runs backwards because each view is put in front of the others: boosts A, B, C are added
        // as C, B, A and end up as A, B, C.
        for (var index = boosts.Count - 1; index >= 0; index--)
        {
            var value = BattlefieldBoostView.LargestModifier(boosts[index], dynamicUnitChanges);
            // Checked before a view is taken from the pool, so a boost without effect uses none.
            if (IsNearlyZero(value))
                continue;
            var view = boostPool.GetPooledObject();
            view.Owner.SetAsFirstSibling();
            view.SetData(boosts[index], dynamicUnitChanges);
        }
        boostsContainer.SetActive(boosts.Count > 0);
    }

    /// <summary>The enemy's squads by unit, then by size, from the start of the list.</summary>
    protected void SetupEnemies(List<BattleUnitVO> enemies)
    {
        enemyPool.ReturnAllPooledObjects();
        // Ordinal comparison keeps the order the same in every language. Squads archer 5, knight 2
        // and archer 3 appear as archer 3, archer 5, knight 2.
        foreach (
            var enemy in enemies
                .OrderBy(enemy => enemy.UnitDefinition.DefinitionId, StringComparer.Ordinal)
                .ThenBy(enemy => enemy.InitialSquadSize)
        )
            enemyPool
                .Append()
                .SetUnit(enemy.UnitDefinition, enemy.InitialSquadSize, showTypeIcon: true, showHeartIcon: false);
        // The player may have scrolled through the squads of another wave, so each new list starts
        // again from its left end.
        enemyUnitsScroller.NormalizedPosition = new(0, 1);
    }

    /// <summary>
    /// The relative term is a millionth of the value itself and so never exceeds it; the fixed term
    /// of about 1.1e-44 decides. Only zero and the very smallest floats pass: 0 does, while 0.001
    /// and -0.1 count as real changes.
    /// </summary>
    private static bool IsNearlyZero(float value) =>
        Math.Abs(value) < Math.Max(1e-6f * Math.Abs(value), 8 * float.Epsilon);
}
