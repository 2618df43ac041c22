/*
 * Fills the popup from its UiData and turns a click into a battle, a negotiation, or a trip to the
 * barracks or the research tree. OnLoaded makes the reward pool and wires the buttons,
 * OnSetInitialData fills the contents, and the overrides of the base class's hooks supply the
 * fight state, waves and gifts. GetActiveBattlefield decides which battlefield they describe.
 * Outside the city, a trip stores its last step in gameState.EnterContextAction before asking for
 * the state change.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Negotiation;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>Before a campaign part or a quest battle: the enemy, the rewards, and the choice to fight or to negotiate.</summary>
public sealed partial class BattlePopupPresenter : SelectBattleOrNegotiationPopupPresenter<BattlePopupUiData>
{
    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly IResearchTreeService researchService = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    [Inject]
    private readonly IBattleService battles = null!;

    [Inject]
    private readonly INegotiationGameService negotiations = null!;

    [Inject]
    private readonly INegotiationGameGiftDataProvider gifts = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly TaskGuide guide = null!;

    private ComponentPool<BattlePopupRewardView> rewardPool = null!;

    /// <summary>The key under which a tutorial finds the fight button.</summary>
    public const string CombatButtonKey = "BattlePopupCombatButton";

    public IEnumerable<BattlePopupRewardView> RewardViews => rewardPool.GetActiveObjects();

    protected override void OnLoaded()
    {
        base.OnLoaded();
        rewardPool = new(rewardTemplate);
        // Fighting despite the research warning runs the same handler as an ordinary fight, so
        // both start the battle identically.
        combatAnywayButton.Clicked += OnCombatButton;
        showMeButton.Clicked += OnOpenResearchTree;
        barracksButton.Clicked += OnGoToBarracks;
    }

    protected override void OnUnloaded()
    {
        base.OnUnloaded();
        combatAnywayButton.Clicked -= OnCombatButton;
        showMeButton.Clicked -= OnOpenResearchTree;
        barracksButton.Clicked -= OnGoToBarracks;
    }

    protected override void OnSetInitialData()
    {
        headerText.Value = UiData.HeaderText;
        SetupRewards();
        // A single battlefield takes precedence over waves when both are given, as it also does in
        // GetActiveBattlefield and OnCombatButton; the three must agree, or the popup would show
        // one battle and start another.
        if (UiData.Battlefield is { } battlefield)
            SetInitialDataForBattlefield(battlefield);
        else if (UiData.BattlefieldWaves is { } waves)
            SetInitialDataForBattlefieldWaves(waves);
        else
        {
            // With nothing to fight, neither battlefield set-up runs, so the wave tabs are set to
            // zero and the gifts are filled from here.
            SetupWaveTabs(0);
            SetupGifts();
        }
        var canFight = UiData.Battlefield is not null || UiData.BattlefieldWaves is not null;
        combatContainer.SetActive(canFight);
        var canNegotiate = UiData.NegotiationGame is not null;
        negotiationContainer.SetActive(canNegotiate);
        // The "or" between the cards makes sense only when both are visible.
        orLabel.SetActive(canFight && canNegotiate);
    }

    protected override void OnOpened()
    {
        base.OnOpened();
        tutorialItems.AddUiElement(CombatButtonKey, combatButton.Owner);
    }

    protected override void OnClosing()
    {
        base.OnClosing();
        UiData.OnClosing?.Invoke();
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        // Undoes the registration made in OnOpened, so that the tutorial registry does not keep
        // the button of a closed popup.
        tutorialItems.RemoveUiElement(CombatButtonKey);
        rewardPool.ReturnAllPooledObjects();
    }

    /// <summary>The part's resource rewards, each followed by a divider but the last.</summary>
    private void SetupRewards()
    {
        // Views from an earlier filling go back first; otherwise new data would add to the old
        // rewards.
        rewardPool.ReturnAllPooledObjects();
        if (UiData.Rewards is not { Count: > 0 } list)
        {
            rewardContentRoot.SetActive(false);
            return;
        }
        rewardContentRoot.SetActive(true);
        var active = rewards.GetActiveRewards(list);
        var first = true;
        // Runs backwards because each view is put in front of those already placed, which restores
        // the list's order. For resources A, B, C, it places C without a divider, then B and A
        // with one, giving A | B | C. The flag changes only when a resource is placed, so a
        // skipped reward at the end of the list does not cost the last visible one its missing
        // divider.
        for (var index = active.Count - 1; index >= 0; index--)
        {
            if (active[index] is not ResourceReward resource)
                continue;
            var view = rewardPool.GetPooledObject();
            view.Owner.SetAsFirstSibling();
            view.SetResource(new(resource.GetDefinition(resourcesData), resource.Amount));
            view.SetDivider(!first);
            first = false;
        }
    }

    /// <summary>The battlefield that the popup shows: the single one, else the selected wave's.</summary>
    private BattlefieldDefinition? GetActiveBattlefield()
    {
        if (UiData.Battlefield is { } battlefield)
            return battlefield;
        if (UiData.BattlefieldWaves is not { Battlefields: { Count: > 0 } battlefields })
            return null;
        var selected = wavesView.GetSelectedWave();
        // A selection outside the list falls back to the first wave: with three battlefields, -1
        // or 3 gives index 0. The pattern above has already ruled out an empty list.
        return battlefields[selected >= 0 && selected < battlefields.Count ? selected : 0];
    }

    /// <summary>
    /// The fight button, or what stands in its way. Squads that have finished their training but wait in their barracks
    /// to be collected do not fight, so the popup says so and leads there.
    /// </summary>
    protected override void SetupBattleAction()
    {
        var hasUnits = unitData.HasUnits();
        var technology = GetActiveBattlefield()?.Technology;
        // A battlefield without a technology, or no battlefield at all, counts as researched.
        var researched = technology is null || research.IsUnlocked(technology.DefinitionId);
        var waiting = productions.FindBarracksWithWaitingSquads(cities) is not null;
        combatButtonContainer.SetActive(hasUnits && researched);
        researchRecommendedButtonContainer.SetActive(hasUnits && !researched);
        waitingSquadsContainer.SetActive(waiting);
        if (waiting)
            waitingSquadsText.Value = Loca.GetText(
                hasUnits ? "Base.CampaignPanel.MoreSquadsWaiting" : "Base.CampaignPanel.SquadsWaiting"
            );
        // Without units, waiting squads replace the warning, since their own text already explains
        // the situation. With units, only missing research warns. So no units and no waiting
        // squads gives the no-units text, while units, finished research and waiting squads give
        // the fight button plus the barracks hint.
        var warn = hasUnits ? !researched : !waiting;
        warningTextContainer.SetActive(warn);
        if (!warn)
            return;
        // With units, a warning means that research is missing, which requires a technology; hence
        // the null-forgiving operator below.
        warningText.Value = hasUnits
            ? Loca.GetText(
                "Base.CampaignPanel.FurtherResearchRecommended",
                [Loca.GetTechnologyName(technology!.DefinitionId, resourcesData)]
            )
            : Loca.GetText("Base.CampaignPanel.NoUnits");
    }

    /// <summary>Brings the barracks into view in the city, where a click collects what waits there.</summary>
    private void OnGoToBarracks()
    {
        // Searched anew at the click, as the squads may have been collected since the button was
        // shown; then nothing happens and the popup stays open.
        if (productions.FindBarracksWithWaitingSquads(cities) is not { } barracks)
            return;
        var city = cities.GetCityWithId(barracks.CityId)?.DefinitionId;
        var show = guide.InCity(city, () => guide.Focus(barracks));
        Close();
        if (gameState.ActiveGameContextState == GameContext.City)
        {
            show();
            return;
        }
        // Stored before the message is published, so that the action is in place when the city is
        // entered.
        gameState.EnterContextAction = show;
        messageHub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
    }

    /// <summary>Fights the battle that the popup shows, once: a part with a battlefield and waves is one battle.</summary>
    protected override void OnCombatButton()
    {
        // The callback hears of the rewards before the battle is prepared. It gets true only if at
        // least one reward is active, whatever its kind, whereas the popup itself lists resource
        // rewards alone.
        UiData.OnInteractionCallback?.Invoke(UiData.Rewards is { } list && rewards.GetActiveRewards(list).Count > 0);
        if (UiData.Battlefield is { } battlefield)
            battles.PrepareBattle(battlefield, UiData.BattlePayload);
        else if (UiData.BattlefieldWaves is { } waves)
            battles.PrepareBattle(waves, UiData.BattlePayload);
        Close();
    }

    protected override void OnNegotiationButton()
    {
        // The card's visibility depends on NegotiationGame, but starting needs the region and the
        // part, so a caller has to supply all three. Without either of these, the click does
        // nothing.
        if (UiData.RegionDefinition is not { } region || UiData.PartComponent is not { } part)
            return;
        negotiations.StartGame(new CampaignNegotiationLocationVO(region, part.Id));
        Close();
    }

    protected override void OnWaveSelected(int waveIndex)
    {
        // The battlefield comes from the wave view's own selection, not from waveIndex, so boosts
        // and enemies follow the same fallback as the research check.
        if (GetActiveBattlefield() is not { } battlefield)
            return;
        SetupBoosts(battlefield.Boosts);
        SetupEnemies(battlefield.Enemies);
    }

    /// <summary>The gifts that the negotiators may ask for; the wildcard is left out.</summary>
    protected override void SetupGifts()
    {
        if (UiData.NegotiationGame is { } game)
            ShowGifts(gifts.GetGifts(game.PossibleGifts, UiData.Age));
        else
            resourceGiftPool.ReturnAllPooledObjects();
    }

    /// <summary>Shows the recommended technology in the research tree, from the city, which is entered first if need be.</summary>
    private void OnOpenResearchTree()
    {
        if (GetActiveBattlefield() is not { } battlefield)
            return;
        // The technology is chosen before the switch to the research tree is requested, so that
        // the selection is already made when the tree opens.
        researchService.PreSelectTechnology(battlefield.Technology?.DefinitionId);
        var open = new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToResearchTreeEvent);
        if (gameState.ActiveGameContextState == GameContext.City)
        {
            messageHub.Publish(open);
            return;
        }
        gameState.EnterContextAction = () => messageHub.Publish(open);
        messageHub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
    }
}
