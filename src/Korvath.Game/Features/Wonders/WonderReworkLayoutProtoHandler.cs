/*
 * Converts the layouts message as a whole and passes the result to the layout service in a single
 * call.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Wonders;

/// <summary>The server's layouts replace the player's.</summary>
public sealed class WonderReworkLayoutProtoHandler(WondersConverterService converter, IWondersLayoutService layouts)
    : BaseProtoHandler<WonderLayoutsDTO>
{
    public override void Handle(WonderLayoutsDTO any, bool isSocketPush) =>
        layouts.UpdateLayouts(converter.Convert(any));
}
