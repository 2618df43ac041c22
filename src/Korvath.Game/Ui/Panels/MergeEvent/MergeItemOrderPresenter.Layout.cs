/*
 * Stacks three order cards in a column and keeps them in itemOrderViews, which Layout must fill
 * before RecreateOrders can hand out orders or Dress can restyle the cards.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

public sealed partial class MergeItemOrderPresenter
{
    private List<MergeItemOrderView> itemOrderViews = [];

    protected override Element Layout()
    {
        var element = Column(
                MergeItemOrderView.Standard.Named("Order_0").Ref(out MergeItemOrderView first).Grow(),
                MergeItemOrderView.Standard.Named("Order_1").Ref(out MergeItemOrderView second).Grow(),
                MergeItemOrderView.Standard.Named("Order_2").Ref(out MergeItemOrderView third).Grow()
            )
            .Gap(Space.Small);
        // Position matters: RecreateOrders gives orders[i] to the i-th card, so a fourth order
        // would get none.
        itemOrderViews = [first, second, third];
        return element;
    }

    /// <summary>Dresses every order's card in its event's look.</summary>
    public void Dress(Surface card, Sprite? emblem)
    {
        foreach (var view in itemOrderViews)
            view.Dress(card, emblem);
    }
}
