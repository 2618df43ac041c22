namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>What a storm can do; its weight counts in the storm's draw.</summary>
public class StormEffect
{
    public int Weight { get; set; }
}

/// <summary>Moves the token this many fields, backwards when negative.</summary>
public sealed class StormMoveNFieldsEffect : StormEffect
{
    public int Move { get; set; }
}

public sealed class StormMoveRandomEffect : StormEffect;

public sealed class StormRewardEffect : StormEffect
{
    public List<IReward> Rewards { get; set; } = [];
}
