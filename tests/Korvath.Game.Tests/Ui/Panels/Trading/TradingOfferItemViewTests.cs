using Korvath.Engine.Ui;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Panels.Trading;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Panels.Trading;

public sealed class TradingOfferItemViewTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private static DefaultButton ButtonOf(UiBehaviour state) =>
        state.Owner.SelfAndDescendants().Select(part => part.Get<DefaultButton>()).OfType<DefaultButton>().First();

    [Fact]
    public void A_row_drawn_again_in_the_same_state_answers_a_tap_once()
    {
        var row = OnCanvas.Make<TradingOfferItemView>(() => Widget(out TradingOfferItemView _), game.Main);
        var slot = new TradeOfferSlotVO { Slot = 0 };
        var created = 0;
        // A redraw of every slot (a trader woke, a slot was bought) draws an empty slot again as it stands.
        row.SetCreateOfferState(slot, () => created++);
        row.SetCreateOfferState(slot, () => created++);
        ButtonOf(row.GetCreateOfferStateView()).Click();
        Assert.Equal(1, created);

        // Shown again after another state, the slot still opens the goods once.
        row.SetLocked(() => { });
        row.SetCreateOfferState(slot, () => created++);
        ButtonOf(row.GetCreateOfferStateView()).Click();
        Assert.Equal(2, created);
    }
}
