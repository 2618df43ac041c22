using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design;

/// <summary>
/// What bringing friends is worth: a bonus for the inviter and for the friend alike, and a reward at each milestone of
/// friends who joined, a little richer each time.
/// </summary>
public sealed class ReferralTable : IDesignTable
{
    public const string Id = "FriendReferral";

    public static ActionComponentDTO Bonus => Action([Gives(Currencies.Premium, 50), Gives(Currencies.Coins, 500)]);

    public static IReadOnlyList<(int Friends, ActionComponentDTO Reward)> Milestones { get; } =
    [
        (1, Action([Gives(Currencies.Premium, 100)])),
        (3, Action([Gives(Currencies.Premium, 250)])),
        (5, Action([Gives(Currencies.Premium, 500)])),
    ];

    public IEnumerable<IMessage> Define() =>
        [
            new FriendReferralDefinitionDTO
            {
                Id = Id,
                ReferralBonus = Bonus,
                Milestones = { Milestones.ToDictionary(milestone => milestone.Friends, milestone => milestone.Reward) },
            },
        ];
}
