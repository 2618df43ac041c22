using Korvath.Game.Features.Battles.Simulation;
using Korvath.Rules.Battles;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Campaign;
using Korvath.Server.Features.Commanders;
using Korvath.Server.Features.Encounters;
using Korvath.Server.Features.Questlines;
using Korvath.Server.Features.Resources;

namespace Korvath.Server.Features.Battles;

/// <summary>
/// Keeps the battles that a player fights. The server cannot replay a battle, so it holds the client to what is
/// plausible: a place where the player may fight, squads that the player owns and that fight one wave at a time,
/// waves in their order, losses within the squads that fought, commanders that the player leads, a won wave that its
/// own fight bears out (<see cref="WaveJudge"/>), and a signed finish. Losses are booked once per wave, and the end of
/// a battle once; what a battle wins comes only with its finish.
/// </summary>
public sealed class BattleFeature : IFeature
{
    /// <summary>A log may run a little past the battle time, for the blows struck as the clock ran out.</summary>
    private const int LogSlackMillis = 5_000;

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.BattleStart, Start);
        server.On(RequestMapping.BattleStartNextWave, StartNextWave);
        server.On(RequestMapping.BattleCompleteWave, CompleteWave);
        server.Beforehand(RequestMapping.BattleCompleteWave, Prejudge);
        server.On(RequestMapping.BattleValidate, Validate);
        server.On(RequestMapping.BattleFinish, Finish);
        server.StartUp.Add(
            call =>
            {
                foreach (var battle in call.State.All<RunningBattleDTO>())
                    call.Send(battle);
            },
            Phase.Late
        );
        server.Report.Add(call => call.CheckHeldSquadsKept(), Phase.First);
    }

    private static void Start(GameCall call, StartBattleRequest request)
    {
        var id = request.BattleId.Checked();
        Refusal.Unless(request.Location is { } location && IsLocation(location), "The battle has no known location.");
        Refusal.Unless(
            IsFoughtHere(request.Location),
            $"A battle at a {request.Location.TypeUrl.Split('/')[^1]} cannot be fought on this server."
        );
        Refusal.Unless(request.Data?.Wave is null or 0, "A battle begins with its first wave.");

        // The same battle may begin again while its first wave is unfinished: the player set it up anew after a restart.
        if (call.State.Find<RunningBattleDTO>(id.Value) is { } known)
            Refusal.Unless(
                known.Data.Wave == 0 && known.Result.State == BattleState.Started,
                "That battle has gone past its beginning."
            );

        call.CheckSquadsOwned(request.Data, request.Location);
        // A wave under way holds its squads until it is reported: giving it up would keep its dead alive.
        if (
            call
                .State.All<RunningBattleDTO>()
                .FirstOrDefault(other => other.BattleId.Value != id.Value && RunningBattles.IsUnderWay(other)) is
            { } fighting
        )
            throw new Refusal(
                $"Wave {fighting.Data.Wave} of battle {fighting.BattleId.Value} is under way: it ends before another battle begins."
            );
        var (field, waves) = BattlefieldOf(call, request.Location);
        // An encounter is fought against the server's own copy of the defence, for the server's own points.
        DefenceStats? defence = null;
        if (request.Location.Is(PlayerEncountersBattleLocationDTO.Descriptor))
            (request.Location, field, defence) = EncounterFeature.Engage(
                call,
                request.Location,
                again: call.State.Find<RunningBattleDTO>(id.Value) is not null
            );

        // A battle that the client no longer knows of is given up, so that no stale battle keeps the player in it.
        call.State.RemoveAll<RunningBattleDTO>(battle => battle.BattleId.Value != id.Value);
        call.State.RemoveAll<WaveStart>(_ => true);
        call.State.RemoveAll<BattleCommanders>(_ => true);
        call.State.RemoveAll<DefenceStats>(_ => true);
        if (defence is not null)
            call.State.Put(id.Value, defence);
        call.State.Put(id.Value, new WaveStart { At = call.CalledAt });
        var battle = call.State.Put(
            id.Value,
            new RunningBattleDTO
            {
                BattleId = id,
                Result = new() { State = BattleState.Started },
                Data = Fought(request.Data, 0, [], []),
                Location = request.Location,
                BattlefieldDefinitionId = field,
                BattlefieldWaveDefinitionId = waves,
            }
        );
    }

    private static void StartNextWave(GameCall call, StartNextBattleWaveRequest request)
    {
        var battle = call.RunningBattle(request.BattleId);
        var (stored, state) = (battle.Data.Wave, battle.Result.State);
        // The server knows which wave comes: the one after a won wave, or a later wave under way that the player sets
        // up anew after a restart. A first wave begins with the battle's own start.
        var wave = state switch
        {
            BattleState.Won => stored + 1,
            BattleState.Started when stored > 0 => stored,
            _ => -1,
        };
        Refusal.Unless(wave >= 0, $"No wave can follow wave {stored}, which is {state}.");
        Refusal.Unless(
            wave < WaveJudge.WaveCount(call, battle),
            $"Wave {stored} was the battle's last: no wave follows it."
        );
        call.CheckSquadsOwned(request.Data, battle.Location);

        // A wave set up anew keeps the types of the waves before it; one after a won wave adds the won wave's.
        var used = battle.Data.UsedUnitTypes.AsEnumerable();
        if (state == BattleState.Won)
            used = used.Union(TypesOf(call, battle.Data));
        battle.Data = Fought(request.Data, wave, battle.Data.KilledInPreviousWaves, [.. used]);
        battle.Result = new() { State = BattleState.Started };
        call.State.Put(battle.BattleId.Value, new WaveStart { At = call.CalledAt });
    }

    private static void CompleteWave(GameCall call, CompleteBattleWaveRequest request)
    {
        var battle = call.RunningBattle(request.BattleId);
        Refusal.Unless(battle.Result.State == BattleState.Started, $"Wave {battle.Data.Wave} has already ended.");
        Refusal.Unless(request.Result?.State is BattleState.Won or BattleState.Lost, "A wave ends won or lost.");

        var losses = Losses(battle, request.Casualties);
        WaveJudge.CheckDefeat(battle, request, losses.Values.Sum());
        var named = request.CommanderNamesUsed.Distinct().ToList();
        CommanderFeature.UseCommanders(call, named);
        CommanderFeature.UseCommanders(call, Judged(call, battle, request, losses.Values.Sum(), named));
        foreach (var (squad, amount) in losses)
        {
            squad.DeadAmount += amount;
            var (building, slot) = RunningBattles.Station(squad.Squad.StationedBuilding);
            if (call.Garrison(building, slot) is { } owned)
                owned.Amount -= Math.Min(amount, owned.Amount);
            battle.Data.KilledInPreviousWaves.Add(new UnitSquadDTO(squad.Squad) { Amount = amount });
        }
        battle.Result = request.Result.Clone();
        var led = call.State.Get<BattleCommanders>(battle.BattleId.Value);
        led.Names = [.. led.Names.Union(named)];
        call.Raise(
            new BattleWaveCompleted(
                battle,
                WonBattle: WaveJudge.IsWon(call, battle),
                UsedUnitTypes: battle.Data.UsedUnitTypes.Union(TypesOf(call, battle.Data)).ToHashSet(),
                Commanders: led.Names.ToHashSet()
            )
        );
    }

    /// <summary>
    /// Refuses a claimed outcome that the server's own fight of the wave does not bear out. Where the named commanders'
    /// abilities do not bear it out, the player's mercenaries in his deck fought unnamed if theirs do: they are the
    /// ones returned, to be used up as fought.
    /// </summary>
    private static List<string> Judged(
        GameCall call,
        RunningBattleDTO battle,
        CompleteBattleWaveRequest claim,
        int lost,
        List<string> named
    )
    {
        if (WaveJudge.Judge(call, battle, claim, lost, named) is not { } reason)
            return [];
        var unnamed = CommanderFeature.MercenariesInDeck(call).Except(named).ToList();
        Refusal.Unless(
            unnamed.Count > 0 && WaveJudge.Judge(call, battle, claim, lost, [.. named, .. unnamed]) is null,
            reason
        );
        return unnamed;
    }

    /// <summary>
    /// The runs by which <see cref="Judged"/> weighs a claimed win, made on a read of the battle before the call's
    /// transaction: with the named commanders, and with the mercenaries of the deck beside them where there are any.
    /// </summary>
    private static Action? Prejudge(GameCall call, CompleteBattleWaveRequest request)
    {
        if (
            request.Result?.State != BattleState.Won
            || call.RunningBattle(request.BattleId) is not { Result.State: BattleState.Started } battle
        )
            return null;
        var named = request.CommanderNamesUsed.Distinct().ToList();
        var unnamed = CommanderFeature.MercenariesInDeck(call).Except(named).ToList();
        List<(string Fingerprint, HeadlessSetUp SetUp)> runs =
        [
            .. new[] { named, unnamed.Count > 0 ? [.. named, .. unnamed] : null }
                .OfType<List<string>>()
                .Select(commanders => WaveJudge.SetUpOf(call, battle, commanders))
                .OfType<(string, HeadlessSetUp)>(),
        ];
        return () => call.BattleRuns.RunAll([.. runs.SelectMany(WaveJudge.Thrown)]);
    }

    /// <summary>The battlefield that a battle's place offers, kept so that the battle can be taken up again.</summary>
    private static (string Field, string Waves) BattlefieldOf(GameCall call, Any location)
    {
        if (location.Is(QuestBattleLocationDTO.Descriptor))
        {
            var task = call.OpenQuestTask<QuestBattleTaskDTO>(
                location.Unpack<QuestBattleLocationDTO>().QuestTaskId,
                task => task.Id,
                task => task.Amount,
                "battle"
            );
            return (task.BattlefieldDefinitionId, task.BattlefieldWaveDefinitionId);
        }
        if (location.Is(CampaignMapBattleLocationDTO.Descriptor))
            return CampaignFeature.BattleOf(call, location.Unpack<CampaignMapBattleLocationDTO>());
        // A stop of the hunt is fought as its seed chose, for one attempt each time it is set up.
        if (location.Is(TreasureHuntBattleLocationDTO.Descriptor))
            return TreasureHunt.TreasureHuntFeature.BattleOf(call);
        if (location.Is(TaskPoolBattleLocationDTO.Descriptor))
        {
            var pool = location.Unpack<TaskPoolBattleLocationDTO>();
            var task = Tasks.Pools.TaskPoolFeature.OpenTask<QuestBattleTaskDTO>(
                call,
                pool.TaskPoolEntryId,
                pool.TaskId,
                "battle"
            );
            return (task.BattlefieldDefinitionId, task.BattlefieldWaveDefinitionId);
        }
        return ("", "");
    }

    /// <summary>Matches each reported loss to a squad that fought the wave; refuses losses that it could not have.</summary>
    private static Dictionary<BattleUnitSquadDataDTO, int> Losses(
        RunningBattleDTO battle,
        IEnumerable<UnitCasualtiesDTO> casualties
    )
    {
        var losses = new Dictionary<BattleUnitSquadDataDTO, int>(ReferenceEqualityComparer.Instance);
        foreach (var casualty in casualties)
        {
            var building = casualty.BuildingId?.Id.Checked().Value;
            var squad = battle.Data.Squads.FirstOrDefault(fought =>
                RunningBattles.Station(fought.Squad.StationedBuilding) == (building, casualty.Slot)
                && fought.Squad.UnitDefinitionId == casualty.UnitDefinitionId
            );
            Refusal.Unless(
                squad is not null,
                $"No squad of {casualty.UnitDefinitionId} from slot {casualty.Slot} of {building} fought this wave."
            );
            var total = losses.GetValueOrDefault(squad) + casualty.Amount;
            Refusal.Unless(
                casualty.Amount >= 0 && total <= squad.Squad.Amount - squad.DeadAmount,
                $"A squad of {squad.Squad.Amount} {casualty.UnitDefinitionId} cannot lose {total}."
            );
            losses[squad] = total;
        }
        return losses;
    }

    private static void Validate(GameCall call, ValidateBattleLogRequest request)
    {
        var battle = call.RunningBattle(request.BattleId);
        Refusal.Unless(battle.Result.State != BattleState.Started, "A wave's log comes after its end.");
        var limit = call.Design.Constants.MaxBattleDurationInSeconds * 1000L + LogSlackMillis;
        var last = 0L;
        foreach (var entry in request.Log?.LogEntry ?? [])
        {
            Refusal.Unless(
                entry.MillisSinceWaveStart >= last && entry.MillisSinceWaveStart <= limit,
                $"A log entry at {entry.MillisSinceWaveStart} ms is out of order or past the battle time."
            );
            last = entry.MillisSinceWaveStart;
        }
    }

    private static void Finish(GameCall call, FinishBattleRequest request)
    {
        var battle = call.RunningBattle(request.BattleId);
        Refusal.Unless(request.FinishedAt is not null, "The finish has no time.");
        Refusal.Unless(
            BattleSignature.Verify(
                Guid.Parse(battle.BattleId.Value),
                request.FinishedAt.Seconds,
                request.Signature,
                call.BattleSigningKey
            ),
            "The finish is not signed by the game."
        );
        call.State.Remove<RunningBattleDTO>(battle.BattleId.Value);
        call.State.Remove<WaveStart>(battle.BattleId.Value);
        call.State.Remove<BattleCommanders>(battle.BattleId.Value);
        call.State.Remove<DefenceStats>(battle.BattleId.Value);
        call.Raise(new BattleFinished(battle, WaveJudge.IsWon(call, battle)));
    }

    /// <summary>
    /// What the server keeps of a wave: the player's squads, without enemies, the squads killed so far, and the unit
    /// types that the player used in the waves before it.
    /// </summary>
    private static BattleDataDTO Fought(
        BattleDataDTO? data,
        int wave,
        IEnumerable<UnitSquadDTO> killedBefore,
        IEnumerable<string> usedBefore
    ) =>
        new()
        {
            Wave = wave,
            Squads = { data?.Squads.Select(squad => squad.Clone()) ?? [] },
            KilledInPreviousWaves = { killedBefore },
            UsedUnitTypes = { usedBefore },
        };

    /// <summary>The unit types of the squads that fought a wave, as the server's design names them.</summary>
    private static IEnumerable<string> TypesOf(GameCall call, BattleDataDTO fought) =>
        fought
            .Squads.Select(squad => call.Design.Find<UnitDefinitionDTO>(squad.Squad.UnitDefinitionId)?.UnitType)
            .OfType<string>()
            .Where(type => type.Length > 0);

    private static bool IsFoughtHere(Any location) =>
        location.Is(CampaignMapBattleLocationDTO.Descriptor)
        || location.Is(TreasureHuntBattleLocationDTO.Descriptor)
        || location.Is(PlayerEncountersBattleLocationDTO.Descriptor)
        || location.Is(QuestBattleLocationDTO.Descriptor)
        || location.Is(TaskPoolBattleLocationDTO.Descriptor);

    private static bool IsLocation(Any location) =>
        location.Is(CampaignMapBattleLocationDTO.Descriptor)
        || location.Is(TreasureHuntBattleLocationDTO.Descriptor)
        || location.Is(QuestBattleLocationDTO.Descriptor)
        || location.Is(TaskPoolBattleLocationDTO.Descriptor)
        || location.Is(PlayerEncountersBattleLocationDTO.Descriptor);
}
