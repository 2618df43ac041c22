/*
 * Keeps which features a player has opened, as one state entry per feature, keyed by the enum
 * value's name. Rewards and the cheat both go through Unlock, which writes the entry and raises
 * FeatureUnlocked. IsUnlocked tests only that the entry exists, and start-up sends the stored
 * entries to the client.
 */
using Korvath.Server.Features.Cheats;
using Korvath.Server.Features.Players;

namespace Korvath.Server.Features.Unlocks;

/// <summary>The parts of the game that open up during play.</summary>
public sealed class UnlockFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.Reward<UnlockFeatureRewardDTO>((call, reward, _) => Unlock(call, reward.Feature));
        server.StartUp.Add(
            call =>
                call.Send(
                    new UnlockedFeaturesDTO
                    {
                        Player = PlayerFeature.InfoOf(call),
                        Features = { call.State.All<UnlockedFeatureDTO>() },
                    }
                ),
            Phase.Early
        );
        server.Cheat(
            new(
                "UnlockFeature",
                "Unlocks a part of the game.",
                [new("feature", "", _ => Enum.GetNames<UnlockableFeatureConstant>())],
                (call, values) =>
                    Unlock(
                        call,
                        Enum.TryParse(values["feature"], out UnlockableFeatureConstant feature)
                            ? feature
                            : throw new Refusal("There is no such feature.")
                    )
            )
        );
    }

    public static bool IsUnlocked(GameCall call, UnlockableFeatureConstant feature) =>
        call.State.Find<UnlockedFeatureDTO>(feature.ToString()) is not null;

    public static void Unlock(GameCall call, UnlockableFeatureConstant feature)
    {
        // A second reward for a feature already open ends here, so the entry is not rewritten and
        // FeatureUnlocked is not raised again.
        if (IsUnlocked(call, feature))
            return;

        // Stored before the event is raised, so an observer that asks IsUnlocked already gets
        // true.
        call.State.Put(feature.ToString(), new UnlockedFeatureDTO { Feature = feature, IsUnlocked = true });
        call.Raise(new FeatureUnlocked(feature));
    }
}

public sealed record FeatureUnlocked(UnlockableFeatureConstant Feature);
