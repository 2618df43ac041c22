using Korvath.Modules.Network;

namespace Korvath.Game.Features.Wonders;

/// <summary>The server's count of a conditional bonus today; it also brings the reset at midnight.</summary>
public sealed class WonderReworkContributionBonusCapProtoHandler(
    IWondersReworkService wonders,
    WondersConverterService converter
) : BaseProtoHandler<ConditionalBonusCapDTO>
{
    public override void Handle(ConditionalBonusCapDTO any, bool isSocketPush) =>
        wonders.UpdateBonusCaps(converter.Convert(any));
}
