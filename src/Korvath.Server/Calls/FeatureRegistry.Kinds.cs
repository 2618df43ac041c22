using Korvath.Rules.Economy;
using Korvath.Server.Features.Cheats;

namespace Korvath.Server.Calls;

public sealed partial class FeatureRegistry
{
    internal Kinds<Func<GameCall, IMessage, Origin, bool>> Requirements { get; } = new();

    internal Kinds<Action<GameCall, IMessage, Bill>> Costs { get; } = new();

    internal Kinds<Action<GameCall, IMessage, Grant>> Rewards { get; } = new();

    internal Kinds<Func<GameCall, IMessage, Origin, IMessage?>> DynamicChanges { get; } = new();

    internal Kinds<Func<GameCall, IMessage, ResourceDefinitionDTO, long?>> Caps { get; } = new();

    internal Kinds<Func<GameCall, IMessage, long, long?>> AmountChanges { get; } = new();

    internal List<Cheat> Cheats { get; } = [];

    public void Requirement<T>(Func<GameCall, T, Origin, bool> holds)
        where T : IMessage => Requirements.Add<T>((call, requirement, origin) => holds(call, (T)requirement, origin));

    /// <param name="pay">Takes the cost <see cref="Bill.Times"/> times, or refuses.</param>
    public void Cost<T>(Action<GameCall, T, Bill> pay)
        where T : IMessage => Costs.Add<T>((call, cost, bill) => pay(call, (T)cost, bill));

    /// <param name="apply">Does what the client's handler of the same kind does.</param>
    public void Reward<T>(Action<GameCall, T, Grant> apply)
        where T : IMessage => Rewards.Add<T>((call, reward, grant) => apply(call, (T)reward, grant));

    /// <param name="select">The payload of the case that applies, if any does. See <see cref="Cases"/>.</param>
    public void DynamicChange<T>(Func<GameCall, T, Origin, IMessage?> select)
        where T : IMessage => DynamicChanges.Add<T>((call, change, origin) => select(call, (T)change, origin));

    /// <summary>
    /// A trait that bounds its resource, of one of the kinds that <see cref="ResourceCapRules"/> orders: the first kind
    /// whose trait gives a cap decides.
    /// </summary>
    /// <param name="cap">The cap, or null where the trait gives none and the next kind decides.</param>
    public void Cap<TTrait>(Func<GameCall, TTrait, ResourceDefinitionDTO, long?> cap)
        where TTrait : IMessage => Caps.Add<TTrait>((call, trait, resource) => cap(call, (TTrait)trait, resource));

    /// <summary>A trait that alters what is gained of its resource, as the client's trait handler does.</summary>
    /// <param name="change">The amount to gain instead, or null to leave it.</param>
    public void AmountChange<TTrait>(Func<GameCall, TTrait, long, long?> change)
        where TTrait : IMessage =>
        AmountChanges.Add<TTrait>((call, trait, amount) => change(call, (TTrait)trait, amount));

    /// <summary>Offered with debug tools only.</summary>
    public void Cheat(Cheat cheat) => Cheats.Add(cheat);
}
