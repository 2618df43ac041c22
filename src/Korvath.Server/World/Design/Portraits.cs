using Korvath.Server.World.Design.Roster;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design;

/// <summary>These travel with each player's state, not with the design. The first of each list is a new player's.</summary>
public static class Portraits
{
    /// <summary>
    /// Whose each face is, as the client draws it: braids, a bun, long hair or a crown are a woman's, a beard, short
    /// hair or a bald head a man's, curls anyone's.
    /// </summary>
    public static IReadOnlyList<Portrait> Faces { get; } =
    [
        Face(0, Sex.Male),
        Face(1, Sex.Female),
        Face(2, Sex.Any),
        Face(3, Sex.Male),
        Face(4, Sex.Female),
        Face(5, Sex.Male),
        Face(6, Sex.Male, premium: 100),
        Face(7, Sex.Female, premium: 100),
    ];

    public static IReadOnlyList<Portrait> Frames { get; } = [Frame(0), Frame(1, premium: 75), Frame(2, premium: 150)];

    private static Portrait Face(int number, Sex sex, int premium = 0) =>
        Offer(
            $"Portrait_{number}",
            number,
            premium,
            sex,
            id => new PlayerPortraitRewardDTO
            {
                BaseData = new() { Id = id },
                PlayerPortraitId = id,
            }
        );

    private static Portrait Frame(int number, int premium = 0) =>
        Offer(
            $"Frame_{number}",
            number,
            premium,
            Sex.Any,
            id => new PlayerPortraitFrameRewardDTO
            {
                BaseData = new() { Id = id },
                PlayerPortraitFrameId = id,
            }
        );

    private static Portrait Offer(string id, int number, int premium, Sex sex, Func<string, IMessage> reward) =>
        new(
            id,
            number,
            premium == 0,
            premium == 0 ? Action() : Action(Price(Currencies.Premium, premium), reward(id)),
            sex
        );
}

/// <summary>A face or a frame.</summary>
/// <param name="Sex">Whose name a face goes with; a frame goes with anyone's.</param>
public sealed record Portrait(string Id, int Number, bool IsFree, ActionComponentDTO Unlock, Sex Sex);
