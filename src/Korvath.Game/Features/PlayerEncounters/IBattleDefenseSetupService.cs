using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Commanders;

namespace Korvath.Game.Features.PlayerEncounters;

public interface IBattleDefenseSetupService
{
    /// <summary>Fills the battle model from the saved defence, then announces that the set-up is prepared.</summary>
    void LoadDefenseSetup(BattlefieldBaseDefinition battlefieldDefinition, BattleSourceVO? sourcePayload);

    /// <summary>The defence deck becomes these commanders, in order, each once.</summary>
    void UpdateCommanders(IEnumerable<CommanderDefinition> commanders);

    /// <summary>Leaves the set-up, asking first when anything would be lost or left unsaved.</summary>
    void CancelBackToSourceGameState();

    void SaveDefense();
}
