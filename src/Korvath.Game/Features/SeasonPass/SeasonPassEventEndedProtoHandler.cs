/*
 * Converts the server's notice that a season has ended and hands it to the service, pushed or not.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.SeasonPass;

public sealed class SeasonPassEventEndedProtoHandler(ISeasonPassService passes, SeasonPassConverterService converter)
    : BaseProtoHandler<SeasonPassEventEndedDTO>
{
    public override void Handle(SeasonPassEventEndedDTO any, bool isSocketPush) =>
        passes.EventEnded(converter.Convert(any));
}
