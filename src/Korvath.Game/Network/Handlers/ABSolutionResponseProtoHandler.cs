/*
 * Hands the A/B tests of a response to their service, whether it was pushed or not.
 */
using Korvath.Modules.AbTests;
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Handlers;

public sealed class ABSolutionResponseProtoHandler(IABSolutionService abSolutionService)
    : BaseProtoHandler<AbsolutionResponse>
{
    public override void Handle(AbsolutionResponse any, bool isSocketPush) =>
        abSolutionService.UpdateAbTests(any.AbTests);
}
