/*
 * Shows one offered production as a card and turns pointer and drag events into callbacks for its
 * owner. One of the SetDataFor methods fills the card and sets ProductionId, which the callbacks
 * about costs, orders and ended drags carry. Two flags steer the rest: isHovered and dragStarted
 * decide together whether the costs appear, stay or go. A drag runs from OnDragStarted through
 * OnDrag to OnDragEnded, and Trigger places the order only between the first and the last of
 * these.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Dragging;
using Korvath.Modules.Scenes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>
/// One production a building offers. Pressing it, or resting the pointer on it, tells its costs; dragging it into the
/// queue orders it.
/// </summary>
public sealed class WorkerProductionButtonView
    : Draggable,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerEnterHandler,
        IPointerExitHandler
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    private Image buttonIcon = null!;
    private Text buttonText = null!;
    private ResourceView resourceView = null!;
    private DefaultButton productionInfoButton = null!;
    private SceneObject durationContent = null!;
    private TimeText durationText = null!;
    private SceneObject heartIcon = null!;
    private SceneObject face = null!;
    /// <summary>
    /// True from OnDragStarted to OnDragEnded; it lets Trigger order and keeps hovering from
    /// showing or hiding the costs meanwhile.
    /// </summary>
    private bool dragStarted;
    /// <summary>
    /// Kept up to date even while a button is held, because OnPointerUp needs it to tell a click
    /// from a release elsewhere.
    /// </summary>
    private bool isHovered;

    public Action<string>? OnShowInfoCallback { get; set; }
    public Action? OnHideInfoCallback { get; set; }
    public Action<string>? OnTriggerCallback { get; set; }
    public Action? OnDragStartedCallback { get; set; }
    public Action<string>? OnDragEndedCallback { get; set; }
    public Action<Vector3>? OnMoveInfoCallback { get; set; }

    /// <summary>
    /// Empty until one of the SetDataFor methods has run.
    /// </summary>
    public string ProductionId { get; private set; } = "";

    /// <summary>Whether the player is dragging the card toward the queue.</summary>
    public bool IsDragged => dragStarted;

    /// <summary>Whether the duration shows again after a drag.</summary>
    public bool IsWorkerProduction { get; set; } = true;

    public void SetDataForUnitProduction(
        ProductionComponent productionComponent,
        int amount,
        TimeSpan duration,
        bool showHeart
    )
    {
        ProductionId = productionComponent.DefinitionId;
        // The first produced unit stands for the whole production; a component that produces none
        // gets no icon.
        var icon = productionComponent.ProducedUnits is [var unit, ..]
            ? iconFactory.GetUnitIcon(unit.Definition)
            : null;
        ShowIcon(icon, NumberLocalization.ToSimpleValue(amount));
        heartIcon.SetActive(showHeart);
        ShowDuration(duration);
        productionInfoButton.Owner.SetActive(false);
    }

    public void SetDataForResourceProduction(
        string productionDefinitionId,
        string? iconName,
        ResourceVO resource,
        TimeSpan duration
    )
    {
        ProductionId = productionDefinitionId;
        // Tries the named icon first and falls back to the resource's own. The face itself shows
        // the resource view, so this sprite goes to Placeholder alone.
        Placeholder =
            iconFactory.GetIconByNameOrDefault(iconName ?? "") ?? iconFactory.GetResourceIcon(resource.Definition);
        buttonIcon.Owner.SetActive(false);
        resourceView.Owner.SetActive(true);
        resourceView.SetResource(resource, Color.White, iconName, showTwoDecimal: false);
        heartIcon.SetActive(false);
        ShowDuration(duration);
        productionInfoButton.Owner.SetActive(false);
    }

    public void SetDataForRewardProduction(
        string productionDefinitionId,
        string iconPath,
        TimeSpan duration,
        IReward producedReward,
        long amount,
        object entity
    )
    {
        ProductionId = productionDefinitionId;
        ShowIcon(iconFactory.GetIconByPath(iconPath), NumberLocalization.ToSimpleValue(amount));
        heartIcon.SetActive(false);
        ShowDuration(duration);
        productionInfoButton.Owner.SetActive(true);
        // A card can be filled more than once; without clearing, one press would also publish the
        // rewards of earlier fillings.
        productionInfoButton.ClearClickListeners();
        productionInfoButton.Clicked += () =>
            messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(producedReward, entity));
    }

    public void StartHighlight() => face.DOPunchHighlightLoop();

    public void StopHighlight() => face.DOReset();

    public void OnPointerDown(PointerEvent pointer)
    {
        // A press ends the highlight loop that StartHighlight may have left running on the face.
        face.DOReset();
        OnShowInfoCallback?.Invoke(ProductionId);
        OnMoveInfoCallback?.Invoke(new Vector3(pointer.Position, 0));
    }

    /// <summary>A click leaves the costs in sight for as long as the pointer rests on the card.</summary>
    public void OnPointerUp(PointerEvent pointer)
    {
        // Released on the card without a drag, the costs stay. Released after the pointer has
        // left, or during a drag, they go.
        if (!isHovered || dragStarted)
            OnHideInfoCallback?.Invoke();
    }

    // A mouse tells the costs before anything is pressed; a finger only touches down, which shows them as well.
    public void OnPointerEnter(PointerEvent pointer)
    {
        // Set before the early return, so that a pointer that enters while held still counts as
        // resting on the card.
        isHovered = true;
        if (IsPressing(pointer) || dragStarted)
            return;
        OnShowInfoCallback?.Invoke(ProductionId);
        OnMoveInfoCallback?.Invoke(new Vector3(pointer.Position, 0));
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        isHovered = false;
        // A held pointer that leaves may be starting a drag, so the costs stay; if no drag
        // follows, OnPointerUp hides them, as isHovered is false by then.
        if (!IsPressing(pointer) && !dragStarted)
            OnHideInfoCallback?.Invoke();
    }

    // A card that comes under a pointer held down since before, as a panel that the first press of a double click
    // opened comes under the second, was not pressed: it tells its costs when the pointer next comes onto it.
    private static bool IsPressing(PointerEvent pointer) =>
        pointer.IsHeld || pointer.Pressed is not null || pointer.Dragged is not null;

    /// <summary>
    /// Orders the production, but only during a drag: a plain click leaves dragStarted false, and
    /// so does a call that comes after OnDragEnded.
    /// </summary>
    public override void Trigger()
    {
        if (dragStarted)
            OnTriggerCallback?.Invoke(ProductionId);
    }

    /// <summary>
    /// The icon, the resource view, the heart, the info button and the amount start hidden, because
    /// the kind of production decides which of them the card needs.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Stack(
                        Icon(out buttonIcon, IconSize.Large).Hidden(),
                        ResourceView.Small.Ref(out resourceView).Hidden(),
                        Icon("heart", IconSize.Tiny).Straddling(Align.BottomRight).Ref(out heartIcon).Hidden(),
                        IconButton(out productionInfoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                            .Straddling(Align.TopRight)
                            .Hidden()
                    )
                    .Exactly(height: (float)IconSize.Large),
                Value(out buttonText).Hidden(),
                Row(TimeText.WithClock.Ref(out durationText)).Ref(out durationContent)
            )
            .Gap(Space.Tiny)
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Blocking()
            .Exactly(width: (float)Extent.Small)
            .Ref(out face);

    protected override void OnDragStarted()
    {
        dragStarted = true;
        resourceView.SetVisibility(false);
        durationContent.SetActive(false);
        OnDragStartedCallback?.Invoke();
    }

    protected override void OnDrag(Vector3 position) => OnMoveInfoCallback?.Invoke(position);

    protected override void OnDragEnded()
    {
        // Cleared before the callbacks run, so that a listener that reads IsDragged already sees
        // the drag as over.
        dragStarted = false;
        resourceView.SetVisibility(true);
        // Other cards keep their duration hidden after a drag, until a SetDataFor method shows it
        // again.
        durationContent.SetActive(IsWorkerProduction);
        OnDragEndedCallback?.Invoke(ProductionId);
        OnHideInfoCallback?.Invoke();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // A card switched off under the pointer may get no exit event, and a stale flag would keep
        // the costs open after a later release.
        isHovered = false;
        face.DOReset();
    }

    /// <summary>
    /// Swaps the resource view for a plain icon with an amount, the counterpart of what
    /// SetDataForResourceProduction does. A null icon is passed on as it is.
    /// </summary>
    private void ShowIcon(Sprite? icon, string amount)
    {
        Placeholder = icon;
        resourceView.Owner.SetActive(false);
        buttonIcon.Owner.SetActive(true);
        buttonIcon.Sprite = icon;
        buttonText.Owner.SetActive(true);
        buttonText.Value = amount;
    }

    private void ShowDuration(TimeSpan duration)
    {
        durationText.SetTime(duration);
        durationContent.SetActive(true);
    }
}
