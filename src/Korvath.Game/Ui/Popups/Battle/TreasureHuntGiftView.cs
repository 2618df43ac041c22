/*
 * Shows one negotiation gift as an icon above its amount. SetData keeps the gift's data and copies
 * its icon and formatted amount into the view, so a later change to the data shows only after
 * another call.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Negotiation;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>A gift that the negotiators of an encounter may ask for, with its amount.</summary>
public sealed class TreasureHuntGiftView : UiBehaviour
{
    private Image icon = null!;
    private Text amountText = null!;

    /// <summary>
    /// Null until the first SetData; nothing here clears it, so a view back in its pool still holds
    /// its last gift.
    /// </summary>
    public NegotiationGameGiftUiData? Data { get; private set; }

    public void SetData(NegotiationGameGiftUiData data)
    {
        Data = data;
        icon.Sprite = data.Icon;
        amountText.Value = NumberLocalization.ToSimpleValue(data.GiftContainer.Amount);
    }

    protected override Element Layout() =>
        Column(Row(Icon(out icon, IconSize.Medium)), Row(Value(out amountText)))
            .Gap(Space.Tiny)
            .Pad(Space.Small)
            .On(Surfaces.Well);
}
