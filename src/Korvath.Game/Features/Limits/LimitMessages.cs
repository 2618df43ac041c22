/*
 * Tells subscribers that LimitService has stored a limit, and carries that object.
 */
namespace Korvath.Game.Features.Limits;

public static class LimitMessages
{
    public sealed record LimitChangedMessage(DynamicLimit DynamicLimit) : IMessage;
}
