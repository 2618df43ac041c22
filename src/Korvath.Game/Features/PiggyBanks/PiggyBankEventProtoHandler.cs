/*
 * Converts an incoming event and passes it to UpdateEvent; a message without state throws in the
 * converter, before anything changes.
 */
namespace Korvath.Game.Features.PiggyBanks;

public sealed class PiggyBankEventProtoHandler(IPiggyBankService piggyBanks, PiggyBankConverterService converter)
    : Modules.Network.BaseProtoHandler<PiggyBankEventDTO>
{
    public override void Handle(PiggyBankEventDTO any, bool isSocketPush) =>
        piggyBanks.UpdateEvent(converter.Convert(any));
}
