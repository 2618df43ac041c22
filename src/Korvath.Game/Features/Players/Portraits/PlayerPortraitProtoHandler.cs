/*
 * Turns a portrait message from the server into a PlayerPortraitVO and passes it to the service,
 * which adds it or refreshes a known one.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Players.Portraits;

public sealed class PlayerPortraitProtoHandler(IPlayerPortraitService portraits, Lazy<ActionConverterService> actions)
    : BaseProtoHandler<PlayerPortraitDTO>
{
    /// <summary>
    /// The price is converted on every message, but for a known portrait the service takes over
    /// only IsUnlocked and drops the rest.
    /// </summary>
    public override void Handle(PlayerPortraitDTO any, bool isSocketPush) =>
        portraits.UpdatePlayerPortrait(
            new()
            {
                DefinitionId = any.DefinitionId,
                IsUnlocked = any.IsUnlocked,
                PortraitId = any.Id,
                Unlock = actions.Value.Convert(any.Unlock),
            }
        );
}
