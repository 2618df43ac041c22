using Brindlewood.Journeys.Network;
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tasks.Kinds.Encounter;
using Korvath.Game.Features.Units;
using Korvath.Generated.Protobuf;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Timing;

namespace Brindlewood.Journeys.Campaign;

/// <summary>
/// Fights a battle as a simple player does from its popup: Fight, every squad with soldiers at its best free cell of
/// the set-up area, start, and the real simulation let run to its end on skipped time; between waves it heals the
/// wounded with what items it holds, and it leaves at the last wave or at a defeat. A lost battle is fought again only
/// once the army is healed or recruited back to at least the strength that it set out with.
/// </summary>
internal sealed class BattlePlayer(Pace.IPlayedGame game)
{
    /// <summary>The longest a wave may take beyond its own clock before the run is called stuck.</summary>
    private const float Slack = 30;

    private readonly Dictionary<string, int> lostWith = [];

    public int Won { get; private set; }
    public int Lost { get; private set; }

    /// <summary>The items used on wounded squads.</summary>
    public int Healed { get; private set; }

    /// <summary>Each battle fought: where, when, the army that set out and what came of it, for the figures.</summary>
    public List<string> Record { get; } = [];

    /// <summary>The battles lost by an army as large as its barracks hold, as <see cref="Record"/> tells them.</summary>
    public List<string> LostWithAll { get; } = [];

    /// <summary>Hears each line of <see cref="Record"/> as it is written.</summary>
    public Action<string>? Told { get; set; }

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private IBattleService Battles => game.Get<IBattleService>();
    private IBattleDataProvider Data => game.Get<IBattleDataProvider>();
    private Korvath.Game.Features.Units.IUnitDataProvider Units =>
        game.Get<Korvath.Game.Features.Units.IUnitDataProvider>();

    private int Army => Units.GetUsableUnits().Sum(squad => squad.Amount);

    /// <summary>The soldiers that the player's buildings hold when every squad is full.</summary>
    private int Room =>
        game.Get<Korvath.Game.Features.Productions.IProducingEntityDataProvider>()
            .GetAll()
            .Sum(Units.GetMaxUnitAmountForEntity);

    /// <summary>
    /// Whether the popup would offer Fight (soldiers at hand, the field's technology researched) and the army is back
    /// to the strength that it last lost there with.
    /// </summary>
    public bool CanFight(string battleId, BattlefieldDefinition? first)
    {
        if (Data.HasRunningBattle || !Units.HasUnits() || Army <= 0)
            return false;
        if (
            first?.Technology is { } technology
            && !game.Get<IResearchTreeDataProvider>().IsUnlocked(technology.DefinitionId)
        )
            return false;
        return !lostWith.TryGetValue(battleId, out var before) || Army >= before;
    }

    /// <summary>The first battle of the quest that is not won yet.</summary>
    public static QuestBattleTask? OpenQuestBattle(QuestlineVO questline) =>
        questline
            .ActiveQuestComponent?.Tasks.OfType<QuestBattleTask>()
            .FirstOrDefault(task => questline.Progress[task.Id] < task.Amount);

    /// <summary>Fights a quest's battle as its popup offers it, once the popup would offer Fight; false until then.</summary>
    public bool FightQuestBattle(QuestBattleTask battle)
    {
        if (!CanFight(battle.Id, battle.BattlefieldDefinition ?? battle.BattlefieldWavesDefinition?.Battlefields[0]))
            return false;
        Fight(
            battle.Id,
            battle.BattlefieldWavesDefinition,
            battle.BattlefieldDefinition,
            new QuestlinesBattleSourceVO(battle)
        );
        return true;
    }

    /// <summary>Heals the squads at home with the items held, one squad item a squad; true when it healed any.</summary>
    public bool HealAtHome()
    {
        // The wounded are looked at anew after each item, as the screen shows them, lowest slot first.
        var healed = false;
        while (
            Data.GetHealSquadItem().Amount is > 0 and var items
            && Units
                .GetAllUnits()
                .Where(squad => squad.Amount < squad.InitialAmount)
                .OrderBy(squad => squad.Slot)
                .FirstOrDefault()
                is { } squad
        )
        {
            Battles.UseSquadHealRewardItem(squad, Now);
            Settle();
            if (Data.GetHealSquadItem().Amount >= items)
                break;
            Healed++;
            healed = true;
        }
        return healed;
    }

    /// <summary>
    /// Heals at home what it can, then fights every wave of the battle, waiting for the server between them; true when
    /// it was won whole.
    /// </summary>
    public bool Fight(
        string battleId,
        BattlefieldWavesDefinition? waves,
        BattlefieldDefinition? single,
        BattleSourceVO source
    )
    {
        HealAtHome();
        var army = Army;
        var setOut = string.Join(
            ", ",
            Units
                .GetUsableUnits()
                .Where(squad => squad.Amount > 0)
                .GroupBy(squad => squad.DefinitionId)
                .Select(unit => $"{unit.Sum(squad => squad.Amount)} {unit.Key} in {unit.Count()}")
        );
        var (started, whole) = (Now, army >= Room);
        if (waves is not null)
            Battles.PrepareBattle(waves, source);
        else
            Battles.PrepareBattle(single!, source);
        while (true)
        {
            foreach (var squad in Units.GetUsableUnits().Where(squad => squad.Amount > 0))
                Battles.PlaceUnit(squad, requireFreeSpot: true);
            if (Data.GetOwnUnits().Count == 0 || !Data.IsValidFormation())
                throw new InvalidOperationException(
                    $"No legal set-up for {battleId}: {Data.GetOwnUnits().Count} squads placed."
                );
            Battles.StartBattle(Now, resumingExistingBattle: false);
            Settle();
            var won = RunWave() == BattleState.Won;
            Settle();

            if (won && Data.HasNextWave)
            {
                HealBetweenWaves();
                Battles.PrepareNextBattleIfExistsOrClear();
                continue;
            }

            Battles.FinishBattle(Now);
            Battles.PrepareNextBattleIfExistsOrClear();
            Settle();
            var line =
                $"{battleId} at {started:HH:mm:ss}: {army} soldiers ({setOut}){(whole ? ", all it holds" : "")}, "
                + $"{(won ? "won" : "lost")} with {Army} left";
            Record.Add(line);
            if (whole && !won)
                LostWithAll.Add(line);
            Told?.Invoke(line);
            if (won)
            {
                Won++;
                lostWith.Remove(battleId);
            }
            else
            {
                Lost++;
                lostWith[battleId] = army;
            }
            return won;
        }
    }

    private void HealBetweenWaves()
    {
        var wounded = Data.GetDamagedPlayerSquads();
        if (wounded.Count == 0)
            return;
        if (Data.GetHealAllItem().Amount > 0)
        {
            Battles.UseHealUnitsRewardItem(wounded, Now);
            Healed++;
        }
        else
            while (
                Data.GetHealSquadItem().Amount is > 0 and var items
                && Data.GetDamagedPlayerSquads().OrderBy(squad => squad.Slot).FirstOrDefault() is { } squad
            )
            {
                Battles.UseSquadHealRewardItem(squad, Now);
                Settle();
                if (Data.GetHealSquadItem().Amount >= items)
                    break;
                Healed++;
            }
        Settle();
    }

    /// <summary>
    /// Builds the wave's soldiers where the set-up drew them and steps the simulation, a second of battle for each
    /// second of the game's clock, until it reports the wave's end; the clock is never behind the battle.
    /// </summary>
    private BattleState RunWave()
    {
        var hub = game.Get<IMessageHubService>();
        var ended = new List<BattleMessages.BattleEnded>();
        hub.Subscribe<BattleMessages.BattleEnded>(ended.Add, ended);
        var boosts = game.Get<IBoostUnitStatDataProvider>();
        var views = new UnitViewDefinitionProvider(Korvath.Content.Scenes.Battle.BattleViews.Sizes);
        var field = new Formations(Data, boosts, views);
        using var simulation = new BattleSimulationController(
            hub,
            game.Get<IBattleSimulationChannel>(),
            Battles,
            Data,
            game.Get<ICommanderAbilityDataProvider>(),
            new AbilityViewDefinitionProvider(),
            new Korvath.Game.Features.Battles.Simulation.UnitDataProvider(boosts),
            views,
            field,
            new NoTicks(),
            game.Get<IDateTimeProvider>(),
            boosts
        );
        try
        {
            simulation.Initialize();
            simulation.StartBattle();
            var limit = Data.GetBattleTime() + Slack;
            for (var second = 0; ended.Count == 0; second++)
            {
                if (second > limit)
                    throw new InvalidOperationException($"The wave did not end within {limit} s of battle.");
                // The clock goes first, as a frame's time has passed when the frame is drawn: a wave that ends within
                // this second is told no sooner than it ended.
                game.Host.StepBy(1);
                for (var tick = 0; tick < 30 && ended.Count == 0; tick++)
                    simulation.Advance(BattleHelpers.TickPeriod);
            }
        }
        finally
        {
            hub.UnsubscribeAll(ended);
            views.Dispose();
        }
        return ended[0].Result.State;
    }

    private void Settle() => game.AnswerCalls(() => false);

    /// <summary>The simulation is stepped here, not by the frames.</summary>
    private sealed class NoTicks : ITickProvider
    {
        public void Subscribe(Action<float> callback, TriggerType type) { }

        public void Unsubscribe(Action<float> callback, TriggerType type) { }
    }

    /// <summary>The squads' soldiers in the formation that the set-up draws them in, without drawing them.</summary>
    private sealed class Formations(
        IBattleDataProvider data,
        IBoostUnitStatDataProvider boosts,
        UnitViewDefinitionProvider views
    ) : IUnitPresenter
    {
        private readonly Dictionary<long, Squad> squads = [];

        public IUnitSquadView? GetUnitView(long squadId)
        {
            if (squads.TryGetValue(squadId, out var known))
                return known;
            if (data.GetUnit(squadId) is not { SquadSize: > 0 } unit)
                return null;
            var unitData = boosts.CalculateBoostedUnitData(unit);
            views.LoadUnitViewDefinitions([unit.UnitDefinition.AssetId]);
            var look = views.GetUnitViewDefinitionById(unit.UnitDefinition.AssetId);
            var positions = new Vector3[unit.SquadSize];
            SquadViewLayout.Place(
                positions,
                Math.Max(1, unitData.UnitsPerRow),
                Math.Max(1, unitData.NumOfRows),
                look.UnitSpacingX,
                look.UnitSpacingY,
                look.Radius,
                unit.CenterPosition2,
                SquadViewLayout.FacesPositiveX(unit.Enemy, data.BattleSetup)
            );
            return squads[squadId] = new Squad([.. positions.Select(position => new Soldier(position))]);
        }

        public void SetEntityForEntityView(EntityManager entityManager, Entity entity, IUnitEntityView entityView) { }

        public void AttachAuraViews(
            EntityManager entityManager,
            Entity entity,
            IUnitEntityView entityView,
            float auraRadius
        ) { }

        public void UpdateViews() { }
    }

    private sealed class Squad(List<Soldier> soldiers) : IUnitSquadView
    {
        public IReadOnlyList<IUnitEntityView> EntityViews => soldiers;
    }

    private sealed class Soldier(Vector3 position) : IUnitEntityView
    {
        public Vector3 CurrentPosition => position;
    }
}
