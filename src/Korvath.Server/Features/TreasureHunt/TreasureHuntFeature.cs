using Korvath.Rules.Randomness;
using Korvath.Rules.TreasureHunt;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Cheats;
using Korvath.Server.Features.Events;
using Korvath.Server.Features.Negotiations;
using Korvath.Server.Features.Rankings;
using Korvath.Server.Features.Research;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Hunts;
using Korvath.Server.World.Design.Towns;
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
        server.On(RequestMapping.TreasureHuntRanking, Ranking);
        server.On(RequestMapping.TreasureHuntGroupRanking, OwnGroupRanking);
        server.On(RequestMapping.TreasureHuntDonations, Donations);
        server.On(RequestMapping.TreasureHuntBuyAttemptsWithPremium, BuyWithPremium);
        server.On(
            RequestMapping.TreasureHuntBuyAttemptWithResource,
            (GameCall call, BuyAttemptsWithResourceRequest _) => BuyWithResource(call)
        );
        server.On(RequestMapping.TreasureHuntOpenChest, OpenChest);
        server.On(RequestMapping.TreasureHuntOpenCheckpointChest, OpenCheckpointChest);
        server.On(RequestMapping.TreasureHuntOpenGroupRankingChest, OpenGroupChest);
        server.On(RequestMapping.TreasureHuntDonateAttempts, Donate);
        server.On(
            RequestMapping.TreasureHuntIncreaseDifficulty,
            (GameCall call, IncreaseTreasureHuntDifficultyRequest _) => IncreaseDifficulty(call)
        );
        server.Observe<BattleFinished>(
            (call, finished) =>
            {
                if (finished.Won && finished.Battle.Location.Is(TreasureHuntBattleLocationDTO.Descriptor))
                    Solve(call);
            }
        );
        server.Observe<NegotiationWon>(
            (call, won) =>
            {
                if (won.Location is TreasureHuntLocationDTO)
                    Solve(call);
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
                    Tell(call, call.Send);
            },
            Phase.Late
        );
        server.TimePassed.Add(
            call =>
            {
                if (call.Key.AccountId != 0 && IsOpen(call))
                    CatchUp(call);
            },
            Phase.Late
        );
        server.Observe<RewardGranted>(
            (call, granted) =>
            {
                if (call.Notes<HuntGrants>() is { Listening: true } notes)
                    notes.Ids.Add(granted.Reward.RewardId);
            }
        );
        server.Agenda<HuntPeopleWalk>(Walk);
        server.Agenda<HuntPhaseTurns>(Turns);
        server.Cheat(
            new(
                "TreasureHuntNextPhase",
                "Ends the treasure hunt's phase under way: a hunt rests, a rest begins the next hunt.",
                [],
                (call, _) => NextPhase(call)
            )
        );
    }

    public static bool IsOpen(GameCall call) => UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.TreasureHunt);

    // ---- the calendar --------------------------------------------------------------------------------------------

    public static HuntPhaseAt PhaseAt(GameCall call, DateTime at) =>
        TreasureHuntRules.PhaseAt(
            call.CalendarEpoch + (call.World.Find<HuntCalendarShift>()?.Shift ?? TimeSpan.Zero),
            at,
            TreasureHuntTable.HuntLength,
            TreasureHuntTable.RestLength
        );

    private static void NextPhase(GameCall call)
    {
        var phase = PhaseAt(call, call.Now);
        var shift = call.World.Find<HuntCalendarShift>() ?? call.World.Put("", new HuntCalendarShift());
        shift.Shift -= (phase.IsHunt ? phase.RestStart : phase.NextHuntStart) - call.Now;
        Turns(call, new HuntPhaseTurns(PhaseAt(call, call.Now).Hunt));
    }

    /// <summary>Keeps the turns of the calendar on the agenda, and the people walking while a hunt lasts.</summary>
    private static void CatchUp(GameCall call)
    {
        var phase = PhaseAt(call, call.Now);
        var next = phase.IsHunt ? phase.RestStart : phase.NextHuntStart;
        if (!call.Scheduled<HuntPhaseTurns>().Any(due => due.At == next))
        {
            call.Unschedule<HuntPhaseTurns>((_, _) => true);
            call.Schedule(next, new HuntPhaseTurns(phase.IsHunt ? phase.Hunt : phase.Hunt + 1));
        }
        if (call.AllianceOf(call.Key.AccountId) is not { } alliance)
            return;
        Settle(call, alliance.Id, phase.IsHunt ? phase.Hunt - 1 : phase.Hunt);
        if (!phase.IsHunt)
            Refill(call, phase.Hunt);
        else if (Run(call, alliance.Id, phase.Hunt) is { } run && run.Walkers.ContainsKey(call.Key.AccountId))
            KeepWalking(call, run);
    }

    /// <summary>At each turn every person of an alliance who is listening is told, and a rest settles the hunt.</summary>
    private static void Turns(GameCall call, HuntPhaseTurns due)
    {
        var phase = PhaseAt(call, call.Now);
        foreach (var alliance in call.AllAlliances())
        {
            var persons = alliance.Members.Where(member => !call.IsBot(member.PlayerId)).ToList();
            if (persons.Count == 0)
                continue;
            Settle(call, alliance.Id, phase.IsHunt ? phase.Hunt - 1 : phase.Hunt);
            if (phase.IsHunt && RunOf(call, alliance, phase.Hunt) is { Announced: false } begun)
            {
                begun.Announced = true;
                call.Announce(alliance, new TreasureHuntStartedChatNotificationDTO());
            }
            foreach (var person in persons.Where(person => call.IsOnline(person.PlayerId)))
            {
                var member = call.As(person.PlayerId);
                if (!IsOpen(member))
                    continue;
                if (!phase.IsHunt)
                    Refill(member, phase.Hunt);
                Tell(member, member.Push);
            }
        }
        var next = phase.IsHunt ? phase.RestStart : phase.NextHuntStart;
        call.Unschedule<HuntPhaseTurns>((_, _) => true);
        call.Schedule(next, new HuntPhaseTurns(phase.IsHunt ? phase.Hunt : phase.Hunt + 1));
    }

    /// <summary>As a rest begins, a walker's attempts fill up to their boosted maximum, once a hunt.</summary>
    private static void Refill(GameCall call, long hunt)
    {
        var refill = call.State.Find<HuntRefill>() ?? call.State.Put("", new HuntRefill());
        if (refill.Hunt >= hunt || call.AllianceOf(call.Key.AccountId) is not { } alliance)
            return;
        refill.Hunt = hunt;
        if (Run(call, alliance.Id, hunt)?.Walkers.ContainsKey(call.Key.AccountId) != true)
            return;
        FillUp(call);
    }

    private static void FillUp(GameCall call)
    {
        var held = call.Amount(TreasureHuntTable.Attempts);
        var filled = TreasureHuntRules.RestRefill(held, Regenerating.MaxOf(call, TreasureHuntTable.Attempts));
        if (filled != held)
            call.SetAmount(TreasureHuntTable.Attempts, filled);
    }

    // ---- runs and walkers ----------------------------------------------------------------------------------------

    private static HuntRun? Run(GameCall call, long allianceId, long hunt) =>
        call.World.Find<HuntRun>($"{allianceId}:{hunt}");

    private static HuntRun RunOf(GameCall call, AllianceRecord alliance, long hunt)
    {
        if (Run(call, alliance.Id, hunt) is { } run)
            return run;
        run = call.World.Put($"{alliance.Id}:{hunt}", new HuntRun { AllianceId = alliance.Id, Hunt = hunt });
        // The alliance's people take part from the start, each at his own age.
        var start = PhaseAt(call, call.Now).HuntStart;
        foreach (var member in alliance.Members.Where(member => call.IsBot(member.PlayerId)))
            run.Walkers[member.PlayerId] = new HuntWalker
            {
                Age = call.DetailsOf(member.PlayerId).Age,
                JoinedAt = start,
                Told = true,
            };
        return run;
    }

    /// <summary>The run of the caller's alliance in the hunt under way, or in the one whose rest lasts.</summary>
    private static HuntRun? OwnRun(GameCall call)
    {
        if (call.AllianceOf(call.Key.AccountId) is not { } alliance)
            return null;
        var phase = PhaseAt(call, call.Now);
        return phase.IsHunt ? Join(call, alliance, phase) : Run(call, alliance.Id, phase.Hunt);
    }

    /// <summary>
    /// Takes the caller into the hunt under way if he meets its requirements, has not opted out, and the hunt began
    /// within the hour or he was already a member at its start. One who joins by a call of the hunt's own, as he walks
    /// to a camp or opens its rankings, is in the hunt already: he is not told afterwards that it has begun, which
    /// took him from its map to the city with the hunt's first word after his camps.
    /// </summary>
    private static HuntRun Join(GameCall call, AllianceRecord alliance, HuntPhaseAt phase, bool isInTheHunt = true)
    {
        var run = RunOf(call, alliance, phase.Hunt);
        var self = call.Key.AccountId;
        if (run.Walkers.ContainsKey(self))
        {
            FillOnJoiningFirst(call);
            return run;
        }
        if (
            !IsOpen(call)
            || call.Player.AthOptedOut
            || !ResearchFeature.IsUnlocked(call, Technology)
            || (
                call.Now >= phase.HuntStart + TreasureHuntTable.JoinWithin
                && alliance.MemberOf(self)!.JoinedAt > phase.HuntStart
            )
        )
            return run;
        run.Walkers[self] = new HuntWalker
        {
            Age = call.Player.CurrentAge,
            JoinedAt = call.Now,
            Told = isInTheHunt,
        };
        FillOnJoiningFirst(call);
        KeepWalking(call, run);
        return run;
    }

    /// <summary>
    /// A newcomer has had no rest to fill his attempts: his first hunt begins with them full, as after one. One who
    /// joins as he is told of the hunt over the socket, by its turns or the others' camps, would not hear of them there:
    /// they wait for a call of his own, whose reply reports them.
    /// </summary>
    private static void FillOnJoiningFirst(GameCall call)
    {
        if (call.IsOnBehalf)
            return;
        var refill = call.State.Find<HuntRefill>() ?? call.State.Put("", new HuntRefill());
        if (refill.FilledOnJoining)
            return;
        refill.FilledOnJoining = true;
        FillUp(call);
    }

    /// <summary>The caller's walk in the hunt under way; refused when there is none.</summary>
    private static (HuntRun Run, HuntWalker Walker) Walking(GameCall call)
    {
        Refusal.Unless(IsOpen(call), "The treasure hunt is not open to the player yet.");
        var (alliance, _) = call.OwnAlliance();
        var phase = PhaseAt(call, call.Now);
        Refusal.Unless(phase.IsHunt, $"The hunt rests until {phase.NextHuntStart:yyyy-MM-dd HH:mm} UTC.");
        var run = Join(call, alliance, phase);
        Refusal.Unless(
            run.Walkers.TryGetValue(call.Key.AccountId, out var walker),
            "The player takes no part in this hunt."
        );
        return (run, walker!);
    }

    public static long SeedOf(GameCall call, long hunt, long what) =>
        PseudoRandom.MergeSeeds(call.World.Find<WorldSeed>()?.Seed ?? 0, call.Key.AccountId, hunt, what).Seed;

    private static TreasureHuntMapEntityDefinitionDTO StopAt(GameCall call, HuntWalker walker, int position) =>
        call.Design.All<TreasureHuntMapEntityDefinitionDTO>()
            .FirstOrDefault(entity => entity.Difficulty == walker.Difficulty && entity.Position == position)
        ?? throw new Refusal($"Difficulty {walker.Difficulty} has no stop {position}.");

    private static int MaxDifficulty(GameCall call) =>
        call.Design.All<TreasureHuntMapEntityDefinitionDTO>().Max(entity => (int?)entity.Difficulty) ?? 0;

    /// <summary>The stop that the walker plays next; refused once his difficulty's path is done.</summary>
    private static TreasureHuntMapEntityDefinitionDTO NextStop(GameCall call, HuntWalker walker)
    {
        Refusal.Unless(
            walker.Position < TreasureHuntRules.EntitiesPerDifficulty,
            $"Difficulty {walker.Difficulty} is done: all {TreasureHuntRules.EntitiesPerDifficulty} stops are passed."
        );
        return StopAt(call, walker, walker.Position + 1);
    }

    // ---- encounters ----------------------------------------------------------------------------------------------

    /// <summary>The battle that the walker's next stop is fought as, chosen by the hunt's seed and its position.</summary>
    public static (string Field, string Waves) BattleOf(GameCall call)
    {
        var (run, walker) = Walking(call);
        var stop = NextStop(call, walker);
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
        var (_, walker) = Walking(call);
        var stop = NextStop(call, walker);
        var game = stop.Type.Is(TreasureHuntEncounterDTO.Descriptor)
            ? stop
                .Type.Unpack<TreasureHuntEncounterDTO>()
                .Components.Each<NegotiationGameComponentDTO>()
                .FirstOrDefault()
            : null;
        Refusal.Unless(game is { PossibleGifts.Count: > 0 }, $"{stop.Id} holds no negotiation.");
        return (game!, walker.Age);
    }

    /// <summary>A won battle or negotiation at the walker's next stop: he moves on, and it counts for the alliance.</summary>
    private static void Solve(GameCall call)
    {
        var (run, walker) = Walking(call);
        var stop = NextStop(call, walker);
        Refusal.Unless(stop.Type.Is(TreasureHuntEncounterDTO.Descriptor), $"{stop.Id} is a chest, not a camp.");
        Pass(call, walker);
        walker.Solved++;
        run.Solved++;
        call.Raise(new TreasureHuntEncounterSolved(walker.Difficulty));
        Tell(call, call.Send);
        TellOthers(call, run);
        TellGroups(call, run);
    }

    // ---- chests --------------------------------------------------------------------------------------------------

    private static void OpenChest(GameCall call, OpenTreasureHuntChestRequest request)
    {
        var (run, walker) = Walking(call);
        var stop = NextStop(call, walker);
        Refusal.Unless(
            stop.Id == request.MapEntityDefinitionId,
            $"The next stop is {stop.Id}, not {request.MapEntityDefinitionId}."
        );
        Refusal.Unless(stop.Type.Is(TreasureHuntChestDTO.Descriptor), $"{stop.Id} is a camp, not a chest.");
        var chest = stop.Type.Unpack<TreasureHuntChestDTO>();
        Grant(
            call,
            new ActionComponentDTO { Rewards = { chest.ChestReward } },
            SeedOf(call, run.Hunt, 0),
            request.FrontendRewards
        );
        Pass(call, walker);
        Tell(call, call.Send);
    }

    /// <summary>The walker moves past his next stop; the last one finishes his difficulty.</summary>
    private static void Pass(GameCall call, HuntWalker walker)
    {
        walker.Position++;
        if (TreasureHuntRules.FinishesDifficulty(walker.Position))
            call.Raise(new TreasureHuntDifficultyCompleted(walker.Difficulty));
    }

    private static void OpenCheckpointChest(GameCall call, OpenTreasureHuntCheckpointChestRequest request)
    {
        var (run, walker) = Walking(call);
        var checkpoints = call.Design.All<TreasureHuntCheckpointDefinitionDTO>().ToList();
        var collectable = TreasureHuntRules.Collectable(
            checkpoints.Select(checkpoint => new HuntCheckpoint(checkpoint.Checkpoint, checkpoint.RequiredEncounters)),
            walker.LastCheckpoint,
            run.Solved
        );
        Refusal.Unless(
            collectable is { } open && open.Number == request.Checkpoint,
            collectable is null
                ? "No checkpoint chest can be collected now."
                : $"The chest to collect is that of checkpoint {collectable.Value.Number}, not {request.Checkpoint}."
        );
        Refusal.Unless(
            walker.Difficulty > 0
                || TreasureHuntRules.MissingForParticipation(
                    walker.Difficulty,
                    walker.Position,
                    call.Design.Constants.TreasureHunt.MinSolvedEncountersForCheckpointChests
                ) == 0,
            "The player has not solved enough encounters for the checkpoints' chests."
        );
        var checkpoint = checkpoints.First(definition => definition.Checkpoint == request.Checkpoint);
        Grant(
            call,
            new ActionComponentDTO { Rewards = { checkpoint.Rewards } },
            SeedOf(call, run.Hunt, 0),
            request.FrontendRewards
        );
        walker.LastCheckpoint = checkpoint.Checkpoint;
        Tell(call, call.Send);
    }

    private static void OpenGroupChest(GameCall call, OpenTreasureHuntGroupRankingChestRequest request)
    {
        Refusal.Unless(IsOpen(call), "The treasure hunt is not open to the player yet.");
        var phase = PhaseAt(call, call.Now);
        if (call.AllianceOf(call.Key.AccountId) is { } alliance)
            Settle(call, alliance.Id, phase.IsHunt ? phase.Hunt - 1 : phase.Hunt);
        var result = call.State.Find<HuntResult>();
        Refusal.Unless(result is { Rank: > 0 }, "No finished hunt has a group chest for the player.");
        Refusal.Unless(!result!.Collected, "The group chest of the last hunt has been collected.");
        var chest = call
            .Design.All<TreasureHuntGroupRankingDefinitionDTO>()
            .FirstOrDefault(definition => definition.Rank == result.Rank);
        Refusal.Unless(chest is not null, $"Rank {result.Rank} of the last hunt has no group chest.");
        Refusal.Unless(
            chest!.Id == request.GroupRankingDefinitionId,
            $"The group chest of rank {result.Rank} is {chest.Id}, not {request.GroupRankingDefinitionId}."
        );
        result.Collected = true;
        Grant(call, new ActionComponentDTO { Rewards = { chest.Rewards } }, result.Seed, request.FrontendRewards);
        Tell(call, call.Send);
    }

    /// <summary>
    /// Grants what the server draws from the hunt's seed; when the game drew otherwise, its stock is set right.
    /// </summary>
    private static void Grant(GameCall call, ActionComponentDTO action, long seed, IEnumerable<string> claimed)
    {
        var granted = call.Notes<HuntGrants>();
        granted.Ids.Clear();
        granted.Listening = true;
        call.Perform(action, Origin.Plain with { Seed = seed });
        granted.Listening = false;
        if (claimed.Any(id => !granted.Ids.Contains(id)))
            call.Send(call.WholeInventory());
    }

    internal sealed class HuntGrants
    {
        public bool Listening { get; set; }

        public HashSet<string> Ids { get; } = [];
    }

    // ---- attempts ------------------------------------------------------------------------------------------------

    private static void BuyWithPremium(GameCall call, BuyAttemptsWithPremiumRequest request)
    {
        Walking(call);
        var missing = Regenerating.MaxOf(call, TreasureHuntTable.Attempts) - call.Amount(TreasureHuntTable.Attempts);
        Refusal.Unless(
            request.Amount == 1 || (request.Amount > 1 && request.Amount <= missing),
            $"{request.Amount} attempts cannot be bought: one, or the {Math.Max(0, missing)} missing to the maximum."
        );
        call.Spend(Currencies.Premium, (long)request.Amount * call.Design.Constants.TreasureHunt.PremiumCostPerAttempt);
        call.SetAmount(TreasureHuntTable.Attempts, call.Amount(TreasureHuntTable.Attempts) + request.Amount);
    }

    private static void BuyWithResource(GameCall call)
    {
        var (_, walker) = Walking(call);
        var constants = call.Design.Constants.TreasureHunt;
        var price = call.Resolve(
                new ActionComponentDTO { DynamicChangeDefinitionId = constants.ResourceCostBaseDynamicChangeId },
                Origin.Plain
            )
            .ResourceChanges.First();
        var amount = TreasureHuntRules.AttemptPrice(constants.ResourceCostGrowthFactor, walker.Bought, price.Amount);
        call.Spend(price.DefinitionId, amount);
        walker.Bought++;
        call.SetAmount(TreasureHuntTable.Attempts, call.Amount(TreasureHuntTable.Attempts) + 1);
        Tell(call, call.Send);
    }

    private static void Donate(GameCall call, DonateTreasureHuntAttemptsRequest request)
    {
        var (run, _) = Walking(call);
        var held = call.Amount(TreasureHuntTable.Attempts);
        Refusal.Unless(
            request.DonatedAmount > 0 && request.DonatedAmount <= held,
            $"{request.DonatedAmount} attempts cannot be donated: more than none, and no more than the {held} held."
        );
        call.Spend(TreasureHuntTable.Attempts, request.DonatedAmount);
        run.Donations[call.Key.AccountId] = run.Donations.GetValueOrDefault(call.Key.AccountId) + request.DonatedAmount;
        var donations = DonationsOf(call, run);
        foreach (var member in call.AllianceById(run.AllianceId).Members.Where(member => !call.IsBot(member.PlayerId)))
            call.Tell(member.PlayerId, donations.Clone());
    }

    private static void IncreaseDifficulty(GameCall call)
    {
        var (run, walker) = Walking(call);
        Refusal.Unless(
            walker.Position == TreasureHuntRules.EntitiesPerDifficulty,
            $"Difficulty {walker.Difficulty} is not done: {walker.Position} of {TreasureHuntRules.EntitiesPerDifficulty} stops."
        );
        Refusal.Unless(walker.Difficulty < MaxDifficulty(call), "There is no harder difficulty.");
        var step = Step(call, run);
        Refusal.Unless(
            TreasureHuntRules.IsUnlocked(run.Donations.Values.Sum(), step, walker.Difficulty + 1),
            $"Difficulty {walker.Difficulty + 2} needs {TreasureHuntRules.RequiredForDifficulty(step, walker.Difficulty + 1)} donated attempts."
        );
        (walker.Difficulty, walker.Position, walker.LastCheckpoint) = (walker.Difficulty + 1, 0, 0);
        Tell(call, call.Send);
    }

    /// <summary>What each difficulty step asks of the alliance: every ranked member's share.</summary>
    private static long Step(GameCall call, HuntRun run) =>
        TreasureHuntRules.DonationStep(
            MembersWalking(call, run).Count,
            call.Design.Constants.TreasureHunt.BaseDonationAmount
        );

    // ---- what the game is told -----------------------------------------------------------------------------------

    /// <summary>The player's hunt as it stands: the phase, his walk if he takes part, and his last group chest.</summary>
    public static void Tell(GameCall call, Action<IMessage> tell)
    {
        var phase = PhaseAt(call, call.Now);
        var state = new TreasureHuntDTO
        {
            CurrentPhase = phase.IsHunt ? TreasureHuntPhase.Hunt : TreasureHuntPhase.Rest,
            NextRestPhaseAt = (
                phase.IsHunt ? phase.RestStart : phase.NextHuntStart + TreasureHuntTable.HuntLength
            ).AsTimestamp(),
            NextHuntPhaseAt = phase.NextHuntStart.AsTimestamp(),
        };
        if (call.AllianceOf(call.Key.AccountId) is { } alliance)
        {
            Settle(call, alliance.Id, phase.IsHunt ? phase.Hunt - 1 : phase.Hunt);
            var run = phase.IsHunt
                ? Join(call, alliance, phase, isInTheHunt: false)
                : Run(call, alliance.Id, phase.Hunt);
            if (run is not null && run.Walkers.TryGetValue(call.Key.AccountId, out var walker))
            {
                state.Age = walker.Age;
                state.Position = walker.Position;
                state.Difficulty = walker.Difficulty;
                state.Seed = SeedOf(call, run.Hunt, 0);
                state.BoughtAttempts = walker.Bought;
                state.LastCollectedCheckpointChest = walker.LastCheckpoint;
                state.SolvedEncounters = walker.Solved;
                state.EncountersSolvedByAlliance = run.Solved;
                state.CurrentGroupRankingRank = RankOf(GroupRanking(call, run), alliance.Id);
                state.IsNewParticipation = !walker.Told;
                walker.Told = true;
            }
        }
        if (call.State.Find<HuntResult>() is { } result)
        {
            state.LastGroupRankingRank = result.Rank;
            state.HasCollectedGroupRankingChest = result.Collected;
            state.GroupRankingSeed = result.Seed;
        }
        tell(state);
    }

    /// <summary>The other persons of the alliance who listen see its progress, and the members' ranking, as it grows.</summary>
    private static void TellOthers(GameCall call, HuntRun run)
    {
        if (call.FindAlliance(run.AllianceId) is not { } alliance)
            return;
        foreach (var member in alliance.Members)
        {
            if (member.PlayerId == call.Key.AccountId || call.IsBot(member.PlayerId) || !call.IsOnline(member.PlayerId))
                continue;
            var other = call.As(member.PlayerId);
            if (!IsOpen(other))
                continue;
            Tell(other, other.Push);
            other.Push(RankingOf(other, run));
        }
    }

    /// <summary>
    /// The persons who listen, of the alliance and of every alliance whose group it races in, see their group's ranking
    /// move as its camps grow, without opening the group's tab again.
    /// </summary>
    private static void TellGroups(GameCall call, HuntRun run)
    {
        foreach (var alliance in call.AllAlliances())
        {
            var listening = alliance
                .Members.Where(member =>
                    member.PlayerId != call.Key.AccountId
                    && !call.IsBot(member.PlayerId)
                    && call.IsOnline(member.PlayerId)
                )
                .ToList();
            if (
                listening.Count == 0
                || (alliance.Id != run.AllianceId && RivalsOf(call, alliance).All(rival => rival.Id != run.AllianceId))
                || Run(call, alliance.Id, run.Hunt) is not { } theirs
            )
                continue;
            var ranking = GroupRanking(call, theirs);
            foreach (var member in listening)
            {
                var person = call.As(member.PlayerId);
                if (IsOpen(person))
                    person.Push(ranking.Clone());
            }
        }
    }

    private static int RankOf(TreasureHuntGroupRankingsDTO ranking, long allianceId) =>
        ranking.Ranks.FirstOrDefault(rank => rank.AllianceId == allianceId)?.Rank ?? 0;

    // ---- rankings ------------------------------------------------------------------------------------------------

    private static TreasureHuntRankingDTO Ranking(GameCall call)
    {
        Refusal.Unless(IsOpen(call), "The treasure hunt is not open to the player yet.");
        var run = OwnRun(call);
        Refusal.Unless(run is not null, "The player is in no alliance.");
        return RankingOf(call, run!);
    }

    /// <summary>The members who walk in this hunt.</summary>
    private static List<(int PlayerId, HuntWalker Walker)> MembersWalking(GameCall call, HuntRun run)
    {
        var members = call.FindAlliance(run.AllianceId)?.Members.Select(member => member.PlayerId).ToHashSet() ?? [];
        return
        [
            .. run.Walkers.Where(walker => members.Contains(walker.Key)).Select(walker => (walker.Key, walker.Value)),
        ];
    }

    /// <summary>The walking members by encounters solved.</summary>
    private static TreasureHuntRankingDTO RankingOf(GameCall call, HuntRun run) =>
        new()
        {
            Ranks =
            {
                call.Ranked(
                    MembersWalking(call, run),
                    member => member.PlayerId,
                    member => member.Walker.Solved,
                    (member, details, rank) =>
                        new TreasureHuntPlayerRankDTO
                        {
                            PlayerId = member.PlayerId,
                            Name = details.Name,
                            PortraitId = details.PortraitId,
                            PortraitFrameId = details.PortraitFrameId,
                            Age = details.Age,
                            Rank = rank,
                            SolvedEncounters = member.Walker.Solved,
                        }
                ),
            },
        };

    private static TreasureHuntDonationsDTO Donations(GameCall call)
    {
        Refusal.Unless(IsOpen(call), "The treasure hunt is not open to the player yet.");
        var run = OwnRun(call);
        Refusal.Unless(run is not null, "The player is in no alliance.");
        return DonationsOf(call, run!);
    }

    /// <summary>Those who donated, most first.</summary>
    private static TreasureHuntDonationsDTO DonationsOf(GameCall call, HuntRun run) =>
        new()
        {
            AllianceId = run.AllianceId,
            Donations =
            {
                call.Ranked(
                    run.Donations.Where(donation => donation.Value > 0),
                    donation => donation.Key,
                    donation => donation.Value,
                    (donation, details, rank) =>
                        new TreasureHuntDonationDTO
                        {
                            PlayerId = donation.Key,
                            Name = details.Name,
                            PortraitId = details.PortraitId,
                            PortraitFrameId = details.PortraitFrameId,
                            Age = details.Age,
                            DonatedAmount = donation.Value,
                            Rank = rank,
                        }
                ),
            },
        };

    private static TreasureHuntGroupRankingsDTO OwnGroupRanking(GameCall call)
    {
        Refusal.Unless(IsOpen(call), "The treasure hunt is not open to the player yet.");
        var run = OwnRun(call);
        Refusal.Unless(run is not null, "The player's alliance has no hunt to rank.");
        return GroupRanking(call, run!);
    }

    /// <summary>
    /// The group: the alliance and the four other alliances nearest to it in size. A rival that walks this hunt itself
    /// is ranked by the camps its walkers solved; one that does not races at a pace drawn from the world's seed for the
    /// hunt. An alliance's solved encounters count up to what its members can solve. It asks nothing of the caller,
    /// since the calendar's turn ranks every alliance's run in the world's own call.
    /// </summary>
    private static TreasureHuntGroupRankingsDTO GroupRanking(GameCall call, HuntRun run)
    {
        var own = call.AllianceById(run.AllianceId);
        var phase = PhaseAt(call, call.Now);
        var start =
            phase.HuntStart - (phase.Hunt - run.Hunt) * (TreasureHuntTable.HuntLength + TreasureHuntTable.RestLength);
        var end = start + TreasureHuntTable.HuntLength;
        var hours = Math.Clamp(
            ((call.Now < end ? call.Now : end) - start).TotalHours,
            0,
            TreasureHuntTable.HuntLength.TotalHours
        );
        var entries = new List<TreasureHuntGroupRankingDTO> { Entry(own, run.Solved) };
        foreach (var rival in RivalsOf(call, own))
            entries.Add(
                Entry(
                    rival,
                    Walked(call, Run(call, rival.Id, run.Hunt)) is { } theirs
                        ? theirs.Solved
                        : DrawnSolved(call, rival, run.Hunt, hours)
                )
            );
        var ranked = entries
            .OrderByDescending(entry => entry.SolvedEncounters)
            .ThenBy(entry => entry.AllianceId)
            .ToList();
        for (var i = 0; i < ranked.Count; i++)
            ranked[i].Rank = i + 1;
        return new() { Ranks = { ranked } };
    }

    /// <summary>
    /// The run, if anyone walks it: a person, or the alliance's people, who set out only once a person has joined.
    /// </summary>
    private static HuntRun? Walked(GameCall call, HuntRun? run) =>
        run is not null && (run.Solved > 0 || run.Walkers.Keys.Any(id => !call.IsBot(id))) ? run : null;

    /// <summary>The camps of an alliance that does not walk the hunt, at its pace drawn from the world's seed.</summary>
    private static int DrawnSolved(GameCall call, AllianceRecord rival, long hunt, double hours)
    {
        var pace =
            3
            + 4
                * PseudoRandom.GetDouble(
                    PseudoRandom.MergeSeeds(call.World.Find<WorldSeed>()?.Seed ?? 0, rival.Id, hunt).Seed
                );
        return (int)
            Math.Min(rival.Members.Count * pace * hours, rival.Members.Count * TreasureHuntTable.EncountersPerMember);
    }

    private static TreasureHuntGroupRankingDTO Entry(AllianceRecord alliance, int total)
    {
        var most = alliance.Members.Count * TreasureHuntTable.EncountersPerMember;
        return new()
        {
            AllianceId = alliance.Id,
            Name = alliance.Name,
            IconId = alliance.IconId,
            CrestId = alliance.CrestId,
            MemberCount = alliance.Members.Count,
            TotalSolvedEncounters = total,
            MaxSolvableEncounters = most,
            SolvedEncounters = Math.Min(total, most),
        };
    }

    public const int RivalCount = 4;

    private static IEnumerable<AllianceRecord> RivalsOf(GameCall call, AllianceRecord own) =>
        call.AllAlliances()
            .Where(other => other.Id != own.Id && other.Members.Count > 0)
            .OrderBy(other => Math.Abs(other.Members.Count - own.Members.Count))
            .ThenBy(other => other.Id)
            .Take(RivalCount);

    /// <summary>Keeps the final ranks of a finished hunt with its persons, once, with the seed of their group chest.</summary>
    private static void Settle(GameCall call, long allianceId, long hunt)
    {
        if (hunt < 1 || Run(call, allianceId, hunt) is not { Settled: false } run)
            return;
        run.Settled = true;
        var rank = RankOf(GroupRanking(call, run), allianceId);
        foreach (var walker in run.Walkers.Keys.Where(id => !call.IsBot(id)))
        {
            var person = call.As(walker);
            var result = person.State.Find<HuntResult>() ?? person.State.Put("", new HuntResult());
            if (result.Hunt >= hunt)
                continue;
            (result.Hunt, result.Rank, result.Collected, result.Seed) = (hunt, rank, false, SeedOf(person, hunt, 1));
        }
    }

    // ---- the alliance's people -----------------------------------------------------------------------------------

    private static readonly (TimeSpan Min, TimeSpan Max) Pace = (TimeSpan.FromMinutes(6), TimeSpan.FromMinutes(12));

    /// <summary>Has one of them walk on in a little while, unless one is to already.</summary>
    private static void KeepWalking(GameCall call, HuntRun run)
    {
        if (
            call.Scheduled<HuntPeopleWalk>()
                .Any(due => due.Event.AllianceId == run.AllianceId && due.Event.Hunt == run.Hunt)
        )
            return;
        var people = Math.Max(1, run.Walkers.Keys.Count(id => call.IsBot(id)));
        var wait = call.WorldRandom.Between(Pace.Min, Pace.Max) / people;
        call.Schedule(call.Now + wait, new HuntPeopleWalk(run.AllianceId, run.Hunt));
    }

    /// <summary>
    /// One of the alliance's people solves his next encounter, or gives his share once a member has finished a
    /// difficulty, leaving a person's share for him. They walk only while the hunt lasts and a person is a member.
    /// </summary>
    private static void Walk(GameCall call, HuntPeopleWalk due)
    {
        var phase = PhaseAt(call, call.Now);
        if (
            !phase.IsHunt
            || phase.Hunt != due.Hunt
            || call.FindAlliance(due.AllianceId) is not { } alliance
            || alliance.Members.All(member => call.IsBot(member.PlayerId))
            || Run(call, alliance.Id, due.Hunt) is not { } run
        )
            return;
        KeepWalking(call, run);
        var members = alliance.Members.Select(member => member.PlayerId).ToHashSet();
        var finished = run
            .Walkers.Where(walker => members.Contains(walker.Key))
            .Select(walker =>
                walker.Value.Difficulty + (walker.Value.Position == TreasureHuntRules.EntitiesPerDifficulty ? 1 : 0)
            )
            .DefaultIfEmpty(0)
            .Max();
        var people = run.Walkers.Where(walker => members.Contains(walker.Key) && call.IsBot(walker.Key)).ToList();
        if (finished > run.PeopleDonatedFor && finished <= MaxDifficulty(call))
        {
            run.PeopleDonatedFor = finished;
            var share = call.Design.Constants.TreasureHunt.BaseDonationAmount;
            foreach (var (bot, _) in people)
                run.Donations[bot] = run.Donations.GetValueOrDefault(bot) + share;
            var donations = DonationsOf(call, run);
            foreach (var member in alliance.Members.Where(member => !call.IsBot(member.PlayerId)))
                call.PushTo(member.PlayerId, donations.Clone());
        }
        var movable = people
            .Where(walker =>
                walker.Value.Position < TreasureHuntRules.EntitiesPerDifficulty
                || (
                    walker.Value.Difficulty < MaxDifficulty(call)
                    && TreasureHuntRules.IsUnlocked(
                        run.Donations.Values.Sum(),
                        Step(call, run),
                        walker.Value.Difficulty + 1
                    )
                )
            )
            .ToList();
        if (movable.Count == 0)
            return;
        var (_, walker) = call.WorldRandom.Pick(movable);
        if (walker.Position == TreasureHuntRules.EntitiesPerDifficulty)
            (walker.Difficulty, walker.Position) = (walker.Difficulty + 1, 0);
        // He passes the chests on his way to the next camp, and solves it.
        while (
            walker.Position < TreasureHuntRules.EntitiesPerDifficulty && TreasureHuntTable.IsChest(walker.Position + 1)
        )
            walker.Position++;
        if (walker.Position == TreasureHuntRules.EntitiesPerDifficulty)
            return;
        walker.Position++;
        while (
            walker.Position < TreasureHuntRules.EntitiesPerDifficulty && TreasureHuntTable.IsChest(walker.Position + 1)
        )
            walker.Position++;
        walker.Solved++;
        run.Solved++;
        foreach (
            var member in alliance.Members.Where(member =>
                !call.IsBot(member.PlayerId) && call.IsOnline(member.PlayerId)
            )
        )
        {
            var person = call.As(member.PlayerId);
            if (!IsOpen(person))
                continue;
            Tell(person, person.Push);
            person.Push(RankingOf(person, run));
        }
        TellGroups(call, run);
    }
}

/// <summary>A person solved a camp of the hunt, on the difficulty given.</summary>
public sealed record TreasureHuntEncounterSolved(int Difficulty);

/// <summary>A walker passed the last stop of his difficulty's path.</summary>
public sealed record TreasureHuntDifficultyCompleted(int Difficulty);
