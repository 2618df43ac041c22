using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>A gift that may be offered: how much it takes and how much the player has. A tap offers it.</summary>
public class NegotiationGiftView : UiBehaviour
{
    protected DefaultButton button = null!;
    protected Image icon = null!;
    protected Text requiredAmountLabel = null!;
    protected Text availableAmountLabel = null!;

    public event Action<string>? OnGiftSelected;

    public NegotiationGameGiftUiData? Data { get; private set; }

    public DefaultButton Button => button;

    public virtual void UpdateGift(NegotiationGameGiftUiData uiData)
    {
        Data = uiData;
        var gift = uiData.GiftContainer;
        Owner.Name = gift.GiftId;
        requiredAmountLabel.Value = NumberLocalization.ToSimpleValue(gift.Amount);
        availableAmountLabel.Value = NumberLocalization.ToSimpleValue(uiData.AvailableAmount);
        icon.Sprite = uiData.Icon;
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

    protected override void OnCreated() => button.Clicked += Select;

    protected void Select()
    {
        if (Data is { } data)
            OnGiftSelected?.Invoke(data.GiftContainer.GiftId);
    }

    protected override Element Layout() =>
        Card(
                Row(Icon(out icon, IconSize.Medium)),
                Row(Value(out requiredAmountLabel)),
                Row(Plaque(Caption(out availableAmountLabel).Bold()))
            )
            .Gap(Space.Tiny)
            .Width(Extent.Small)
            .Clickable(out button);
}
