using Korvath.Modules.Network;

namespace Korvath.Game.Features.AllianceCities.Network;

/// <summary>The city itself is never held back: it is what lets the held records of the others go.</summary>
public sealed class AllianceCityProtoHandler(IAllianceCityService city, AllianceCityConverterService converter)
    : BaseProtoHandler<AllianceCityDTO>
{
    public override void Handle(AllianceCityDTO any, bool isSocketPush) => city.UpdateCity(converter.Convert(any));
}
