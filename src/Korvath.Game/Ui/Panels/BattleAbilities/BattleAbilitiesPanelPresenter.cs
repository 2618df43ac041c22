using Korvath.Engine.Entities;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Icons;
using Korvath.Modules.Timing;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Ui.Panels.BattleAbilities;

/// <summary>
/// The commanders' abilities during a battle: the player's deck as slots that charge, are aimed and used up, and the
/// enemy's commanders. Before the battle starts a box offers to change the commanders.
/// </summary>
public sealed partial class BattleAbilitiesPanelPresenter : AnimatedUiPresenter<BattleAbilityPanelUiData>
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly ICommanderAbilityDataProvider abilities = null!;

    [Inject]
    private readonly ICommanderDataProvider commanders = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IBattleSimulationChannel channel = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly IBattleDataProvider battle = null!;

    private const float BoxOutDuration = 0.25f;

    private readonly Dictionary<BattleTeam, Dictionary<int, BattleAbilityWidget>> abilityToWidgetMapping = [];
    private readonly List<string> registeredTutorialIds = [];
    private EntityQuery? chargingAbilitiesQuery;
    private EntityQuery? enemyChargingAbilitiesQuery;
    private int activeAbilityId;
    private bool isUpdating;

    /// <summary>The player's slots, in deck order.</summary>
    public IReadOnlyList<BattleAbilityWidget> AbilityWidgets => abilityWidgets;

    protected override void OnSetInitialData()
    {
        if (UiData.EntityManager is not { } manager)
            return;

        chargingAbilitiesQuery = AbilityQuery(manager, BattleTeam.TeamA);
        enemyChargingAbilitiesQuery = AbilityQuery(manager, BattleTeam.TeamB);
    }

    // Filled as it starts to open, so that no slot shows as a blank button while the panel eases in.
    protected override void OnOpening()
    {
        var isDefense = battle.BattleSetup == BattleModel.BattleSetups.Defense;
        var deck = abilities.GetAbilityDeck(isDefense);
        var slots = abilities.GetMaxDeckSize();

        RemoveTutorialRegistrations();
        abilityToWidgetMapping[BattleTeam.TeamA] = [];
        abilityToWidgetMapping[BattleTeam.TeamB] = [];
        activeAbilityId = 0;

        var canCancel = !tutorials.IsTutorialRunning(TutorialKeys.BattleTutorial);
        for (var i = 0; i < abilityWidgets.Length; i++)
        {
            var widget = abilityWidgets[i];
            widget.OnClickCallback = OnAbilityClicked;
            widget.OnCancelCallback = canCancel ? OnAbilityCanceled : null;
            widget.Owner.SetActive(i < slots);
            if (i < deck.Count)
            {
                var ability = deck[i];
                var commander = abilities.GetCommanderForAbility(ability.DefinitionId);
                var id = ability.GetHashCode();
                widget.SetData(
                    id,
                    iconFactory.GetAbilityIcon(ability.Name),
                    commander is null ? null : iconFactory.GetCommanderIcon(commander.Name),
                    commander?.Mercenary ?? false,
                    abilities.IsAbilityInGrantedSlot(ability)
                );
                tutorialItems.AddUiElement(ability.DefinitionId, widget.ButtonObject);
                registeredTutorialIds.Add(ability.DefinitionId);
                abilityToWidgetMapping[BattleTeam.TeamA][id] = widget;
            }
            else
                widget.SetEmpty(true);
        }

        var enemies = battle.GetEnemyCommanders();
        for (var i = 0; i < enemyWidgets.Length; i++)
        {
            var widget = enemyWidgets[i];
            var ability = i < enemies.Count ? enemies[i].Ability : null;
            widget.Owner.SetActive(ability is not null);
            if (ability is null)
                continue;

            var id = ability.GetHashCode();
            widget.SetData(
                id,
                iconFactory.GetAbilityIcon(ability.Name),
                iconFactory.GetCommanderIcon(enemies[i].Name),
                enemies[i].Mercenary,
                isGrantedCommanderSlot: false
            );
            abilityToWidgetMapping[BattleTeam.TeamB][id] = widget;
        }

        var showBox = deck.Count < abilities.GetUnlockedAbilities().Count;
        changeCommandersBox.SetActive(showBox);
        changeCommandersBox.LocalScale = Vector3.One;
        changeCommandersButton.ClearClickListeners();
        changeCommandersBoxButton.ClearClickListeners();
        if (showBox)
        {
            changeCommandersButton.Clicked += ChangeCommanders;
            changeCommandersBoxButton.Clicked += ChangeCommanders;
        }

        var spare = commanders
            .GetAvailableCommanders()
            .Where(commander => !commanders.IsInDeck(commander.Name, isDefense));
        var (core, mercenaries) = (0, 0);
        foreach (var commander in spare)
        {
            if (commander.Mercenary)
                mercenaries++;
            else
                core++;
        }
        coreCommanderAmount.Value = core.ToString(System.Globalization.CultureInfo.InvariantCulture);
        mercenaryCommanderAmount.Value = mercenaries.ToString(System.Globalization.CultureInfo.InvariantCulture);
        mercenaryContainer.SetActive(battle.BattleSetup == BattleModel.BattleSetups.Attack);

        hub.Subscribe<BattleMessages.BattleStarted>(_ => OnBattleStarted(), this);
        hub.Subscribe<BattleMessages.BattleEnded>(_ => OnBattleEnded(), this);
        channel.Subscribe<AbilityTriggered>(OnAbilityTriggered, this);
        channel.Subscribe<AbilityCanceled>(OnAbilityPutBack, this);
        channel.Subscribe<AbilityExhausted>(OnAbilityExhausted, this);
        channel.Subscribe<BattlePauseChanged>(message => SetUpdating(!message.IsPaused), this);
    }

    protected override void OnClosed()
    {
        RemoveTutorialRegistrations();
        chargingAbilitiesQuery = enemyChargingAbilitiesQuery = null;
        foreach (var widget in abilityToWidgetMapping.Values.SelectMany(map => map.Values))
            widget.SetSelected(false);
        abilityToWidgetMapping.Clear();
        changeCommandersButton.ClearClickListeners();
        changeCommandersBoxButton.ClearClickListeners();
        hub.UnsubscribeAll(this);
        channel.UnsubscribeAll(this);
        SetUpdating(false);
    }

    protected override void OnDestroyed() => SetUpdating(false);

    private static EntityQuery AbilityQuery(EntityManager manager, BattleTeam team)
    {
        var query = new EntityQuery(manager).With<Ability>().With<Countdown>().With<Team>();
        query.SetSharedFilter(new Team(team));
        return query;
    }

    private void ChangeCommanders() => OnAbilityClicked(0);

    private void HideBox()
    {
        changeCommandersBox.KillTweens();
        changeCommandersBox
            .TweenScale(0, BoxOutDuration)
            .Eased(Ease.InBack)
            .OnComplete(() => changeCommandersBox.SetActive(false));
    }

    private void RemoveTutorialRegistrations()
    {
        foreach (var id in registeredTutorialIds)
            tutorialItems.RemoveUiElement(id);
        registeredTutorialIds.Clear();
    }

    private void OnAbilityClicked(int newAbilityId)
    {
        foreach (var widget in abilityWidgets)
        {
            widget.SetSelected(widget.AbilityId == newAbilityId && newAbilityId != 0);
            widget.ShowParticles(false);
        }
        channel.Publish(new AbilitySelected(newAbilityId, activeAbilityId));
        activeAbilityId = newAbilityId;
    }

    private void OnAbilityCanceled(int abilityId)
    {
        DeselectAll();
        activeAbilityId = 0;
        channel.Publish(new AbilityCanceled(abilityId));
    }

    /// <summary>An aim ended elsewhere than on its button, as by the back key, puts the button back too.</summary>
    private void OnAbilityPutBack(AbilityCanceled message)
    {
        if (message.AbilityId != activeAbilityId)
            return;
        DeselectAll();
        activeAbilityId = 0;
    }

    private void DeselectAll()
    {
        foreach (var widget in abilityWidgets)
        {
            widget.SetSelected(false);
            widget.ShowParticles(widget.IsReady);
        }
    }

    private void OnBattleStarted()
    {
        SetUpdating(true);
        if (changeCommandersBox.IsActive)
        {
            changeCommandersButton.ClearClickListeners();
            changeCommandersBoxButton.ClearClickListeners();
            HideBox();
        }
        foreach (var widget in abilityWidgets.Where(widget => widget.Owner.IsActive))
        {
            if (widget.IsEmpty())
                widget.HideAbility();
            else
            {
                widget.SetReady(false);
                widget.HideCommander();
            }
        }
    }

    private void OnBattleEnded()
    {
        if (activeAbilityId != 0)
            OnAbilityCanceled(activeAbilityId);
        foreach (var widget in abilityWidgets)
            widget.OnClickCallback = null;
        SetUpdating(false);
    }

    private void OnAbilityTriggered(AbilityTriggered message)
    {
        if (message.BattleTeam != BattleTeam.TeamA)
            return;

        DeselectAll();
        activeAbilityId = 0;
    }

    private void OnAbilityExhausted(AbilityExhausted message)
    {
        if (
            abilityToWidgetMapping.TryGetValue(message.Team.Value, out var widgets)
            && widgets.TryGetValue(message.AbilityUid, out var widget)
        )
            widget.SetDisabled();
    }

    private void SetUpdating(bool on)
    {
        if (on == isUpdating)
            return;

        isUpdating = on;
        if (on)
            ticks.Subscribe(OnTick, TriggerType.OncePerFrame);
        else
            ticks.Unsubscribe(OnTick, TriggerType.OncePerFrame);
    }

    private void OnTick(float _)
    {
        UpdateAbilityWidgets(chargingAbilitiesQuery, BattleTeam.TeamA);
        UpdateAbilityWidgets(enemyChargingAbilitiesQuery, BattleTeam.TeamB);
    }

    private void UpdateAbilityWidgets(EntityQuery? query, BattleTeam team)
    {
        if (query is null || !abilityToWidgetMapping.TryGetValue(team, out var widgets))
            return;

        var manager = query.Manager;
        foreach (var entity in query)
        {
            var ability = manager.Get<Ability>(entity);
            if (
                !widgets.TryGetValue(ability.Uid, out var widget)
                || abilities.GetAbility(ability.Uid) is not { } definition
            )
                continue;

            var reference = ability.Usages < 1 ? definition.InitialCooldown : definition.Cooldown;
            var remaining = manager.Get<Countdown>(entity).RemainingTime;
            var exhausted = definition.UsagesPerBattle > 0 && ability.Usages >= definition.UsagesPerBattle;
            if (remaining <= 0 && !exhausted)
            {
                widget.SetReady(true);
                widget.SetCooldownProgress(0);
                hub.Publish(new AbilityReady(ability));
            }
            else
            {
                widget.SetReady(false);
                widget.SetCooldownProgress(reference > 0 ? remaining / reference : 0);
            }
        }
    }
}
