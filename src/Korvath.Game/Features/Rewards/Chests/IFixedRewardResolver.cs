namespace Korvath.Game.Features.Rewards.Chests;

public interface IFixedRewardResolver
{
    /// <summary>False while the component forces its candidate, which it does at most once per pick.</summary>
    bool IsFulfilled(FixedRewardComponent component);

    /// <summary>Begins a new pick.</summary>
    void Clean();
}
