/*
 * Turns the server's cheat list into the game's own cheat objects and hands the whole list to the
 * cheat service.
 */
using Korvath.Game.Features.Cheats;
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Handlers;

public sealed class CheatResponseProtoHandler(ICheatService cheatService) : BaseProtoHandler<CheatResponse>
{
    public override void Handle(CheatResponse any, bool isSocketPush) =>
        cheatService.UpdateCheats([.. any.Cheats.Select(Convert)]);

    /// <summary>
    /// Parameter keys must be unique within one cheat, because ToDictionary throws on a duplicate.
    /// </summary>
    private static Cheat Convert(CheatDTO cheat) =>
        new(cheat.Type, cheat.Description)
        {
            Params = cheat.Parameters.ToDictionary(
                parameter => parameter.Key,
                parameter => new CheatParam(parameter.Key, parameter.Value, [.. parameter.ValidValues])
            ),
        };
}
