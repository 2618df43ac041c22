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

    /// <summary>
    /// The trade guide's trader stands for the market's own, who takes the guide's offer: a player who took another
    /// offer meanwhile is named, where the stall read that the guide's trader had taken it.
    /// </summary>
    [Fact]
    public void A_player_who_takes_an_offer_during_the_trade_guide_is_named_and_the_markets_own_is_the_guides_trader()
    {
        var card = OnCanvas.Make<TradingPlayerAndAllianceInfoView>(
            () => Widget(out TradingPlayerAndAllianceInfoView _),
            game.Main
        );
        // The guide's state, as its running steps keep it.
        var provider = game.Get<Korvath.Game.Features.Tutorials.ITutorialDataProvider>();
        var tutorial = (Korvath.Game.Features.Tutorials.TutorialModel)
            provider
                .GetType()
                .GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
                .Single(field => field.FieldType == typeof(Korvath.Game.Features.Tutorials.TutorialModel))
                .GetValue(provider)!;
        (tutorial.IsTutorialRunning, tutorial.ActiveTutorial) = (
            true,
            Korvath.Game.Features.Tutorials.TutorialKeys.CreateTradeTutorial
        );
        string Name() => card.Owner.GetAllInChildren<Text>().First(text => text.Owner.IsActiveInHierarchy).Value;

        card.SetPlayerInfo(new TradePartnerInfoVO { PlayerId = 7, Name = "Mira" });
        Assert.Equal("Mira", Name());
        card.SetPlayerInfo(null);
        Assert.Equal(Loca.GetText("Base.TradingPanel.TutorialTraderName"), Name());
    }
}
