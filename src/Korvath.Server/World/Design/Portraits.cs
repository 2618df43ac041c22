using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design;

/// <summary>These travel with each player's state, not with the design. The first of each list is a new player's.</summary>
public static class Portraits
{
    public static IReadOnlyList<Portrait> Faces { get; } =
    [Face(0), Face(1), Face(2), Face(3), Face(4), Face(5), Face(6, premium: 100), Face(7, premium: 100)];

    public static IReadOnlyList<Portrait> Frames { get; } = [Frame(0), Frame(1, premium: 75), Frame(2, premium: 150)];

    private static Portrait Face(int number, int premium = 0) =>
        Offer(
            $"Portrait_{number}",
            number,
            premium,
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
            id => new PlayerPortraitFrameRewardDTO
            {
                BaseData = new() { Id = id },
                PlayerPortraitFrameId = id,
            }
        );

    private static Portrait Offer(string id, int number, int premium, Func<string, IMessage> reward) =>
        new(id, number, premium == 0, premium == 0 ? Action() : Action(Price(Currencies.Premium, premium), reward(id)));
}

/// <summary>A face or a frame.</summary>
public sealed record Portrait(string Id, int Number, bool IsFree, ActionComponentDTO Unlock);
