/*
 * Turns a frame message from the server into a PlayerPortraitFrameVO and passes it to the service,
 * which decides whether it is new or only refreshes a known one.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Players.Portraits;

public sealed class PlayerPortraitFrameProtoHandler(
    IPlayerPortraitService portraits,
    Lazy<ActionConverterService> actions
) : BaseProtoHandler<PlayerPortraitFrameDTO>
{
    /// <summary>
    /// Answers and pushes are treated alike. The converter is not resolved before the first message
    /// needs it.
    /// </summary>
    public override void Handle(PlayerPortraitFrameDTO any, bool isSocketPush) =>
        portraits.UpdatePlayerPortraitFrame(
            new()
            {
                DefinitionId = any.DefinitionId,
                IsUnlocked = any.IsUnlocked,
                FrameId = any.Id,
                Unlock = actions.Value.Convert(any.Unlock),
            }
        );
}
