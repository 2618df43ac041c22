using Korvath.Modules.Network;

namespace Korvath.Game.Features.Buildings.Construction;

/// <summary>
/// Takes the reply to the start of a construction, which tells nothing that the client has not predicted: the building
/// it carries is the one already placed, and the later messages of the same reply correct it if need be.
/// </summary>
public sealed class StartConstructionResponseProtoHandler : BaseProtoHandler<StartConstructionResponse>
{
    public override void Handle(StartConstructionResponse any, bool isSocketPush) { }
}
