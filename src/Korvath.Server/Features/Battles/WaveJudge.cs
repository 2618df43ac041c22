using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Campaign;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Towns;

namespace Korvath.Server.Features.Battles;

/// <summary>
/// Weighs a wave's claimed outcome against the server's own run of it on the game's battle simulation
/// (<see cref="HeadlessBattle"/>), with the squads that the server holds for the wave, the enemy that the battlefield
/// fields, and the abilities of the commanders whom the player names, cast as soon as they are ready. The player's
/// soldiers count for more than their unit's numbers, the time that a win takes is drawn from several throws of the
/// dice, and the refusals leave a margin, so that no win that the game's own battle brings is refused.
/// </summary>
public static class WaveJudge
{
    /// <summary>How much harder than their unit's numbers the player's soldiers strike, and how much more they bear.</summary>
    public const float PlayerEdge = 1.5f;

    /// <summary>A claimed win is refused when the fight leaves more than this share of the enemy's hit points standing.</summary>
    public const float FarShare = 0.25f;

    /// <summary>
    /// A claimed win is refused when it came in less than this share of the fight's time: its quickest win, or for a
    /// fight that is lost, the time that the player's squads held out.
    /// </summary>
    public const float QuickestShare = 0.75f;

    /// <summary>
    /// A claimed win is refused when it lost fewer than this share of the soldiers that the run loses beyond
    /// <see cref="LossSlack"/>, whether the run wins or loses (see <see cref="LeastLost"/>).
    /// </summary>
    public const float LossShare = 0.5f;

    /// <summary>The soldiers whom the dice of the game's own battle may spare where the server's run loses them.</summary>
    public const int LossSlack = 2;

    /// <summary>
    /// The throws of the dice that a win's quickest time is drawn from: the wave's own and others. The game's own battle
    /// throws other dice than the server's run, its soldiers being weaker, and a fight of a few volleys takes one more
    /// or one fewer by the dice, a third of its time; the quickest of a single throw would refuse honest wins.
    /// </summary>
    public const int Throws = 4;

    /// <param name="lost">The soldiers that the claim says were lost.</param>
    /// <param name="commanders">The names of the commanders whose abilities the fight casts.</param>
    /// <returns>Why the claim cannot stand, or null when it can.</returns>
    public static string? Judge(
        GameCall call,
        RunningBattleDTO battle,
        CompleteBattleWaveRequest claim,
        int lost,
        IReadOnlyCollection<string> commanders
    )
    {
        // The battle tutorial's squads are lent, and the server never sees them.
        if (
            claim.Result.State != BattleState.Won
            || battle.Data.Squads.Count == 0
            || SetUpOf(call, battle, commanders) is not { } run
        )
            return null;
        var outcome = call.BattleRuns.Run(run.Fingerprint, run.SetUp);
        var wave = battle.Data.Wave;
        if (!outcome.Won && outcome.EnemyShare > FarShare)
            return $"The squads of wave {wave} cannot have won it: they fall with {outcome.EnemyShare:P0} of the enemy standing.";

        // A fight that the run loses narrowly leaves the game's own a win only by luck: one that takes at least about
        // as long as the run's squads held out, and costs about as many as it lost.
        var took = (float)
            (call.CalledAt - (call.State.Find<WaveStart>(battle.BattleId.Value)?.At ?? DateTime.MinValue)).TotalSeconds;
        var quickest = Quickest(call.BattleRuns, run);
        if (took < quickest.Seconds * QuickestShare)
            return quickest.Won
                ? $"Wave {wave} cannot have been won in {took:0.0} s: its quickest win takes {quickest.Seconds:0.0} s."
                : $"Wave {wave} cannot have been won in {took:0.0} s: its squads hold out {quickest.Seconds:0.0} s, short of a win.";
        var least = LeastLost(battle, outcome);
        if (lost < least)
            return $"Wave {wave} cannot have been won with {lost} soldiers lost: it costs at least {least}.";
        return null;
    }

    /// <summary>
    /// The fewest soldiers that a win of the wave may have lost: half of what the run loses beyond
    /// <see cref="LossSlack"/>, and at least one where the run's whole army falls, which no army of a few soldiers
    /// wins unharmed.
    /// </summary>
    public static int LeastLost(RunningBattleDTO battle, HeadlessOutcome outcome)
    {
        var lost = outcome.Losses.Sum();
        var least = (int)(Math.Max(0, lost - LossSlack) * LossShare);
        var fought = battle.Data.Squads.Sum(squad => squad.Squad.Amount - squad.DeadAmount);
        return !outcome.Won && fought > 0 && lost >= fought ? Math.Max(1, least) : least;
    }

    /// <summary>
    /// The server's run of the wave under way on the game's own battle simulation; none for a battle whose enemy the
    /// server does not know. Refuses a wave whose squads stood outside the battlefield's set-up area, where the enemy
    /// would never reach them.
    /// </summary>
    public static HeadlessOutcome? Fight(
        GameCall call,
        RunningBattleDTO battle,
        IReadOnlyCollection<string> commanders
    ) => SetUpOf(call, battle, commanders) is var (fingerprint, setUp) ? call.BattleRuns.Run(fingerprint, setUp) : null;

    /// <summary>
    /// Of the runs of the wave under each throw of the dice (<see cref="Thrown"/>), the one that ends soonest: the
    /// quickest win, or where it comes sooner, the quickest fall, short of which no win comes. None for a battle whose
    /// enemy the server does not know.
    /// </summary>
    public static HeadlessOutcome? Quickest(
        GameCall call,
        RunningBattleDTO battle,
        IReadOnlyCollection<string> commanders
    ) => SetUpOf(call, battle, commanders) is { } run ? Quickest(call.BattleRuns, run) : null;

    private static HeadlessOutcome Quickest(BattleRuns runs, (string Fingerprint, HeadlessSetUp SetUp) run) =>
        runs.RunAll(Thrown(run)).MinBy(outcome => outcome.Seconds)!;

    /// <summary>
    /// The run under each of the <see cref="Throws"/> throws of the dice, the wave's own first, each under a
    /// fingerprint of its own. The other seeds follow from the wave's, so that a claim is weighed alike every time.
    /// </summary>
    public static IReadOnlyList<(string Fingerprint, HeadlessSetUp SetUp)> Thrown(
        (string Fingerprint, HeadlessSetUp SetUp) run
    ) =>
        [
            run,
            .. Enumerable
                .Range(1, Throws - 1)
                .Select(each =>
                    ($"{run.Fingerprint}/{each}", run.SetUp with { Seed = run.SetUp.Seed ^ ((uint)each * 0x9E37_79B9) })
                ),
        ];

    /// <summary>
    /// What the run of <see cref="Fight"/> fights, under a fingerprint of all that it is made from besides the game's
    /// design: the battle with its squads and wave, the enemy, and the commanders.
    /// </summary>
    public static (string Fingerprint, HeadlessSetUp SetUp)? SetUpOf(
        GameCall call,
        RunningBattleDTO battle,
        IReadOnlyCollection<string> commanders
    )
    {
        if (Enemy(call, battle) is not { } enemy)
            return null;
        var fought = battle.Data.Squads.ToList();
        foreach (var squad in fought)
            Refusal.Unless(
                enemy.SpawnGrids.Count == 0 || enemy.SpawnGrids.Any(grid => Holds(grid, squad.X, squad.Y)),
                $"The squad of {squad.Squad.UnitDefinitionId} at ({squad.X}, {squad.Y}) stood outside the set-up area."
            );
        var boosts = PlayerBoosts(call, enemy);
        // The game fights an encounter's defence with the numbers that its card gave, and any other enemy with the
        // boosts that its battlefield gives its own side.
        var defence = battle.Location.Is(PlayerEncountersBattleLocationDTO.Descriptor)
            ? call.State.Find<DefenceStats>(battle.BattleId.Value)?.Units ?? []
            : null;
        var enemyBoosts = defence is null ? FieldBoosts(call, enemy, forPlayer: false).ToList() : [];
        HeadlessSquad[] squads =
        [
            .. fought.Select(squad =>
                Squad(
                    call,
                    squad.Squad.UnitDefinitionId,
                    squad.X,
                    squad.Y,
                    squad.Squad.Amount - squad.DeadAmount,
                    enemy: false,
                    boosts
                )
            ),
            .. enemy.EnemyUnits.Select(squad =>
                Squad(
                    call,
                    squad.UnitDefinitionId,
                    squad.X,
                    squad.Y,
                    squad.SquadSize,
                    enemy: true,
                    enemyBoosts,
                    defence?.GetValueOrDefault(squad.UnitDefinitionId)
                )
            ),
        ];
        var seed = Guid.TryParse(battle.BattleId.Value, out var id) ? MathHelpers.SeedOf(id, battle.Data.Wave) : 1;
        HeadlessSetUp setUp = new(
            squads,
            [.. commanders.Select(name => Ability(call, name)).OfType<HeadlessAbility>()],
            new(enemy.Width, enemy.Height),
            call.Design.Constants.MaxBattleDurationInSeconds,
            seed
        );
        var fingerprint = string.Join(
            '/',
            battle.BattleId.Value,
            Convert.ToBase64String(battle.Data.ToByteArray()),
            Convert.ToBase64String(enemy.ToByteArray()),
            string.Join(',', commanders),
            Listed(boosts),
            Listed(enemyBoosts),
            string.Join(
                ',',
                (defence ?? []).SelectMany(unit =>
                    unit.Value.Select(stat => FormattableString.Invariant($"{unit.Key}.{stat.Key}={stat.Value}"))
                )
            )
        );
        return (fingerprint, setUp);
    }

    private static string Listed(IEnumerable<(BoostUnitStatComponentDTO Boost, float Modifier)> boosts) =>
        string.Join(',', boosts.Select(boost => FormattableString.Invariant($"{boost.Boost.Id}={boost.Modifier}")));

    /// <summary>Refuses a wave lost by defeat that leaves a soldier who fought it standing.</summary>
    public static void CheckDefeat(RunningBattleDTO battle, CompleteBattleWaveRequest claim, int lost)
    {
        if (claim.Result.State != BattleState.Lost || claim.Result.LostReason != BattleLostReason.Defeated)
            return;
        var fought = battle.Data.Squads.Sum(squad => squad.Squad.Amount - squad.DeadAmount);
        Refusal.Unless(
            lost >= fought,
            $"A defeat in wave {battle.Data.Wave} loses all {fought} soldiers who fought it, not {lost}."
        );
    }

    /// <summary>The battlefield of the wave under way; none for a battle whose enemy the server does not know.</summary>
    private static BattlefieldDefinitionDTO? Enemy(GameCall call, RunningBattleDTO battle)
    {
        if (battle.Location.Is(PlayerEncountersBattleLocationDTO.Descriptor))
            return Encounters.EncounterFeature.EnemyOf(call, battle);
        var (part, waves) = Fields(call, battle);
        if (waves is not null)
            return battle.Data.Wave < waves.Battlefields.Count ? waves.Battlefields[battle.Data.Wave] : null;
        return part?.Combat ?? call.Design.Find<BattlefieldDefinitionDTO>(battle.BattlefieldDefinitionId);
    }

    /// <summary>How many waves the battle has: one for a battle on a single battlefield.</summary>
    public static int WaveCount(GameCall call, RunningBattleDTO battle) =>
        battle.Location.Is(PlayerEncountersBattleLocationDTO.Descriptor)
            ? 1
            : Fields(call, battle).Waves?.Battlefields.Count ?? 1;

    /// <summary>
    /// Whether the battle is won: its last wave won. A won wave that another follows wins nothing, however the battle
    /// ends after it; every reader of a won battle asks here.
    /// </summary>
    public static bool IsWon(GameCall call, RunningBattleDTO battle) =>
        battle.Result.State == BattleState.Won && battle.Data.Wave == WaveCount(call, battle) - 1;

    /// <summary>The campaign part that the battle is fought for, if any, and the waves that it is fought in, if any.</summary>
    private static (PartComponentDTO? Part, BattlefieldWavesDefinitionDTO? Waves) Fields(
        GameCall call,
        RunningBattleDTO battle
    )
    {
        // A campaign part holds its battlefields itself; others name definitions of their own.
        var part = battle.Location.Is(CampaignMapBattleLocationDTO.Descriptor)
            ? CampaignFeature.FindPart(call, battle.Location.Unpack<CampaignMapBattleLocationDTO>())
            : null;
        // A battle on a single battlefield is fought there, even where its place names waves too, as the game does.
        if (part?.Combat is not null || battle.BattlefieldDefinitionId.Length > 0)
            return (part, null);
        var waves =
            part?.CombatWaves ?? call.Design.Find<BattlefieldWavesDefinitionDTO>(battle.BattlefieldWaveDefinitionId);
        return (part, waves is { Id.Length: > 0 } ? waves : null);
    }

    private static bool Holds(SpawnGridDTO grid, int x, int y) =>
        x >= grid.X && x < grid.X + grid.Width && y >= grid.Y && y < grid.Y + grid.Height;

    /// <summary>
    /// The unit-stat boosts that the server holds for the player, each with its modifier as the game resolves it: the
    /// battlefield's own for his side, those of his standing buildings (the heritage vault's effects among them), and
    /// those of his wonders that stand in a slot, by each wonder's level. The game adds them to his squads' numbers
    /// before the fight, and so does the judge, on top of his edge.
    /// </summary>
    public static IReadOnlyList<(BoostUnitStatComponentDTO Boost, float Modifier)> PlayerBoosts(
        GameCall call,
        BattlefieldDefinitionDTO enemy
    )
    {
        var buildings = call
            .State.All<BuildingDTO>()
            .Where(building => building.IsStanding)
            .SelectMany(building =>
                call.DefinitionOf(building)
                    .Components.Each<BoostUnitStatComponentDTO>()
                    .Select(boost => (Boost: boost, Origin: call.OriginOf(building)))
            );
        var wonders = call.ActiveWonders.SelectMany(active =>
            active
                .Definition.Components.Each<BoostUnitStatComponentDTO>()
                .Select(boost => (Boost: boost, Origin: call.OriginOf(active.Wonder)))
        );
        return
        [
            .. FieldBoosts(call, enemy, forPlayer: true),
            .. buildings
                .Concat(wonders)
                .Select(source => (source.Boost, ModifierOf(call, source.Boost, source.Origin))),
        ];
    }

    /// <summary>The unit-stat boosts that the battlefield gives the player's side, or its own.</summary>
    private static IEnumerable<(BoostUnitStatComponentDTO Boost, float Modifier)> FieldBoosts(
        GameCall call,
        BattlefieldDefinitionDTO field,
        bool forPlayer
    ) =>
        field
            .BoostsDefinitionIds.Select(call.Design.Find<BattlefieldBoostsDefinitionDTO>)
            .Where(boosts => boosts is not null && boosts.BoostPlayer == forPlayer)
            .SelectMany(boosts => boosts!.Components.Each<BoostUnitStatComponentDTO>())
            .Select(boost => (boost, ModifierOf(call, boost, Origin.None)));

    /// <summary>The boost's modifier times the factor of the last case of its change that applies, as the game rounds it.</summary>
    private static float ModifierOf(GameCall call, BoostUnitStatComponentDTO boost, Origin origin)
    {
        var factor = 1f;
        if (call.Design.Find<DynamicUnitStatChangeDefinitionDTO>(boost.DynamicUnitStatChangeDefinitionId) is { } change)
            foreach (var mapping in change.Mapping)
                if (call.Select<DynamicStateChangeDTO>(mapping, origin) is { } applies)
                    factor = applies.Factor;
        return (float)Math.Round(factor * boost.Modifier, 3);
    }

    /// <summary>
    /// A squad standing with its footprint's corner on the cell (x, y) with the boosts that fit its unit; the player's
    /// with his edge besides. A defending unit of an encounter takes the stats that its defence lists.
    /// </summary>
    private static HeadlessSquad Squad(
        GameCall call,
        string unitId,
        int x,
        int y,
        int soldiers,
        bool enemy,
        IReadOnlyList<(BoostUnitStatComponentDTO Boost, float Modifier)> boosts,
        IReadOnlyDictionary<string, float>? defended = null
    )
    {
        var unit = call.Design.Get<UnitDefinitionDTO>(unitId);
        var data = Boosted(DataOf(unit, enemy ? 1 : PlayerEdge), boosts);
        foreach (var (stat, value) in defended ?? new Dictionary<string, float>())
            Defended(data, stat, value);
        return new(
            enemy,
            data,
            SkillsOf(unit),
            TroopSizes.Of(unit.UnitType),
            new(x + unit.Width / 2f, y + unit.Height / 2f),
            soldiers
        );
    }

    /// <summary>
    /// A unit's numbers as a player's defence fields it, and the same with the boosts of his buildings and wonders that
    /// his own squads fight with: an encounter's attacker meets them so.
    /// </summary>
    public static (UnitData Raw, UnitData Boosted) DefenceNumbers(GameCall defender, string unitId)
    {
        var raw = DataOf(defender.Design.Get<UnitDefinitionDTO>(unitId), 1);
        return (raw, Boosted(raw, PlayerBoosts(defender, new BattlefieldDefinitionDTO())));
    }

    /// <summary>The numbers with every boost that fits the unit: by its definition where the boost names one, else by its type.</summary>
    private static UnitData Boosted(
        UnitData raw,
        IReadOnlyList<(BoostUnitStatComponentDTO Boost, float Modifier)> boosts
    )
    {
        var boosted = new UnitData(raw);
        foreach (var (boost, modifier) in boosts)
        {
            var fits =
                boost.UnitDefinitionId.Length > 0
                    ? boost.UnitDefinitionId == raw.DefinitionId
                    : boost.UnitType.Length == 0 || boost.UnitType == raw.UnitType;
            if (fits)
                UnitStatBoosts.Apply(boost.StatDefinitionId, modifier, raw, boosted);
        }
        return boosted;
    }

    /// <summary>Sets a defending unit's stat to the value that its defence lists, as the game does.</summary>
    private static void Defended(UnitData unit, string stat, float value)
    {
        switch (stat)
        {
            case "UnitStat_MinDamage":
                unit.MinDamage = value;
                break;
            case "UnitStat_MaxDamage":
                unit.MaxDamage = value;
                break;
            case "UnitStat_CriticalHitDamage":
                unit.CriticalHitDamage = value;
                break;
            case "UnitStat_Range":
                unit.Range = value;
                break;
            case "UnitStat_HitPoints":
                unit.Health = value;
                break;
            case "UnitStat_HitRate":
                unit.AttackSpeed = value;
                break;
            case "UnitStat_MovementSpeed":
                unit.Speed = value;
                break;
            case "UnitStat_ProjectileSpeed":
                unit.ProjectileSpeed = value;
                break;
            case "UnitStat_CriticalHitChance":
                unit.CriticalHitChance = value;
                break;
        }
    }

    /// <summary>The unit's numbers as the game reads them; hit points and damage times the edge.</summary>
    private static UnitData DataOf(UnitDefinitionDTO unit, float edge)
    {
        var stats = StatsOf(unit);
        float Stat(string id) => stats.GetValueOrDefault(id);
        var stationary = unit.UnitType == "bastion";
        return new()
        {
            DefinitionId = unit.Id,
            AssetId = unit.AssetId,
            UnitType = unit.UnitType,
            Width = unit.Width,
            Height = unit.Height,
            SquadSize = Math.Max(1, (int)Stat(Units.SquadSizeStat)),
            NumOfRows = Math.Max(1, (int)Stat("UnitStat_NumOfRows")),
            AttackSpeed = Stat("UnitStat_HitRate"),
            MaxDamage = Stat("UnitStat_MaxDamage") * edge,
            MinDamage = Stat("UnitStat_MinDamage") * edge,
            CriticalHitChance = Stat("UnitStat_CriticalHitChance"),
            CriticalHitDamage = Stat("UnitStat_CriticalHitDamage") * edge,
            Health = Stat("UnitStat_HitPoints") * edge,
            Range = Stat("UnitStat_Range"),
            Speed = Stat("UnitStat_MovementSpeed"),
            IsRanged = unit.UnitType is "ranged" or "siege" || stationary,
            ProjectileSpeed = Stat("UnitStat_ProjectileSpeed"),
            ProjectileRange = Stat("UnitStat_ProjectileRange"),
            IsStationary = stationary,
        };
    }

    private static UnitSkills SkillsOf(UnitDefinitionDTO unit) =>
        new(
            unit.Components.Each<ChargeSkillComponentDTO>().FirstOrDefault() is { } charge
                ? new ChargeSkill(charge.SpeedBonus, charge.Damage)
                : null,
            unit.Components.Each<HeavySkillComponentDTO>().Any()
        );

    /// <summary>The ability of the player's commander of that name, with the squad that it summons, if any.</summary>
    private static HeadlessAbility? Ability(GameCall call, string name)
    {
        if (
            call.Design.All<CommanderDefinitionDTO>().FirstOrDefault(commander => commander.Name == name)
            is not { } commander
        )
            return null;
        if (commander.Abilities.FirstOrDefault() is not { } ability)
            return null;
        var definition = new CommanderAbilityDefinition(ability.Id)
        {
            Name = ability.Name,
            InitialCooldown = ability.InitialCooldown,
            Cooldown = ability.Cooldown,
            Radius = ability.Radius,
            UsagesPerBattle = ability.UsagesPerBattle,
            Friendly = ability.Friendly,
        };
        Func<Vector2, HeadlessSquad>? summoned = null;
        foreach (var effect in ability.Effects)
        {
            if (effect.TryUnpack<DirectDamageAbilityEffectDTO>(out var hurt))
                definition.Effects.Add(
                    new DirectDamageAbilityEffect(ability.Id)
                    {
                        MinValue = Edged(hurt.MinValue),
                        MaxValue = Edged(hurt.MaxValue),
                    }
                );
            else if (effect.TryUnpack<DirectHealAbilityEffectDTO>(out var mend))
                definition.Effects.Add(
                    new DirectHealAbilityEffect(ability.Id)
                    {
                        MinValue = Edged(mend.MinValue),
                        MaxValue = Edged(mend.MaxValue),
                    }
                );
            else if (effect.TryUnpack<SpawnSquadAbilityEffectDTO>(out var squad))
            {
                definition.Effects.Add(new SpawnSquadAbilityEffect(squad.UnitDefinitionId));
                summoned = Summoned(call, squad.UnitDefinitionId, squad.Amount, squad.Lifetime);
            }
            else if (effect.TryUnpack<SpawnUnitAbilityEffectDTO>(out var unit))
            {
                definition.Effects.Add(new SpawnUnitAbilityEffect(unit.UnitDefinitionId));
                summoned = Summoned(call, unit.UnitDefinitionId, unit.Amount, unit.Lifetime);
            }
        }
        return new(definition, summoned);
    }

    /// <summary>An ability's value with the player's edge, which also covers what scales it with his age.</summary>
    private static int Edged(int value) => (int)MathF.Ceiling(value * PlayerEdge);

    /// <summary>A squad that an ability brings: as many soldiers as it names, or a full squad where it names none.</summary>
    private static Func<Vector2, HeadlessSquad> Summoned(GameCall call, string unitId, int amount, int lifetime)
    {
        var unit = call.Design.Get<UnitDefinitionDTO>(unitId);
        var data = DataOf(unit, PlayerEdge);
        var size = amount > 0 ? amount : data.SquadSize;
        return at => new(false, data, SkillsOf(unit), TroopSizes.Of(unit.UnitType), at, size, lifetime);
    }

    private static Dictionary<string, float> StatsOf(UnitDefinitionDTO unit) =>
        unit.Components.Each<UnitStatComponentDTO>().ToDictionary(stat => stat.StatDefinitionId, stat => stat.Value);
}
