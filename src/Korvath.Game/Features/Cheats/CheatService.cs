/*
 * Records the cheats on offer in CheatModel and sends chosen ones through the network gateway.
 * Execute does not look in the model, so a cheat need not be listed there to be sent.
 */
using System.Globalization;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Cheats;

public sealed class CheatService(CheatModel model, INetworkGateway gateway) : ICheatService
{
    public void UpdateCheats(IEnumerable<Cheat> cheats)
    {
        foreach (var cheat in cheats)
            model.Cheats[cheat.Name] = cheat;
    }

    public void Execute(string cheat, IReadOnlyDictionary<string, object?> parameters, Action? successCallback = null)
    {
        var request = new CheatDTO { Type = cheat };
        foreach (var (key, value) in parameters)
        {
            // Values travel as text in the invariant culture, so 1.5 is sent as "1.5" even on a
            // device that writes decimals with a comma.
            if (value is not null)
                request.Parameters.Add(
                    new CheatParamDTO { Key = key, Value = Convert.ToString(value, CultureInfo.InvariantCulture) }
                );
        }
        gateway.Request(RequestMapping.Cheat(request), successCallback: successCallback);
    }
}
