using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>An empty slot, waiting for goods.</summary>
public sealed class TradingCreateOfferStateView : UiBehaviour, ITradingSlot
{
    private DefaultButton createNewOffer = null!;

    public int Slot { get; set; }

    /// <summary>The button that the tutorial points at.</summary>
    public DefaultButton ActionButton => createNewOffer;

    /// <summary>The slot is drawn again as it stands at every redraw: the button keeps one action.</summary>
    public void SetClickHandler(Action action)
    {
        createNewOffer.ClearClickListeners();
        createNewOffer.Clicked += action;
    }

    /// <summary>A slot that has just been unlocked greets the player once.</summary>
    public void SetEmptySlot(TradeOfferSlotVO slot)
    {
        Slot = slot.Slot;
        if (!slot.NewUnlock)
            return;
        slot.NewUnlock = false;
        Owner.PunchScale(new Vector3(0.06f, 0.06f, 0), 0.5f, 6, 1);
    }

    protected override void OnDisabled() => createNewOffer.ClearClickListeners();

    protected override Element Layout() =>
        Row(
                Icon("trade", IconSize.Medium),
                Caption("Base.TradingPanel.EmptySlot").Grow(),
                Button(out createNewOffer, ButtonSkin.Primary, "Base.TradingPanel.CreateOffer")
            )
            .Gap(Space.Medium);
}
