using Korvath.Modules.Account;

namespace Korvath.Game.Network.Messages;

public static class SupportUiMessages
{
    public sealed record OpenSupport(SessionInfo? SessionInfo) : IMessage;
}
