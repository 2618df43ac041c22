using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>
/// The defence's set-up: the squads of the saved defence beside those of the barracks, the button that saves the
/// layout, and the arsenal's shop. A saved squad's card leaves while the squad stands on the field.
/// </summary>
public sealed partial class BattleDefenseSetupPanelPresenter : BattleSetupBasePanelPresenter
{
    [Inject]
    private readonly IBattleDefenseSetupService defenseSetup = null!;

    [Inject]
    private readonly IBattleDefenseDataProvider defenseData = null!;

    private readonly Dictionary<string, UnitDefenseCardView> previousDefenseCardViews = [];
    private readonly Dictionary<string, UnitStackView> unitDefenseStackViews = [];

    protected override ScrollView ScrollRect => scrollRect;
    protected override UnitStackView UnitStackViewInstance => unitStackViewInstance;
    protected override UnitCardView UnitCardViewInstance => unitCardViewInstance;
    protected override SceneObject ButtonContainer => buttonContainer;
    protected override Text CallbackButtonLabel => callbackButtonLabel;
    protected override DefaultButton CallbackButton => callbackButton;
    protected override DefaultButton ShopButton => shopButton;

    protected override void Setup() => CreateUnitCards(GetUnitsInBarracks());

    protected override void Opening() => buttonContainer.SetActive(true);

    protected override void Opened()
    {
        saveDefenseButton.Clicked += defenseSetup.SaveDefense;
        isOpen = true;
    }

    protected override void Closed()
    {
        saveDefenseButton.Clicked -= defenseSetup.SaveDefense;
        isOpen = false;
        ReleaseSave();
    }

    // The bar of strips and buttons stands centred: squads called back widen the defence's strip, and squads placed
    // from the barracks narrow theirs. The bar's shift keeps Save where it stood, under the pointer that pressed Call
    // all back and then pressed where Save had been.
    private bool isOpen;
    private Vector2? restingPosition;
    private float? heldSaveX;
    private Vector2 heldOnScreen;

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (!isOpen)
            return;
        restingPosition ??= bar.AnchoredPosition;
        if ((Vector2)Runtime.Screen.Size != heldOnScreen)
        {
            ReleaseSave();
            heldOnScreen = Runtime.Screen.Size;
        }
        bar.RebuildLayoutNow();
        var standing = saveDefenseButton.Owner.Rect().ScreenRect.Center.X;
        heldSaveX ??= standing;
        var moved = heldSaveX.Value - standing;
        if (MathF.Abs(moved) < 0.5f || bar.Size.X <= 0)
            return;
        bar.AnchoredPosition += new Vector2(moved / (bar.ScreenRect.Width / bar.Size.X), 0);
    }

    private void ReleaseSave()
    {
        heldSaveX = null;
        if (restingPosition is { } resting)
            bar.AnchoredPosition = resting;
    }

    /// <summary>
    /// Squads lent for a guided battle stand in no building the server knows, so none can join a defence; nor can a
    /// slot of no soldiers, as one whose squad stands in the saved defence: a defence has no healing, so its card would
    /// stand there at 0, and a tap on it would do nothing.
    /// </summary>
    protected override List<StationedUnitSquadVO> GetUnitsInBarracks() =>
        Units.GetUsableUnits().FindAll(squad => squad.BuildingId != UnitModel.FakeBuildingId && squad.Amount > 0);

    protected override void SetupCardData(UnitCardView card, StationedUnitSquadVO squad, bool isFirstWave)
    {
        squad.InitialAmount = squad.Amount;
        card.SetData(scrollRect, squad, squad.Amount, !BattleData.IsUnitOnBattlefield(squad), VerticalDragThreshold);
    }

    protected override void OnAddUnitCards()
    {
        foreach (var unit in defenseData.GetAllSavedDefenseUnits())
        {
            if (previousDefenseCardViews.ContainsKey(unit.UniqueId))
                continue;
            var definitionId = unit.UnitDefinition.DefinitionId;
            if (!unitDefenseStackViews.TryGetValue(definitionId, out var stack))
            {
                stack = unitDefenseStackViewInstance.Clone(unitDefenseStackViewInstance.Owner.Parent);
                stack.Owner.Name = definitionId;
                stack.Owner.SetActive(true);
                unitDefenseStackViews[definitionId] = stack;
            }
            var card = unitDefenseCardViewInstance.Clone(stack.CardParent.Owner);
            card.Owner.Name = unit.UnitDefinition.UnitType;
            card.Owner.SetActive(true);
            card.SetData(defenseScrollRect, unit, !defenseData.IsDefenseUnitOnBattlefield(unit), VerticalDragThreshold);
            card.OnClick = PlaceAgain;
            card.OnDragOut = DragOutAgain;
            card.IsOnBattleField = false;
            card.SetInteractable(false);
            previousDefenseCardViews[unit.UniqueId] = card;
            stack.Add(card);
            RegisterForTutorial(definitionId, card);
        }
        foreach (var stack in unitDefenseStackViews.Values)
            stack.MakeTopInteractable();
        unitDefenseStackViewInstance.Owner.SetActive(false);
        unitDefenseCardViewInstance.Owner.SetActive(false);
    }

    protected override void SetupChanged(bool hasPlacedOwnUnits)
    {
        foreach (var unit in defenseData.GetAllSavedDefenseUnits())
        {
            if (!previousDefenseCardViews.TryGetValue(unit.UniqueId, out var card))
                continue;
            var onField = defenseData.IsDefenseUnitOnBattlefield(unit);
            card.IsOnBattleField = onField;
            card.SetInteractable(false);
            card.UpdateUnitView(unit.SquadSize);
            var definition = unit.UnitDefinition;
            card.UpdateSquadAmount(!onField, animate: true, () => UpdateDefenseStack(definition));
        }
        foreach (var stack in unitDefenseStackViews.Values)
            stack.MakeTopInteractable();
    }

    protected override void OnClearUnitCards()
    {
        unitDefenseStackViewInstance.Owner.SetActive(true);
        unitDefenseCardViewInstance.Owner.SetActive(true);
        foreach (var card in previousDefenseCardViews.Values)
            card.Owner.DestroyNow();
        foreach (var stack in unitDefenseStackViews.Values)
            stack.Owner.DestroyNow();
        previousDefenseCardViews.Clear();
        unitDefenseStackViews.Clear();
    }

    private void UpdateDefenseStack(UnitDefinition definition)
    {
        if (unitDefenseStackViews.TryGetValue(definition.DefinitionId, out var stack))
            stack.Owner.SetActive(
                defenseData
                    .GetAllSavedDefenseUnits()
                    .Any(unit =>
                        unit.UnitDefinition.DefinitionId == definition.DefinitionId
                        && !defenseData.IsDefenseUnitOnBattlefield(unit)
                    )
            );
    }

    private void PlaceAgain(BattleUnitVO unit)
    {
        BattleService.SelectUnit(null);
        BattleService.PlaceUnit(unit.Copy(), requireFreeSpot: true);
    }

    private void DragOutAgain(BattleUnitVO unit)
    {
        BattleService.SelectUnit(null);
        BattleService.PlaceUnit(unit.Copy(), requireFreeSpot: true);
        if (BattleData.GetSelectedUnit() is { } placed)
            Hub.Publish(new BattleMessages.UnitCardDragged(placed));
    }
}
