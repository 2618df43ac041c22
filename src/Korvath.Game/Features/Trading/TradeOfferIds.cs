using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

/// <summary>The offer that a result message names, read without failing the rest of the reply that carries it.</summary>
internal static class TradeOfferIds
{
    /// <returns>False, with a warning, for an id that is absent, empty or not a GUID: it names no offer.</returns>
    public static bool TryRead(UUID? uuid, string message, out Guid offerId)
    {
        if (Guid.TryParse(uuid?.Value, out offerId))
            return true;
        CoreLogger.Warning(
            LoggerNetwork.GameNetwork_Network,
            $"{message} names no readable offer ({(uuid is null ? "none" : $"\"{uuid.Value}\"")}): skipped."
        );
        return false;
    }
}
