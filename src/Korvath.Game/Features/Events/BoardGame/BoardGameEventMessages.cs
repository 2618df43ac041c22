namespace Korvath.Game.Features.Events.BoardGame;

public static class BoardGameEventMessages
{
    /// <summary>The server's state moved the token or lists a milestone that the last one did not.</summary>
    public sealed record BoardGameEventUpdated(BoardGameEventVO BoardGameEventVO) : IMessage;

    /// <summary>With 0 when a board is finished, and with the new amount when a lap is counted.</summary>
    public sealed record CycleUpdated(int CycleCounter) : IMessage;

    /// <summary>A dice move ended, before the roll is reported.</summary>
    public sealed record MoveFinished(BoardGameFieldVO Field, BoardGameEventVO EventVO) : IMessage;

    public sealed record FieldUpgraded(BoardGameFieldVO Field) : IMessage;

    /// <summary>The storm screen shows the effect and calls back when it is done; only then does the effect apply.</summary>
    public sealed record ShowStormEffectAnimation(StormEffect StormEffect, Action OnEffectFinished) : IMessage;

    /// <summary>A field gave resources; with an empty list and no field when a board is finished.</summary>
    public sealed record ResourcesGainedByField(List<ResourceVO> ResourceChanges, BoardGameFieldVO? Field) : IMessage;

    /// <summary>The server reported the prize of a finished board.</summary>
    public sealed record BoardFinished(List<IReward> Rewards) : IMessage;

    public sealed record BoardFinishedAnimationFinished(List<IReward> Rewards) : IMessage;

    /// <summary>The server's answer to a roll has been stored.</summary>
    public sealed record RollDiceFinished(BoardGameEventVO BoardGameEvent) : IMessage;

    /// <summary>The board's resource counters are to show their amounts at once.</summary>
    public sealed record UpdateAllResourceViews : IMessage;
}
