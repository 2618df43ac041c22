using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.DailyBonus;

public interface IDailyBonusService
{
    /// <summary>Stores a state from the server.</summary>
    void UpdateDailyBonus(DailyBonusVO bonus);

    /// <summary>Collects the reward of the collectable day; the server's next state moves the bonus on.</summary>
    void CollectDailyBonus(DailyBonusVO bonus, IReward reward);
}
