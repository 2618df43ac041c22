/*
 * Converts the usage counts of an incoming message and stores them, whether or not it was a socket
 * push.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Limitations;

public sealed class LimitationProtoHandler(ILimitationService limitations) : BaseProtoHandler<LimitationsDTO>
{
    public override void Handle(LimitationsDTO any, bool isSocketPush) =>
        limitations.SetLimitations(LimitationConverterService.Convert(any));
}
