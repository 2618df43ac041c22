using PlayerProfileDTO = Korvath.Generated.Protobuf.PlayerProfileDTO;

namespace Korvath.Game.Features.Players;

public static class PlayerMessages
{
    public sealed record PlayerUpdatedMessage(Player Player) : IMessage;

    public sealed record PlayerProfileReceived(PlayerProfileDTO PlayerProfileDto) : IMessage;

    /// <param name="WasUnreached">The name never reached the server, which may take it once it is back.</param>
    public sealed record ChangeDisplayNameResponseReceived(
        bool IsValid,
        string? ErrorMessage,
        bool WasUnreached = false
    ) : IMessage;

    public sealed record ResendEmailConfirmationMailResponseReceived(bool Success) : IMessage;
}
