/*
 * Converts one wonder from the server and passes it to the wonder service; a null conversion ends
 * without an update.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Wonders;

/// <summary>One wonder as the server has it.</summary>
public sealed class WonderReworkProtoHandler(WondersConverterService converter, IWondersReworkService wonders)
    : BaseProtoHandler<ReworkedWonderDTO>
{
    public override void Handle(ReworkedWonderDTO any, bool isSocketPush)
    {
        if (converter.Convert(any) is { } wonder)
            wonders.UpdateWonder(wonder);
    }
}
