using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.PlayerEncounters;

public interface IBattleDefenseDataProvider
{
    /// <summary>The saved placed squads, then the saved stashed ones: the same objects.</summary>
    List<BattleUnitVO> GetAllSavedDefenseUnits();

    /// <summary>The squads now on the defence battlefield: the battle model's own list.</summary>
    List<BattleUnitVO> GetAllDefenseUnits();

    /// <summary>Some squad on the field comes from the same building and has the same squad id.</summary>
    bool IsDefenseUnitOnBattlefield(BattleUnitVO defenseUnit);
}

/// <summary>The saved defence, and the squads that the defence set-up has on its battlefield.</summary>
public sealed class BattleDefenseDataProvider(BattleModel model, BattleDefenseSetupModel defenseSetupModel)
    : IBattleDefenseDataProvider
{
    public List<BattleUnitVO> GetAllSavedDefenseUnits() =>
        defenseSetupModel.DefenseVO is { } defense ? [.. defense.SquadData, .. defense.StashedSquadData] : [];

    public List<BattleUnitVO> GetAllDefenseUnits() => model.Units ??= [];

    public bool IsDefenseUnitOnBattlefield(BattleUnitVO defenseUnit) =>
        GetAllDefenseUnits()
            .Exists(unit => unit.BuildingId == defenseUnit.BuildingId && unit.SquadId == defenseUnit.SquadId);
}
