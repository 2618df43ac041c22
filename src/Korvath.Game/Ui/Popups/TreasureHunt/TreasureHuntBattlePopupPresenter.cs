/*
 * Lets the player choose between battle and negotiation at an entity of the treasure hunt map.
 * Setting the data fills the header, the attempt costs and whichever combat details the entity
 * has. Both buttons first go through OpenAttemptShopOnMissingResources, and only with enough
 * attempts do they hand over to the hunt service or the negotiation service. Once opened, the
 * popup also listens for phase changes and closes when the phase is no longer Hunt.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Negotiation;
using Korvath.Game.Ui.Popups.Battle;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

public sealed record TreasureHuntBattleUiData(TreasureHuntMapEntityDefinition Entity) : IUiData;

/// <summary>
/// Before a camp of the hunt: its enemy and the gifts its negotiators ask for, and the choice to fight or to talk, each
/// for one attempt. Without an attempt either choice asks for the attempt shop.
/// </summary>
public sealed class TreasureHuntBattlePopupPresenter : SelectBattleOrNegotiationPopupPresenter<TreasureHuntBattleUiData>
{
    public const string AttemptIcon = "ath_attempt";

    [Inject]
    private readonly ITreasureHuntService huntService = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly INegotiationGameService negotiations = null!;

    private Text headerText = null!;
    /// <summary>
    /// The cost labels of both choices, collected in OnLoaded once Layout has assigned them, so
    /// that one loop writes the same cost into each.
    /// </summary>
    private readonly List<Text> attemptCostTexts = [];
    private Text fightCost = null!,
        talkCost = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header(Title(out headerText), out closeButton),
            ChoiceWithCosts(out fightCost, out talkCost)
        );

    protected override void OnLoaded()
    {
        base.OnLoaded();
        attemptCostTexts.AddRange([fightCost, talkCost]);
    }

    protected override void OnSetInitialData()
    {
        headerText.Value = Loca.GetTreasureHuntEntityName(UiData.Entity.DefinitionId);
        UpdateAttemptCosts();
        if (hunt.GetBattlefield(UiData.Entity) is { } battlefield)
            SetInitialDataForBattlefield(battlefield);
        if (hunt.GetBattlefieldWaves(UiData.Entity) is { } waves)
            SetInitialDataForBattlefieldWaves(waves);
        // Combat is offered if either lookup finds something; an entity with neither a battlefield
        // nor waves has the section hidden.
        combatContainer.SetActive(
            hunt.GetBattlefield(UiData.Entity) is not null || hunt.GetBattlefieldWaves(UiData.Entity) is not null
        );
        // Talking needs an encounter with at least one negotiation component; another kind of
        // entity, or an empty list, hides the section.
        negotiationContainer.SetActive(
            UiData.Entity.MapEntity is TreasureHuntEncounterVO { NegotiationGameComponents.Count: > 0 }
        );
    }

    protected override void OnOpened()
    {
        base.OnOpened();
        messageHub.Subscribe<TreasureHuntMessages.PhaseChanged>(OnPhaseChanged, this);
    }

    private void OnPhaseChanged(TreasureHuntMessages.PhaseChanged changed)
    {
        if (changed.Phase != TreasureHuntPhase.Hunt)
            Close();
    }

    private void UpdateAttemptCosts()
    {
        var cost = hunt.GetBattleResourceCost();
        foreach (var text in attemptCostTexts)
            text.Value =
                $"{IconFactory.GetInlineIcon(AttemptIcon)} {NumberLocalization.ToSimpleValue(Math.Abs(cost.Amount))}";
    }

    /// <summary>Asks for the attempt shop when the attempt that either choice takes is missing.</summary>
    private bool OpenAttemptShopOnMissingResources()
    {
        var cost = hunt.GetBattleResourceCost();
        // The check is given a positive amount whatever sign the cost carries, so -1 is tested as
        // 1. A result of true means that the shop has been asked for and the caller must stop.
        if (resourcesData.HasNeededResource(cost with { Amount = Math.Abs(cost.Amount) }))
            return false;
        messageHub.Publish(new TreasureHuntUiMessages.OpenAttemptShop());
        return true;
    }

    protected override void OnCombatButton()
    {
        // Only the preparation is started; unlike the negotiation path, this method does not close
        // the popup.
        if (!OpenAttemptShopOnMissingResources())
            huntService.PrepareBattle(UiData.Entity);
    }

    protected override void OnNegotiationButton()
    {
        if (OpenAttemptShopOnMissingResources())
            return;
        negotiations.StartGame(new TreasureHuntNegotiationLocationVO());
        Close();
    }

    protected override void OnWaveSelected(int waveIndex)
    {
        // Without waves, or with an empty list of them, the display stays as it is. The count test
        // also protects the Clamp below, which throws when its upper bound is -1.
        if (hunt.GetBattlefieldWaves(UiData.Entity) is not { Battlefields: { Count: > 0 } fields })
            return;
        // An index out of range falls to the nearest wave: of three waves, 5 picks index 2 and -1
        // picks index 0.
        var field = fields[Math.Clamp(waveIndex, 0, fields.Count - 1)];
        SetupBoosts(field.Boosts);
        SetupEnemies(field.Enemies);
    }

    /// <summary>
    /// The gifts are looked up by the entity's position on the map, not by its definition id.
    /// </summary>
    protected override void SetupGifts() => ShowGifts(hunt.GetGiftsForEncounter(UiData.Entity.Position));
}
