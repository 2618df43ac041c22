/*
 * Gives the account service and the network gateway the same authorization header, formatted from
 * the build's token.
 */
using System.Globalization;
using Korvath.Modules.Account;
using Korvath.Modules.Configuration;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Boot;

public sealed class InitNetworkState(INetworkGateway gateway, IAccountService accountService, BuildConfig buildConfig)
    : AStateChartState
{
    protected override void OnEntry()
    {
        // Without a token neither header is touched, rather than both being set from an empty
        // value.
        if (string.IsNullOrEmpty(buildConfig.AuthToken))
            return;
        var authorization = string.Format(
            CultureInfo.InvariantCulture,
            NetworkModel.AuthorizationTokenFormat,
            buildConfig.AuthToken
        );
        accountService.AddHeader(NetworkModel.AuthorizationHeaderKey, authorization);
        gateway.SetHeader(NetworkModel.AuthorizationHeaderKey, authorization);
    }
}
