/*
 * Enters the mobile server selection state with an invitation waiting and checks which server ends
 * up in the network model. The market has to be set before the chart starts, because the state
 * makes its choice during Start and no frame is stepped.
 */
using Korvath.Game.Features.Links;
using Korvath.Game.GameState;
using Korvath.Game.GameState.Boot;
using Korvath.Modules.Configuration;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Tests.GameState;

public sealed class ServerSelectionTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Markets am and zz are taken as invited; xa and xf are turned down and give Europe instead.
    /// </summary>
    [Theory]
    [InlineData("am", "am")]
    [InlineData("zz", "zz")]
    [InlineData("xa", ServerConfig.EuropeId)]
    [InlineData("xf", ServerConfig.EuropeId)]
    public void An_invitation_chooses_its_market_only_if_that_market_is_live(string invited, string chosen)
    {
        game.Get<ILinkParamDataProvider>().SetDeepLinkParams(new FriendReferralDeeplinkParams { Market = invited });
        var factory = game.Get<StateFactory>();

        StateChartFactory
            .Create(editor =>
                editor.Initial().Transition().Target(factory.Create<MobileServerSelectionState>().AddState(editor))
            )
            .Start();

        var selected = game.Get<NetworkModel>().SelectedServer;
        Assert.Equal(chosen, selected.MarketId);
        // The address must belong to the market chosen, not to the one invited.
        Assert.Equal(ServerConfig.GetMasterUrlForMarketId(chosen), selected.MasterUrl);
        Assert.Empty(game.Host.Errors);
    }
}
