namespace Korvath.Game.Features.Events.BoardGame;

public static class BoardGameEventMessages
{
    public sealed record CycleUpdated(int CycleCounter) : IMessage;

    public sealed record BoardFinished(List<IReward> Rewards) : IMessage;
}
