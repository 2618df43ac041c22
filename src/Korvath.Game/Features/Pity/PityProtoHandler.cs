using Korvath.Modules.Network;

namespace Korvath.Game.Features.Pity;

/// <summary>The server's list is complete: a pool that it leaves out is empty.</summary>
public sealed class PityProtoHandler(IPityService pity, PityConverterService converter) : BaseProtoHandler<PitiesDTO>
{
    public override void Handle(PitiesDTO pities, bool isSocketPush)
    {
        pity.ClearModel();
        pity.UpdateModel(converter.Convert(pities));
    }
}
