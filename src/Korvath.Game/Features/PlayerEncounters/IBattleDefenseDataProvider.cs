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
