/*
 * Splits the server's list into single wonders, converts each and updates it through the wonder
 * service; one that converts to null is skipped without stopping the rest.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Wonders;

/// <summary>All the player's wonders, each taken as in <see cref="WonderReworkProtoHandler"/>.</summary>
public sealed class WonderReworkListProtoHandler(WondersConverterService converter, IWondersReworkService wonders)
    : BaseProtoHandler<ReworkedWondersDTO>
{
    public override void Handle(ReworkedWondersDTO any, bool isSocketPush)
    {
        foreach (var wonder in any.Wonders)
            ConvertAndUpdate(wonder);
    }

    public void ConvertAndUpdate(ReworkedWonderDTO dto)
    {
        if (converter.Convert(dto) is { } wonder)
            wonders.UpdateWonder(wonder);
    }
}
