/*
 * StatusIndicatorChanged concerns one key, StatusIndicatorsUpdated the indicators as a whole.
 */
namespace Korvath.Game.Features.Indicators;

public static class StatusIndicatorMessages
{
    public sealed record StatusIndicatorChanged(string Key) : IMessage;

    public sealed record StatusIndicatorsUpdated : IMessage;
}
