using Korvath.Rules.Randomness;
using Korvath.Rules.TreasureHunt;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Events;
using Korvath.Server.Features.Negotiations;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.World.Design.Hunts;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.TreasureHunt;

/// <summary>
/// The alliance's treasure hunt. Hunts follow each other by the world's calendar; who meets the requirements at a
/// hunt's start, or within its first hour, walks the path with attempts, and the alliance's encounters pay the
/// checkpoints. Donated attempts open the harder difficulties, and as each rest begins the group's final ranks are kept
/// and the attempts fill up. Everything that a walker says he found is drawn again here from the hunt's own seed.
/// </summary>
public sealed class TreasureHuntFeature : IFeature
{
    public const string Technology = "Technology_BronzeAge_ImprovedTools";

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.TreasureHuntRanking, HuntCalls.Ranking);
        server.On(RequestMapping.TreasureHuntGroupRanking, HuntCalls.OwnGroupRanking);
        server.On(RequestMapping.TreasureHuntDonations, HuntCalls.Donations);
        server.On(RequestMapping.TreasureHuntBuyAttemptsWithPremium, HuntCalls.BuyWithPremium);
        server.On(
            RequestMapping.TreasureHuntBuyAttemptWithResource,
            (GameCall call, BuyAttemptsWithResourceRequest _) => HuntCalls.BuyWithResource(call)
        );
        server.On(RequestMapping.TreasureHuntOpenChest, HuntChests.OpenChest);
        server.On(RequestMapping.TreasureHuntOpenCheckpointChest, HuntChests.OpenCheckpointChest);
        server.On(RequestMapping.TreasureHuntOpenGroupRankingChest, HuntChests.OpenGroupChest);
        server.On(RequestMapping.TreasureHuntDonateAttempts, HuntCalls.Donate);
        server.On(
            RequestMapping.TreasureHuntIncreaseDifficulty,
            (GameCall call, IncreaseTreasureHuntDifficultyRequest _) => HuntCalls.IncreaseDifficulty(call)
        );
        server.Requirement<TreasureHuntParticipationRequirementDTO>((call, _, _) => TakesPart(call));
        server.Observe<BattleFinished>(
            (call, finished) =>
            {
                if (finished.Won && finished.Battle.Location.Is(TreasureHuntBattleLocationDTO.Descriptor))
                    HuntCalls.Solve(call);
            }
        );
        server.Observe<NegotiationWon>(
            (call, won) =>
            {
                if (won.Location is TreasureHuntLocationDTO)
                    HuntCalls.Solve(call);
            }
        );
        server.Observe<NegotiationTurnTaken>(
            (call, taken) =>
            {
                // One attempt pays for a whole negotiation, taken with its first turn.
                if (taken.Location is TreasureHuntLocationDTO && taken.Game.Turns.Count == 1)
                    call.Spend(TreasureHuntTable.Attempts, 1);
            }
        );
        server.StartUp.Add(
            call =>
            {
                if (IsOpen(call))
                    HuntMessages.Tell(call, call.Send);
            },
            Phase.Late
        );
        server.TimePassed.Add(
            call =>
            {
                if (call.Key.AccountId != 0 && IsOpen(call))
                    HuntCalendar.CatchUp(call);
            },
            Phase.Late
        );
        server.Observe<RewardGranted>(
            (call, granted) =>
            {
                if (call.Notes<HuntChests.HuntGrants>() is { Listening: true } notes)
                    notes.Ids.Add(granted.Reward.RewardId);
            }
        );
        server.Agenda<HuntPeopleWalk>(HuntPeople.Walk);
        server.Agenda<HuntPhaseTurns>(HuntCalendar.Turns);
        server.Cheat(
            new(
                "TreasureHuntNextPhase",
                "Ends the treasure hunt's phase under way: a hunt rests, a rest begins the next hunt.",
                [],
                (call, _) => HuntCalendar.NextPhase(call)
            )
        );
    }

    /// <summary>Whether the player walks the map of the hunt under way, as the game that was told of it knows.</summary>
    private static bool TakesPart(GameCall call)
    {
        var phase = PhaseAt(call, call.Now);
        return TreasureHuntRules.TakesPart(
            phase.IsHunt,
            call.AllianceOf(call.Key.AccountId) is { } alliance
                && HuntRuns.Run(call, alliance.Id, phase.Hunt)?.Walkers.ContainsKey(call.Key.AccountId) == true
        );
    }

    public static bool IsOpen(GameCall call) => UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.TreasureHunt);

    public static HuntPhaseAt PhaseAt(GameCall call, DateTime at) =>
        TreasureHuntRules.PhaseAt(
            call.CalendarEpoch + (call.World.Find<HuntCalendarShift>()?.Shift ?? TimeSpan.Zero),
            at,
            TreasureHuntTable.HuntLength,
            TreasureHuntTable.RestLength
        );

    public static long SeedOf(GameCall call, long hunt, long what) =>
        PseudoRandom.MergeSeeds(call.World.Find<WorldSeed>()?.Seed ?? 0, call.Key.AccountId, hunt, what).Seed;

    /// <summary>The battle that the walker's next stop is fought as, chosen by the hunt's seed and its position.</summary>
    public static (string Field, string Waves) BattleOf(GameCall call)
    {
        var (run, walker) = HuntRuns.Walking(call);
        var stop = HuntRuns.NextStop(call, walker);
        Refusal.Unless(stop.Type.Is(TreasureHuntEncounterDTO.Descriptor), $"{stop.Id} is a chest, not a camp.");
        var battles = stop
            .Type.Unpack<TreasureHuntEncounterDTO>()
            .Components.Each<TreasureHuntBattleComponentDTO>()
            .ToList();
        Refusal.Unless(battles.Count > 0, $"{stop.Id} cannot be fought.");
        var battle = battles[TreasureHuntRules.BattleIndex(SeedOf(call, run.Hunt, 0), stop.Position, battles.Count)];
        call.Spend(TreasureHuntTable.Attempts, 1);
        return (battle.BattlefieldDefinitionId, battle.BattlefieldWavesDefinitionId);
    }

    /// <summary>The negotiation at the walker's next stop, with the goods of his hunt's age.</summary>
    public static (NegotiationGameComponentDTO Game, string GoodsAge) NegotiationOf(GameCall call)
    {
        var (_, walker) = HuntRuns.Walking(call);
        var stop = HuntRuns.NextStop(call, walker);
        var game = stop.Type.Is(TreasureHuntEncounterDTO.Descriptor)
            ? stop
                .Type.Unpack<TreasureHuntEncounterDTO>()
                .Components.Each<NegotiationGameComponentDTO>()
                .FirstOrDefault()
            : null;
        Refusal.Unless(game is { PossibleGifts.Count: > 0 }, $"{stop.Id} holds no negotiation.");
        return (game!, walker.Age);
    }

    /// <summary>The player's hunt as it stands: the phase, his walk if he takes part, and his last group chest.</summary>
    public static void Tell(GameCall call, Action<IMessage> tell) => HuntMessages.Tell(call, tell);
}

/// <summary>A person solved a camp of the hunt, on the difficulty given.</summary>
public sealed record TreasureHuntEncounterSolved(int Difficulty);

/// <summary>A walker passed the last stop of his difficulty's path.</summary>
public sealed record TreasureHuntDifficultyCompleted(int Difficulty);
