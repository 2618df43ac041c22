namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>A message of one value that a battle publishes many times a step, refilled before each publish.</summary>
public abstract class PooledMessage<TSelf, TValue> : IMessage
    where TSelf : PooledMessage<TSelf, TValue>
{
    protected TValue Value { get; private set; } = default!;

    public TSelf SetData(TValue value)
    {
        Value = value;
        return (TSelf)this;
    }
}
