namespace Korvath.Game.Features.Units;

/// <summary>A kind of unit. Without a change service, stats are their base values.</summary>
public class UnitDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    private const string TradeVesselId = "Unit_EarlyGothicEra_Friendly_TradeVessel";

    public string UnitType { get; set; } = "";
    public AgeDefinition Age { get; set; } = new("");
    public int Width { get; set; }
    public int Length { get; set; }
    public string AssetId { get; set; } = "";

    /// <summary>By the ids in <see cref="UnitStats"/>.</summary>
    public Dictionary<string, UnitStatComponent> Stats { get; set; } = [];
    public List<GameDesignDefinition> Skills { get; set; } = [];

    public List<Skills.AuraComponent> Auras { get; set; } = [];

    /// <summary>The wonder that the unit belongs to, if any.</summary>
    public RelatedWonderComponent? RelatedWonderComponent { get; set; }

    public int MaxSquadSize => GetMaxSquadSize(null, null);

    public int GetMaxSquadSize(IDynamicUnitChangeService? changes, object? entity) =>
        (int)GetStatValue(UnitStats.UnitStatSquadSize, changes, entity);

    /// <summary>0 for a stat that the unit lacks.</summary>
    public float GetStatValue(
        string statDefinitionId,
        IDynamicUnitChangeService? changes = null,
        object? entity = null
    ) => Stats.GetValueOrDefault(statDefinitionId)?.GetValue(changes, entity) ?? 0;

    /// <summary>The name of the range that the stat lies in, or else its number.</summary>
    public string GetFormattedStatValue(
        string statDefinitionId,
        IDynamicUnitChangeService? changes = null,
        object? entity = null
    )
    {
        if (!Stats.TryGetValue(statDefinitionId, out var stat))
            return "0";

        var value = stat.GetValue(changes, entity);
        if (stat.StatDefinition.Thresholds.FindLast(threshold => threshold.Value <= value) is { } reached)
            return Loca.GetUnitStatThreshold(reached.Name);

        return statDefinitionId == UnitStats.UnitStatHitRate
            ? NumberLocalization.ToSimpleValue(value)
            : NumberLocalization.ToSimpleValue((int)Math.Round(value));
    }

    /// <summary>The latest age that a stat is scaled to, or else the unit's own.</summary>
    public AgeDefinition GetDynamicAgeDefinition(IDynamicUnitChangeService changes, object? entity) =>
        changes.GetHighestResolvedAge(entity, Stats.Values) ?? Age;

    public bool IsStationaryUnit() => UnitType == "bastion";

    public bool IsRangedUnit() => UnitType is "ranged" or "siege" || IsStationaryUnit();

    public bool HasDurability() => DefinitionId == TradeVesselId;
}
