using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.States;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.VideoRewards;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using BattleLostReason = Korvath.Generated.Protobuf.BattleLostReason;
using BattleState = Korvath.Generated.Protobuf.BattleState;
using UnitDataProvider = Korvath.Game.Features.Units.IUnitDataProvider;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>
/// After a wave: victory or defeat, both armies with their losses and strength, the next wave if one follows, a retry
/// after a defeat, and the way on: the next wave, the map, or back to where the battle came from.
/// </summary>
public sealed partial class BattleResultPanelPresenter : UiPresenter
{
    private const int MinimumCards = 4;
    private const float ArmySliderAnimationDuration = 0.8f;
    private const float WaveScrollAnimationDuration = 0.9f;
    private const float WaveScrollAnimationDelay = 0.3f;
    private const float ResultClipLength = 0.6f;
    private const string PremiumResource = "premium";
    private const string AttemptIcon = "<sprite=\"InlineIcons\" name=\"ath_attempt\">";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IBattleService battleService = null!;

    [Inject]
    private readonly IBattleDataProvider battle = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IClock clock = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly BattleStateChartModel chartModel = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider treasureHunt = null!;

    [Inject]
    private readonly UnitDataProvider units = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IVideoRewardDataProvider videoRewards = null!;

    [Inject]
    private readonly IVideoRewardService videoRewardService = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly Features.PlayerEncounters.IPlayerEncountersDataProvider encounters = null!;

    [Inject]
    private readonly Features.PlayerEncounters.ILeagueDataProvider leagues = null!;

    [Inject]
    private readonly GameStateChartModel gameChart = null!;

    [Inject]
    private readonly Icons.IconFactory icons = null!;

    private readonly Dictionary<long, BattleResultUnitCardView> ownUnitCards = [];
    private ComponentPool<BattleResultUnitCardView>? ownCards,
        firstWaveCards,
        secondWaveCards;
    private BaseDelayedCall? animationFinished;
    private bool offerHealOption;

    public bool PlayerWon => battle.GetResult().State == BattleState.Won;

    /// <summary>A battle of the simulator, of which the server knows nothing: its fallen are healed by its restart.</summary>
    private bool IsSimulated => battle.BattleType == BattleModel.BattleTypes.BattleSimulator;

    /// <summary>The strength that the own and the enemy bar are heading for.</summary>
    public (float Own, float Enemy) ArmyStrength { get; private set; }

    protected override void OnLoaded()
    {
        healAllButtonPremium.OnSkipCallback = HealAllForPremium;
        healAllButtonReward.OnSkipCallback = HealAllWithItem;
        ownCards = new(unitCardPrefab, MinimumCards);
        firstWaveCards = new(enemyCardPrefab, MinimumCards);
        secondWaveCards = new(nextWaveCardPrefab, MinimumCards);
    }

    protected override void OnOpening()
    {
        victoryAnimation.SetActive(false);
        defeatAnimation.SetActive(false);
        confirmButton.Clicked += Confirm;
        confirmButton.Owner.SetActive(!IsSimulated);
        hub.Subscribe<BattleMessages.UnitsHealed>(OnUnitsHealed, this);
        hub.Subscribe<VideoRewardMessages.PlacementsUpdated>(_ => UpdateHealActions(countSeenVideo: true), this);
        hub.Subscribe<VideoRewardMessages.RefreshPlacement>(_ => UpdateHealActions(), this);
        retryButton.Owner.SetActive(false);
        retryWithCostButton.Owner.SetActive(false);
        var isEncounter = battle.BattleType == BattleModel.BattleTypes.PlayerEncounters;
        battleResultPlayerInfoView.SetActive(isEncounter);
        if (isEncounter)
        {
            ShowPlayerInfo();
            return;
        }

        // Attempts bought in the hunt's shop may let the battle be fought again.
        hub.Subscribe<Popups.TreasureHunt.TreasureHuntUiMessages.CloseAttemptShop>(_ => ConfigureRetryButtons(), this);
        ConfigureRetryButtons();
    }

    protected override void OnOpened()
    {
        var won = PlayerWon;
        (won ? victoryAnimation : defeatAnimation).SetActive(true);
        (won ? victoryAnimation : defeatAnimation).LocalScale = Vector3.One * 0.6f;
        (won ? victoryAnimation : defeatAnimation).TweenScale(1, ResultClipLength).Eased(Ease.OutBack);
        animationFinished = clock.DelaySingleCall(OnAnimationFinished, TimeSpan.FromSeconds(ResultClipLength));
        if (!won && DefeatHeader(battle.GetResult().LostReason) is { } header)
            defeatLabel.Value = Loca.GetText(header);

        var own = battle.GetOwnUnits().Where(unit => !unit.IsTemporaryUnit).ToList();
        var enemies = battle.GetEnemyUnits();
        var nextWave = battle.GetNextWaveEnemyUnits();

        AnimateBar(yourArmySlider, Strength(own));
        AnimateBar(enemyArmySlider, Strength([.. enemies, .. nextWave ?? []]));
        ArmyStrength = (Strength(own), Strength([.. enemies, .. nextWave ?? []]));

        ReturnCards();
        foreach (var unit in own)
        {
            var card = ownCards!.Append();
            card.SetData(unit, healable: !IsSimulated);
            ownUnitCards[unit.SquadId] = card;
        }
        foreach (var unit in enemies)
            firstWaveCards!.Append().SetData(unit);
        var follows = nextWave is not null && battle.HasNextWave;
        secondWaveContainer.SetActive(follows);
        firstWaveLabel.SetActive(follows);
        secondWaveLabel.SetActive(follows);
        foreach (var unit in follows ? nextWave! : [])
            secondWaveCards!.Append().SetData(unit);
        if (follows)
        {
            // From the top, where this wave stands, down to the next wave, where the list is taller than its room.
            enemyScrollRect.VerticalNormalizedPosition = 1;
            Tween
                .To(
                    () => enemyScrollRect.VerticalNormalizedPosition,
                    value => enemyScrollRect.VerticalNormalizedPosition = value,
                    0,
                    WaveScrollAnimationDuration
                )
                .Delayed(ResultClipLength + WaveScrollAnimationDelay)
                .Eased(Ease.InOutSine)
                .BoundTo(enemyScrollRect.Owner);
        }

        UpdateHealActions(countSeenVideo: true);
        confirmButtonLabel.Value = Loca.GetText(ConfirmCaption(won));
    }

    protected override void OnClosed()
    {
        HoldArmiesHeight(null);
        HoldHealActionsPlace(false);
        holdsHealVideoPlace = false;
        ReturnCards();
        confirmButton.Clicked -= Confirm;
        retryButton.ClearClickListeners();
        retryWithCostButton.ClearClickListeners();
        clock.RemoveDelayedCall(animationFinished);
        hub.UnsubscribeAll(this);
        hub.Publish(new UiMessages.ReleaseNavigationBar(Confirm));
    }

    public static string? DefeatHeader(BattleLostReason reason) =>
        reason switch
        {
            BattleLostReason.Defeated => "Base.BattleResultPanel.DefeatHeader",
            BattleLostReason.TimeIsUp => "Base.BattleResultPanel.TimeIsUpHeader",
            BattleLostReason.Retreated => "Base.BattleResultPanel.RetreatHeader",
            // A forfeit has no header of its own: the label keeps its template's text.
            BattleLostReason.Forfeit or _ => null,
        };

    /// <summary>The soldiers left of all the squads' first sizes; full strength for no squads.</summary>
    public static float Strength(IReadOnlyCollection<BattleUnitVO> squads)
    {
        var initial = squads.Sum(squad => squad.InitialSquadSize);
        return initial == 0 ? 1 : squads.Sum(squad => squad.SquadSize) / (float)initial;
    }

    private string ConfirmCaption(bool won) =>
        won && battle.HasNextWave ? "Base.BattleResultPanel.NextWave"
        : battle.BattleType == BattleModel.BattleTypes.CampaignMap ? "Base.BattleResultPanel.BackToMapButton"
        : "Base.Generic.Continue";

    private void AnimateBar(Slider bar, float target)
    {
        bar.Value = 1;
        Tween
            .To(() => bar.Value, value => bar.Value = value, target, ArmySliderAnimationDuration)
            .Delayed(ResultClipLength)
            .BoundTo(bar.Owner);
    }

    private void ReturnCards()
    {
        ownUnitCards.Clear();
        ownCards?.ReturnAllPooledObjects();
        firstWaveCards?.ReturnAllPooledObjects();
        secondWaveCards?.ReturnAllPooledObjects();
    }

    private void OnAnimationFinished()
    {
        hub.Publish(new BattleMessages.BattleResultAnimationFinished());
        hub.Publish(new UiMessages.UpdateNavigationBar("", Confirm));
    }

    private void ConfigureRetryButtons()
    {
        retryButton.Owner.SetActive(false);
        retryWithCostButton.Owner.SetActive(false);
        retryButton.ClearClickListeners();
        retryWithCostButton.ClearClickListeners();
        if (PlayerWon && !IsSimulated)
            return;

        if (battle.BattleType != BattleModel.BattleTypes.TreasureHunt)
        {
            retryButton.Owner.SetActive(true);
            retryButton.Clicked += Retry;
            return;
        }

        var cost = treasureHunt.GetBattleResourceCost();
        var needed = Math.Abs(cost.Amount);
        attemptCostLabel.Value = $"{AttemptIcon} {NumberLocalization.ToSimpleValue(needed)}";
        attemptCostLabel.Color =
            resources.GetResourceAmount(cost.Definition.DefinitionId) >= needed
                ? UiTextColors.NormalColor
                : UiTextColors.NotEnoughColor;
        retryWithCostButton.Owner.SetActive(true);
        retryWithCostButton.Clicked += Retry;
    }

    /// <summary>The sizes that the layout gave the Heal all buttons' place, while the place is held after a heal.</summary>
    private (float? Width, float? Height)? heldHealActions;

    /// <summary>Whether a heal was paid while the heal's video stood among the buttons, whose place is then kept.</summary>
    private bool holdsHealVideoPlace;

    /// <param name="countSeenVideo">Whether the video offered is counted as seen by the player.</param>
    private void UpdateHealActions(bool countSeenVideo = false)
    {
        offerHealOption = battle.GetDamagedPlayerSquads().Count > 0 && !tutorials.IsTutorialRunning() && !IsSimulated;
        // Heal all stands beside a single wounded squad's card too: the card takes only squad pouches, and an item
        // that heals every squad is spent nowhere else.
        healAllButtonPremium.Owner.SetActive(offerHealOption);
        healAllButtonReward.Owner.SetActive(offerHealOption);
        if (offerHealOption)
        {
            healAllButtonPremium.SetSkipCost(HealingCost(), HealAllFeature(), battle.GetBattlefieldId());
            healAllButtonPremium.SetInteractable(true);
            healAllButtonReward.SetData(battle.GetHealAllItem());
        }
        UpdateVideoButton(countSeenVideo);
        // Once paid from, the place of Heal all stays among the buttons below, empty, so that the way on stays put.
        healActionsContainer.SetActive(offerHealOption || heldHealActions is not null);
    }

    private void HoldArmiesHeight(float? height)
    {
        var size = armies.GetOrAdd<LayoutElement>();
        size.MinHeight = height is { } held ? MathF.Max(size.MinHeight ?? 0, held) : null;
    }

    /// <summary>Keeps the room of the shown Heal all buttons, or gives it back as the layout had it.</summary>
    private void HoldHealActionsPlace(bool hold)
    {
        var size = healActionsContainer.GetOrAdd<LayoutElement>();
        if (hold && heldHealActions is null && healActionsContainer.IsActive)
        {
            heldHealActions = (size.MinWidth, size.MinHeight);
            (size.MinWidth, size.MinHeight) = (healActionsContainer.Rect().Size.X, healActionsContainer.Rect().Size.Y);
        }
        else if (!hold && heldHealActions is var (width, height))
        {
            (size.MinWidth, size.MinHeight) = (width, height);
            heldHealActions = null;
        }
    }

    /// <summary>
    /// One video at most, and none while a guide runs, while the next wave waits or after a retreat: the wounded
    /// squads' heal where it is offered, otherwise the outcome's own, each among the buttons that leave the result.
    /// </summary>
    private void UpdateVideoButton(bool countSeenVideo)
    {
        ShowVideoButtons(countSeenVideo);
        // Once a heal has taken the heal's video away, its place stays among the buttons, empty, as Heal all's does.
        if (holdsHealVideoPlace && !healVideoButton.Owner.IsActive && !claimVideoButton.Owner.IsActive)
        {
            healVideoButton.Owner.SetActive(true);
            var fade = healVideoButton.Owner.GetOrAdd<FadeGroup>();
            fade.Alpha = 0;
            fade.Interactable = fade.BlocksRaycasts = false;
        }
    }

    private void ShowVideoButtons(bool countSeenVideo)
    {
        healVideoButton.Owner.SetActive(false);
        claimVideoButton.Owner.SetActive(false);
        var shown = healVideoButton.Owner.GetOrAdd<FadeGroup>();
        shown.Alpha = 1;
        shown.Interactable = shown.BlocksRaycasts = true;
        var won = PlayerWon;
        if (
            tutorials.IsTutorialRunning()
            || IsSimulated
            || (won && battle.HasNextWave)
            || (!won && battle.GetResult().LostReason == BattleLostReason.Retreated)
        )
            return;

        if (offerHealOption && videoRewards.IsPlacementAvailable(VideoPlacements.HealCasualtiesReward))
        {
            // Shown first: a button's presenter takes its view once its object is first active.
            healVideoButton.Owner.SetActive(true);
            healVideoButton.SetData(VideoPlacements.HealCasualtiesReward);
            if (countSeenVideo)
                videoRewardService.TrackVideoSeeEvent(VideoPlacements.HealCasualtiesReward);
            return;
        }
        var claim = won ? VideoPlacements.WinBattle : VideoPlacements.LoseBattle;
        if (!videoRewards.IsPlacementSupported(claim))
            return;
        claimVideoButton.Owner.SetActive(true);
        claimVideoButton.SetData(claim);
        if (countSeenVideo)
            videoRewardService.TrackVideoSeeEvent(claim);
    }

    private void OnUnitsHealed(BattleMessages.UnitsHealed message)
    {
        // The panel stands in the middle of the screen: had it shrunk as the heal's buttons went, the buttons below
        // the armies would have come up under the pointer that had just paid. It keeps its height while it is open.
        HoldArmiesHeight(armies.Rect().Size.Y);
        HoldHealActionsPlace(true);
        holdsHealVideoPlace |= healVideoButton.Owner.IsActive;
        foreach (var unit in message.HealedBattleUnits)
            if (ownUnitCards.TryGetValue(unit.SquadId, out var card))
            {
                card.SetData(unit, healable: !IsSimulated);
                card.ShowHealEffect();
            }
        UpdateHealActions();
        var own = battle.GetOwnUnits().Where(unit => !unit.IsTemporaryUnit).ToList();
        Tween
            .To(
                () => yourArmySlider.Value,
                value => yourArmySlider.Value = value,
                Strength(own),
                ArmySliderAnimationDuration
            )
            .Delayed(1)
            .BoundTo(yourArmySlider.Owner);
    }

    private void Confirm()
    {
        // The simulator's way back reports nothing: the server never heard of its battle.
        if (!(PlayerWon && battle.HasNextWave) && !IsSimulated)
            battleService.FinishBattle(dateTime.UtcNow);
        if (battle.BattleType == BattleModel.BattleTypes.PlayerEncounters)
            gameChart.EnterContextAction = () =>
                hub.Publish(
                    new GameStateMessages.ChangeStateMessage(
                        Features.Cities.CityStateEvents.SwitchToPlayerEncountersContextStateEvent
                    )
                );
        hub.Publish(new GameStateMessages.ChangeStateMessage(chartModel.StateAfterBattle));
        Close();
    }

    /// <summary>The score after this encounter, never below 0, and the attempts left, each with its change.</summary>
    private void ShowPlayerInfo()
    {
        var increase = encounters.GetScoreIncrease();
        strategyPoints.SetData(
            icons.GetPlayerEncountersResourceIcon(Features.PlayerEncounters.LeagueModel.StrategyPointsConst),
            Math.Max(0, leagues.GetScore() + increase).ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        strategyPoints.ShowChangeAmount(increase);
        var attempts = encounters.GetAttemptInventoryResource();
        attackAttempts.SetData(
            icons.GetResourceIcon(attempts.Definition),
            Loca.GetText("Base.BattleResultPanel.AttemptsOfMax", [attempts.Amount, encounters.GetMaxAttempts()])
        );
        attackAttempts.ShowChangeAmount(encounters.GetAttackCost(battle.GetBattlefieldId())?.Amount ?? 0);
        infoButton.Clicked -= OpenBoosts;
        infoButton.Clicked += OpenBoosts;
    }

    private void OpenBoosts() =>
        ui.OpenUi(
            UiViews.PopupsCatalogue.UnitListBoostsPopup,
            UiLayers.Popups,
            new Popups.PlayerEncounters.PlayerEncountersBoostsUiData(battle.GetUnitBoosts() ?? new())
        );

    private void Retry()
    {
        // The simulator finishes and restarts its battle itself, telling the server nothing.
        if (IsSimulated)
        {
            hub.Publish(new BattleSimulatorMessages.BattleRestarted());
            Close();
            return;
        }

        var hasUnits = units.HasUnits();
        if (battle.BattleType == BattleModel.BattleTypes.TreasureHunt)
        {
            var cost = treasureHunt.GetBattleResourceCost();
            if (resources.GetResourceAmount(cost.Definition.DefinitionId) < Math.Abs(cost.Amount))
            {
                hub.Publish(new Popups.TreasureHunt.TreasureHuntUiMessages.OpenAttemptShop());
                return;
            }
        }

        var damaged = battle.GetDamagedPlayerSquads().Count > 0;
        var laterWave = battle.CurrentWaveIndex > 0;
        if (!damaged && hasUnits && !laterWave)
        {
            RetryNow();
            return;
        }

        var (message, buttons) = (hasUnits, damaged, laterWave) switch
        {
            (true, true, true) => ("Base.BattleResultPanel.FewerUnitsAdvancedWaveWarning", RetryButtons(yes: true)),
            (true, true, false) => ("Base.BattleResultPanel.FewerUnitsWarning", RetryButtons(yes: true)),
            (true, false, _) => (
                "Base.BattleResultPanel.AdvancedWaveWarning",
                new List<BaseButtonData>
                {
                    new ButtonData(Loca.GetText("Base.Generic.No"), null, ButtonSkin.Secondary),
                    new ButtonData(Loca.GetText("Base.Generic.Yes"), RetryNow),
                }
            ),
            _ => ("Base.BattleResultPanel.NoUnitsWarning", RetryButtons(yes: false)),
        };
        ui.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.Popups,
            new GenericDecisionUiData
            {
                Title = Loca.GetText("Base.Generic.Warning"),
                Message = Loca.GetText(message),
                IsCloseButtonActive = true,
                Buttons = buttons,
            }
        );
    }

    private List<BaseButtonData> RetryButtons(bool yes) =>
        [
            new PremiumButtonData(
                Loca.GetText("Base.BattleResultPanel.HealAllButton"),
                HealAllForPremium,
                (int)HealingCost().Amount,
                HealAllFeature(),
                battle.GetBattlefieldId()
            ),
            yes
                ? new ButtonData(Loca.GetText("Base.Generic.Yes"), RetryNow)
                : new ButtonData(Loca.GetText("Base.Generic.Ok")),
        ];

    /// <summary>The premium that heals every damaged squad; none without one.</summary>
    private ResourceVO HealingCost()
    {
        var costs = battle.GetHealingCostsForCasualties();
        return costs.Count == 0
            ? new ResourceVO(definitions.GetOrCreate<ResourceDefinition>(PremiumResource), 0)
            : new ResourceVO(costs[0].Definition, costs.Sum(cost => cost.Amount));
    }

    private PremiumFeature HealAllFeature()
    {
        var names = battle.GetFeatureTypeResolver();
        return new(names.GetMainType(), names.UnitHealAll, () => HealingCost().Amount, battle.GetBattlefieldId());
    }

    private void HealAllForPremium() =>
        battleService.HealUnitsForPremium(battle.GetDamagedPlayerSquads(), dateTime.UtcNow);

    private void HealAllWithItem() =>
        battleService.UseHealUnitsRewardItem(battle.GetDamagedPlayerSquads(), dateTime.UtcNow);

    private void RetryNow()
    {
        battleService.FinishBattle(dateTime.UtcNow);
        battleService.PrepareBattleRestart();
        Close();
    }
}
