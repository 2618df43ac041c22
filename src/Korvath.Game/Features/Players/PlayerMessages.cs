using PlayerProfileDTO = Korvath.Generated.Protobuf.PlayerProfileDTO;

namespace Korvath.Game.Features.Players;

public static class PlayerMessages
{
    public sealed record PlayerUpdatedMessage(Player Player) : IMessage;

    public sealed record PlayerProfileReceived(PlayerProfileDTO PlayerProfileDto) : IMessage;

    public sealed record ChangeDisplayNameResponseReceived(bool IsValid, string? ErrorMessage) : IMessage;

    public sealed record ResendEmailConfirmationMailResponseReceived(bool Success) : IMessage;
}
