using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Dragging;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>
/// A gift that may be offered: how much it takes and how much the player has. A tap offers it to the selected
/// negotiator; dragged over a negotiator, it is offered to them.
/// </summary>
public class NegotiationGiftView : Draggable
{
    protected DefaultButton button = null!;
    protected Image icon = null!;
    protected Text requiredAmountLabel = null!;
    protected Text availableAmountLabel = null!;

    public event Action<string>? OnGiftSelected;

    public NegotiationGameGiftUiData? Data { get; private set; }

    public DefaultButton Button => button;

    /// <summary>Whether no negotiator wants the gift any more: its place in the row stays, empty and deaf to presses.</summary>
    public bool IsGone { get; private set; }

    public void SetGone(bool gone)
    {
        IsGone = gone;
        var fade = Owner.GetOrAdd<FadeGroup>();
        fade.Alpha = gone ? 0 : 1;
        fade.Interactable = fade.BlocksRaycasts = !gone;
        if (gone)
            EndDrag();
    }

    public virtual void UpdateGift(NegotiationGameGiftUiData uiData)
    {
        Data = uiData;
        var gift = uiData.GiftContainer;
        Owner.Name = gift.GiftId;
        requiredAmountLabel.Value = NumberLocalization.ToSimpleValue(gift.Amount);
        // With one decimal, as the top bar writes a stock: with two a large one did not fit its chip.
        availableAmountLabel.Value = NumberLocalization.ToSimpleValue(uiData.AvailableAmount, isSimpleDecimal: true);
        icon.Sprite = Placeholder = uiData.Icon;
        availableAmountLabel.Color =
            uiData.AvailableAmount >= gift.Amount ? UiTextColors.EnoughColor : UiTextColors.NotEnoughColor;
    }

    /// <summary>Hides the icon and the amounts, as while the gift is dragged.</summary>
    public virtual void SetInfoTextsActive(bool isActive)
    {
        icon.Owner.SetActive(isActive);
        requiredAmountLabel.Owner.SetActive(isActive);
        availableAmountLabel.Owner.SetActive(isActive);
    }

    protected override void OnCreated()
    {
        DragTrigger = DragTrigger.Hover;
        button.Clicked += Select;
    }

    /// <summary>Dropped on a negotiator, whose slot the hover has selected.</summary>
    public override void Trigger()
    {
        Select();
        EndDrag();
    }

    protected override void OnDragStarted() => SetInfoTextsActive(false);

    protected override void OnDragEnded() => SetInfoTextsActive(true);

    protected void Select()
    {
        if (Data is { } data)
            OnGiftSelected?.Invoke(data.GiftContainer.GiftId);
    }

    protected override Element Layout() =>
        Card(
                Row(Icon(out icon, IconSize.Medium)),
                Row(Value(out requiredAmountLabel)),
                Row(Chip(Hue.Brown, Value(out availableAmountLabel)))
            )
            .Gap(Space.Tiny)
            .Width(Extent.Small)
            .Clickable(out button);
}
