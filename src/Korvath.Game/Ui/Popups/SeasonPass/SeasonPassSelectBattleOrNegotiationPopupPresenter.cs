/*
 * Offers a season pass task as a choice between a battle and a negotiation, on top of a base
 * presenter that holds the shared parts of the popup. Layout creates the two cost texts, OnLoaded
 * collects them, and OnSetInitialData hides them and hands the battlefield or the waves to the
 * base. The other overrides supply the gifts, start the chosen encounter and fill in a selected
 * wave.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.DynamicChanges;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Battle;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.SeasonPass;

/// <summary>
/// Before a season pass task that a fight or a talk wins: the enemy and the gifts the negotiators ask for. Fighting
/// leaves the popup open until the battle takes the screen; talking closes it.
/// </summary>
public sealed class SeasonPassSelectBattleOrNegotiationPopupPresenter
    : SelectBattleOrNegotiationPopupPresenter<SelectBattleOrNegotiationUiData>
{
    [Inject]
    private readonly INegotiationGameService negotiations = null!;

    [Inject]
    private readonly INegotiationGameGiftDataProvider gifts = null!;

    [Inject]
    private readonly IDynamicValueDefinitionService dynamicValues = null!;

    [Inject]
    private readonly IBattleService battles = null!;

    private readonly List<Text> attemptCostTexts = [];
    private Text fightCost = null!,
        talkCost = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header("Base.SeasonPass.SeasonPassBattleOrNegotiationTask", out closeButton),
            ChoiceWithCosts(out fightCost, out talkCost)
        );

    protected override void OnLoaded()
    {
        base.OnLoaded();
        // Has to come after Layout, which assigns both texts through its out parameters.
        attemptCostTexts.AddRange([fightCost, talkCost]);
    }

    protected override void OnSetInitialData()
    {
        // A season pass task costs no attempt.
        foreach (var text in attemptCostTexts)
            text.Owner.SetActive(false);
        if (UiData.BattlefieldDefinition is { } battlefield)
            SetInitialDataForBattlefield(battlefield);
        if (UiData.BattlefieldWavesDefinition is { } waves)
            SetInitialDataForBattlefieldWaves(waves);
    }

    /// <summary>The gifts of the negotiation that the player's age of the season draws.</summary>
    protected override void SetupGifts()
    {
        // The age serves twice: it resolves the mapping to one negotiation game, then selects
        // among that game's possible gifts. When nothing resolves, for instance because the task
        // has no negotiation definition, the pooled gifts are returned so that none from an
        // earlier display remain.
        var age = UiData.SeasonPass.State.Age;
        if (dynamicValues.ResolveDynamicValue(age, UiData.NegotiationGameDefinition?.Mapping) is { } game)
            ShowGifts(gifts.GetGifts(game.PossibleGifts, age));
        else
            resourceGiftPool.ReturnAllPooledObjects();
    }

    protected override void OnCombatButton()
    {
        var source = new TaskPoolBattleSourceVO(
            UiData.QuestBattleTask,
            UiData.PoolTaskComponent,
            UiData.SelectorDefinition
        );
        // A single battlefield takes precedence over waves, and with neither set the button does
        // nothing.
        if (UiData.BattlefieldDefinition is { } battlefield)
            battles.PrepareBattle(battlefield, source);
        else if (UiData.BattlefieldWavesDefinition is { } waves)
            battles.PrepareBattle(waves, source);
    }

    protected override void OnNegotiationButton()
    {
        // Without a negotiation task the click is ignored and the popup stays open.
        if (UiData.NegotiationTask is not { } task)
            return;
        negotiations.StartGame(new TaskPoolNegotiationLocationVO(task.Id, UiData.PoolTaskComponent.Id));
        Close();
    }

    protected override void OnWaveSelected(int waveIndex)
    {
        // Indexes run from zero, so with three waves 0 to 2 are accepted. Anything else, or a task
        // without waves, keeps the boosts and enemies already displayed.
        if (UiData.BattlefieldWavesDefinition is not { Battlefields: { Count: > 0 } fields })
            return;
        if (waveIndex < 0 || waveIndex >= fields.Count)
            return;
        SetupBoosts(fields[waveIndex].Boosts);
        SetupEnemies(fields[waveIndex].Enemies);
    }
}
