/*
 * Converts an incoming limits message and has the service store and announce each entry.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Limits;

public sealed class LimitProtoHandler(ILimitService limits, LimitConverterService converter)
    : BaseProtoHandler<DynamicLimitsDTO>
{
    public override void Handle(DynamicLimitsDTO any, bool isSocketPush) => limits.Update(converter.Convert(any));
}
