using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles;

/// <summary>A squad placed on a battlefield: which unit, in which cell, how many, and on which side.</summary>
public record BattleUnitVO(UnitDefinition UnitDefinition, int X, int Y, int SquadSize)
{
    private static readonly RuntimeLocal<BattleIds> squadIdCounter = BattleIds.PerGame();

    /// <summary>The column of the squad's corner cell; moved while the squad is dragged in the set-up.</summary>
    public int X { get; set; } = X;

    /// <summary>The row of the squad's corner cell.</summary>
    public int Y { get; set; } = Y;

    /// <summary>Unique within this run of the game; the server sees it only as the squad's frontend id.</summary>
    public long SquadId { get; init; } = squadIdCounter.Value.Next();

    /// <summary>The city that the squad is stationed in; -1 for enemy and summoned squads.</summary>
    public long CityId { get; init; } = -1;

    /// <summary>The building that the squad is stationed in; the empty id for enemy, summoned and placeholder squads.</summary>
    public Guid BuildingId { get; init; } = UnitModel.FakeBuildingId;

    public int Slot { get; init; } = -1;

    /// <summary>Set for the enemy's squads.</summary>
    public bool Enemy { get; init; }

    /// <summary>An enemy squad that the player may still move about, as in the battle simulator.</summary>
    public bool IsMoveable { get; init; }

    /// <summary>Units in the squad when the wave began; the player's squads take it from their size at the start.</summary>
    public int InitialSquadSize { get; set; } = SquadSize;

    /// <summary>Lowered as its soldiers fall; the casualties are the initial size minus this.</summary>
    public int SquadSize { get; set; } = SquadSize;

    /// <summary>Seconds that a summoned squad stays; 0 for one that stays.</summary>
    public int InitialLifetime { get; init; }

    /// <summary>Not stationed in a real building: an enemy, a summoned squad or a placeholder.</summary>
    public bool IsFakeUnit => BuildingId == UnitModel.FakeBuildingId;

    /// <summary>Summoned by an ability: belongs to no city, building or slot.</summary>
    public bool IsTemporaryUnit => CityId == -1 && Slot == -1 && IsFakeUnit;

    public int Casualties => InitialSquadSize - SquadSize;

    /// <summary>The corner cell, at ground height.</summary>
    public Vector3Int Position => new(X, 0, Y);

    /// <summary>The footprint in cells: width along x, length along z.</summary>
    public Vector2Int Size => new(UnitDefinition.Width, UnitDefinition.Length);

    /// <summary>The cells that the squad covers.</summary>
    public RectInt Rect => new(X, Y, UnitDefinition.Width, UnitDefinition.Length);

    /// <summary>Half the footprint, on the ground plane.</summary>
    public Vector3 Extents3 => new(UnitDefinition.Width / 2f, 0, UnitDefinition.Length / 2f);

    /// <summary>The middle of the footprint, (x, z) on the ground.</summary>
    public Vector2 CenterPosition2 => new(X + UnitDefinition.Width / 2f, Y + UnitDefinition.Length / 2f);

    public string UniqueId => $"{UnitDefinition.DefinitionId}{SquadId}";

    public string UniqueIdWithBuildingId => $"{UnitDefinition.DefinitionId}{BuildingId:D}{Slot}";

    /// <summary>One key a unit type and side: the squads of a type on one side share their combat numbers.</summary>
    public string UniqueIdWithTeam => $"{UnitDefinition.DefinitionId}{(Enemy ? "True" : "False")}";

    /// <summary>The same squad however it has moved or shrunk: the same unit under the same id.</summary>
    public virtual bool Equals(BattleUnitVO? other) => other is not null && UniqueId == other.UniqueId;

    public override int GetHashCode() => UniqueId.GetHashCode(StringComparison.Ordinal);

    /// <summary>A copy for this battle, so that fighting never changes the definition's own squads.</summary>
    public BattleUnitVO Copy() => this with { };

    /// <summary>The squad's combat numbers as its unit defines them, before any boost.</summary>
    public UnitData ToRawUnitData(IDynamicUnitChangeService? dynamicUnitChangeService)
    {
        var definition = UnitDefinition;
        float Stat(string id) => definition.GetStatValue(id, dynamicUnitChangeService);

        return new()
        {
            DefinitionId = definition.DefinitionId,
            AssetId = definition.AssetId,
            UnitType = definition.UnitType,
            Width = definition.Width,
            Height = definition.Length,
            SquadSize = Math.Max(1, (int)Stat(UnitStats.UnitStatSquadSize)),
            NumOfRows = Math.Max(1, (int)Stat(UnitStats.UnitStatNumOfRows)),
            AttackSpeed = Stat(UnitStats.UnitStatHitRate),
            MaxDamage = Stat(UnitStats.UnitStatMaxDamage),
            MinDamage = Stat(UnitStats.UnitStatMinDamage),
            CriticalHitChance = Stat(UnitStats.UnitStatCriticalHitChance),
            CriticalHitDamage = Stat(UnitStats.UnitStatCriticalHitDamage),
            Health = Stat(UnitStats.UnitStatHitPoints),
            Range = Stat(UnitStats.UnitStatRange),
            Speed = Stat(UnitStats.UnitStatMovementSpeed),
            IsRanged = definition.IsRangedUnit(),
            ProjectileSpeed = Stat(UnitStats.UnitStatProjectileSpeed),
            ProjectileRange = Stat(UnitStats.UnitStatProjectileRange),
            IsStationary = definition.IsStationaryUnit(),
        };
    }
}
