namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>The combat numbers of one unit type on one side, boosts applied. Auras change them during a battle.</summary>
public sealed class UnitData
{
    public UnitData() { }

    public UnitData(UnitData other)
    {
        DefinitionId = other.DefinitionId;
        AssetId = other.AssetId;
        UnitType = other.UnitType;
        Width = other.Width;
        Height = other.Height;
        SquadSize = other.SquadSize;
        NumOfRows = other.NumOfRows;
        AttackSpeed = other.AttackSpeed;
        MaxDamage = other.MaxDamage;
        MinDamage = other.MinDamage;
        CriticalHitChance = other.CriticalHitChance;
        CriticalHitDamage = other.CriticalHitDamage;
        Health = other.Health;
        Range = other.Range;
        Speed = other.Speed;
        IsRanged = other.IsRanged;
        ProjectileSpeed = other.ProjectileSpeed;
        ProjectileRange = other.ProjectileRange;
        IsStationary = other.IsStationary;
    }

    public string DefinitionId { get; set; } = "";
    public string AssetId { get; set; } = "";
    public string UnitType { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }
    public int SquadSize { get; set; }
    public int NumOfRows { get; set; }

    /// <summary>Seconds between two strikes, despite the name.</summary>
    public float AttackSpeed { get; set; }
    public float MaxDamage { get; set; }
    public float MinDamage { get; set; }

    /// <summary>0 to 1.</summary>
    public float CriticalHitChance { get; set; }

    /// <summary>The damage of a critical strike: an amount, not a factor.</summary>
    public float CriticalHitDamage { get; set; }
    public float Health { get; set; }
    public float Range { get; set; }

    /// <summary>World units a second.</summary>
    public float Speed { get; set; }
    public bool IsRanged { get; set; }
    public float ProjectileSpeed { get; set; }

    /// <summary>The splash radius of its projectiles.</summary>
    public float ProjectileRange { get; set; }
    public bool IsStationary { get; set; }

    /// <summary>The squad size over the rows, rounded up, in single precision.</summary>
    public int UnitsPerRow => (int)MathF.Ceiling(SquadSize / (float)NumOfRows);
}
