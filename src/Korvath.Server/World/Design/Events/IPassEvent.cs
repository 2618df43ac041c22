using static Korvath.Server.World.Design.Currencies;

namespace Korvath.Server.World.Design.Events;

/// <summary>
/// An event whose progress leads along a pass of its own with a golden lane, ranks the player among the world's
/// people, and gives a login reward on each of its days.
/// </summary>
public interface IPassEvent
{
    string Id { get; }

    /// <summary>The resource that the event pays towards the pass and the ranking.</summary>
    string Progress { get; }

    /// <summary>Where the progress stands among the resources.</summary>
    int ProgressOrder { get; }

    /// <summary>One for each day of the event, from the first.</summary>
    IReadOnlyList<IMessage> LoginRewards { get; }

    /// <summary>The rewards of the pass's steps, the last being the grand prize.</summary>
    IReadOnlyList<IMessage> PassRewards { get; }

    /// <summary>The golden lane's reward of each step, beside the free one.</summary>
    IReadOnlyList<IMessage> GoldenRewards { get; }

    /// <summary>From the bracket that every player reaches to the best.</summary>
    IReadOnlyList<(float Threshold, IMessage[] Rewards)> Brackets { get; }
}
