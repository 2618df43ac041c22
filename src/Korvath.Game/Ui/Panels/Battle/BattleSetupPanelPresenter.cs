using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>
/// The attack's set-up: the squads to place, and the button that starts the fight once the formation is sound. In a
/// later wave the survivors stand where they stood, and a fallen squad's card must be healed before it can fight.
/// </summary>
public sealed partial class BattleSetupPanelPresenter : BattleSetupBasePanelPresenter
{
    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    private readonly List<StationedUnitSquadVO> stationedUnitsFromLastWave = [];

    /// <summary>
    /// The largest size the strip has had in this set-up. As a squad goes onto the field its card leaves the strip, and
    /// the bar, standing centred, brought Fight! in under the pointer that had pressed the card, where the rest of a
    /// double click would start the battle; with the last card the strip lost its height too, and the buttons beside
    /// it, centred on it, went down by half of it. So the strip keeps its size, blank where the cards went, for the
    /// whole set-up: a player comes back to Fight! where he saw it, wherever the pointer went meanwhile.
    /// </summary>
    private Vector2? heldSize;

    private bool hasCards;

    /// <summary>
    /// Whether the set-up stands before the player's eyes: it has opened, and the cards of a later wave's survivors,
    /// who take their places as it opens, have left the strip. From then on the strip holds the size he saw.
    /// </summary>
    private bool IsShown { get; set; }

    private bool isOpen;

    /// <summary>
    /// Where the start button and the call-back button stood, in screen x, once the set-up was shown. A fallen squad's
    /// heal opens beside its card and widens the strip, and the bar, standing centred, took the buttons half as far
    /// aside, under where the player may press next; so the bar shifts, for the whole set-up, to keep the buttons in
    /// their place, and the strip grows on its other side.
    /// </summary>
    private float? heldButtonsX;

    /// <summary>
    /// The widest the column of the start and call-back buttons has been in this set-up. The call-back button's caption
    /// names what it calls back, all squads or the one picked, and Fight! beneath, as wide as the column, narrowed by a
    /// sixth when the first squad went onto the field and was picked.
    /// </summary>
    private float? heldButtonsWidth;

    /// <summary>The screen the holds were measured on: another shape lays the bar out afresh.</summary>
    private Vector2 heldOnScreen;

    /// <summary>Where the bar stands when nothing holds it: centred at the bottom.</summary>
    private Vector2? restingPosition;

    /// <summary>Whether a press on Fight! starts the battle.</summary>
    public bool CanStart => HasPlacedASquad && BattleData.IsValidFormation();

    private bool HasPlacedASquad => BattleData.GetOwnUnits().Count > 0;

    protected override ScrollView ScrollRect => scrollRect;
    protected override UnitStackView UnitStackViewInstance => unitStackViewInstance;
    protected override UnitCardView UnitCardViewInstance => unitCardViewInstance;
    protected override SceneObject ButtonContainer => buttonContainer;
    protected override Text CallbackButtonLabel => callbackButtonLabel;
    protected override DefaultButton CallbackButton => callbackButton;
    protected override DefaultButton ShopButton => shopButton;

    protected override void Setup()
    {
        (IsShown, isOpen) = (false, false);
        ReleaseHolds();
        SetupChanged(hasPlacedOwnUnits: false);
        if (BattleData.CurrentWaveIndex == 0)
            CreateUnitCards(Units.GetUsableUnits());
        else
            CreateUnitCardsFromLastWave();

        // Trained squads that still wait in their barracks have no card here; the player would not know why.
        waitingSquadsNote.SetActive(
            BattleData.CurrentWaveIndex == 0 && productions.FindBarracksWithWaitingSquads(cities) is not null
        );
    }

    // A later wave's set-up comes back with Fight! ready where the player saw it a wave before, and he presses it as
    // soon as it shows: while it eased in it took no presses, and the first fifth of a second's press started nothing.
    protected override void Opening()
    {
        startBattleButton.Clicked += StartBattle;
        if (BattleData.CurrentWaveIndex > 0)
            Interactable = true;
    }

    protected override void Opened()
    {
        isOpen = true;
        Hub.Subscribe<BattleMessages.UnitHealed>(OnUnitHealed, this);
        Hub.Subscribe<BattleMessages.UnitsHealed>(OnUnitsHealed, this);
        Hub.Subscribe<BattleMessages.UnitHealRefused>(OnUnitHealRefused, this);
    }

    protected override void Closed() => startBattleButton.Clicked -= StartBattle;

    protected override void OnClearUnitCards() => stationedUnitsFromLastWave.Clear();

    protected override void OnStacksShown(bool any) => ShowStrip(any);

    // New cards lay the strip out afresh, without the size that the last set-up's strip had.
    protected override void OnAddUnitCards()
    {
        hasCards = Stacks.Any();
        ApplyStrip();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        restingPosition ??= column.AnchoredPosition;
        if (IsShown && (Vector2)Runtime.Screen.Size != heldOnScreen)
            ReleaseHolds();
        IsShown = IsShown || (isOpen && CardsStandStill());
        if (!IsShown)
            return;

        // The frame's changes laid out now, so that the strip and the buttons are measured where they will be drawn.
        column.RebuildLayoutNow();
        if (HoldStripSize() | HoldButtonsWidth())
            column.RebuildLayoutNow();
        var standing = buttons.ScreenRect.Center.X;
        heldOnScreen = Runtime.Screen.Size;
        heldButtonsX ??= standing;
        var moved = heldButtonsX.Value - standing;
        if (MathF.Abs(moved) < 0.5f || column.Size.X <= 0)
            return;
        var pixelsPerUnit = column.ScreenRect.Width / column.Size.X;
        column.AnchoredPosition += new Vector2(moved / pixelsPerUnit, 0);
    }

    // Cards leave the strip, and in a later wave a fallen squad's heal widens it as it opens: the strip keeps the
    // largest size it had, and the bar's shift keeps the buttons still as it grows.
    private bool HoldStripSize()
    {
        if (!hasCards || !strip.IsActive)
            return false;
        var size = strip.Rect().Size;
        if (heldSize is { } held && size.X <= held.X + 0.5f && size.Y <= held.Y + 0.5f)
            return false;
        heldSize = Vector2.Max(heldSize ?? size, size);
        ApplyStrip();
        return true;
    }

    private bool HoldButtonsWidth()
    {
        var width = buttons.Size.X;
        if (heldButtonsWidth is { } held && width <= held + 0.5f)
            return false;
        heldButtonsWidth = width;
        buttons.Owner.GetOrAdd<LayoutElement>().MinWidth = width;
        return true;
    }

    private void ShowStrip(bool any)
    {
        // What changes as the set-up opens, as a later wave's survivors taking their places, the player never saw.
        if (!IsShown)
            heldSize = null;
        else if (strip.IsActive)
            heldSize = Vector2.Max(heldSize ?? Vector2.Zero, strip.Rect().Size);
        hasCards = any;
        ApplyStrip();
    }

    private void ApplyStrip()
    {
        var size = strip.GetOrAdd<LayoutElement>();
        (size.MinWidth, size.MinHeight) = (heldSize?.X, heldSize?.Y);
        strip.SetActive(hasCards || heldSize is not null);
        stripFade.Alpha = hasCards ? 1 : 0;
    }

    private void ReleaseHolds()
    {
        (heldSize, heldButtonsX, heldButtonsWidth) = (null, null, null);
        buttons.Owner.GetOrAdd<LayoutElement>().MinWidth = null;
        if (restingPosition is { } resting)
            column.AnchoredPosition = resting;
        ApplyStrip();
    }

    // A card that goes onto the field, or comes back, shrinks or grows before it leaves or joins the strip.
    private bool CardsStandStill() => CardsBySquad.Values.All(card => !card.Owner.IsActive || !card.IsChanging);

    protected override List<StationedUnitSquadVO> GetUnitsInBarracks() =>
        BattleData.CurrentWaveIndex > 0 ? stationedUnitsFromLastWave : Units.GetUsableUnits();

    protected override void SetupCardData(UnitCardView card, StationedUnitSquadVO squad, bool isFirstWave)
    {
        if (isFirstWave)
        {
            squad.InitialAmount = squad.Amount;
            card.SetData(
                scrollRect,
                squad,
                squad.Amount,
                !BattleData.IsUnitOnBattlefield(squad),
                VerticalDragThreshold
            );
        }
        else
            card.SetDataWithHealOverlay(scrollRect, squad, squad.Amount, showCard: true, VerticalDragThreshold);
    }

    // Fight! stands grey while no squad is placed or one stands where it may not, and a press on it then says why
    // instead of fighting.
    protected override void SetupChanged(bool hasPlacedOwnUnits)
    {
        startBattleButton.SetInteractable(true, desaturateOnDisable: false);
        startBattleButton.SetDesaturatedViewState(hasPlacedOwnUnits && BattleData.IsValidFormation());
    }

    protected override void OnUnitCardInteractionFailed() =>
        Hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                "Base.BattleSetupPanel.YouMustHealTheSquadFirst",
                IsLocaId: true
            )
        );

    private void CreateUnitCardsFromLastWave()
    {
        ClearUnitCards();
        var survivors = BattleData.GetOwnUnitsFromLastWave();
        foreach (var unit in survivors)
            stationedUnitsFromLastWave.Add(
                new StationedUnitSquadVO(unit.UnitDefinition)
                {
                    InitialAmount = unit.InitialSquadSize,
                    Amount = unit.SquadSize,
                    BuildingId = unit.BuildingId,
                    CityId = unit.CityId,
                    Slot = unit.Slot,
                }
            );
        AddUnitCards(Group(stationedUnitsFromLastWave), isFirstWave: false);
        foreach (var unit in survivors.Where(unit => unit.SquadSize >= 1))
            BattleService.PlaceUnitAtPosition(
                new BattleUnitVO(unit.UnitDefinition, unit.X, unit.Y, unit.SquadSize)
                {
                    CityId = unit.CityId,
                    BuildingId = unit.BuildingId,
                    Slot = unit.Slot,
                    InitialSquadSize = unit.SquadSize,
                },
                new Vector2Int(unit.X, unit.Y)
            );
    }

    private void StartBattle()
    {
        if (!HasPlacedASquad)
        {
            Hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage("Base.BattleSetupPanel.NoSquadPlaced", IsLocaId: true)
            );
            return;
        }
        if (!BattleData.IsValidFormation())
        {
            Hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.BattleSetupPanel.InvalidFormation",
                    IsLocaId: true
                )
            );
            return;
        }

        BattleService.StartBattle(dateTime.UtcNow, resumingExistingBattle: false);
        Close();
    }

    private void OnUnitHealed(BattleMessages.UnitHealed message)
    {
        if (CardsBySquad.GetValueOrDefault(message.HealedUnit.GetUniqueId()) is not UnitCardView card)
            return;

        card.UpdateAvailableUnits(message.HealedUnit.Amount, showCard: true, onUpdateParent: null);
        card.ShowHealEffect();
        RecountStacks();
    }

    private void OnUnitHealRefused(BattleMessages.UnitHealRefused message)
    {
        if (CardsBySquad.GetValueOrDefault(message.Unit.GetUniqueId()) is not UnitCardView card)
            return;

        card.ShowFallen(message.Unit.Amount);
        RecountStacks();
    }

    private void OnUnitsHealed(BattleMessages.UnitsHealed message)
    {
        foreach (var unit in message.HealedBattleUnits)
            if (CardsBySquad.GetValueOrDefault(unit.UniqueIdWithBuildingId) is { } card)
                card.UpdateAvailableUnits(unit.SquadSize, showCard: false, onUpdateParent: null);
        RecountStacks();
    }

    private void RecountStacks()
    {
        foreach (var stack in Stacks)
            stack.Recount();
    }
}
