using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.PlayerEncounters;

public static class BattleDefenseSetupMessages
{
    /// <summary>
    /// Saving the defence as it stands would remove these squads: those of the stash that found no place, and those that
    /// came from the barracks. The save and the cancel are what the two answers do.
    /// </summary>
    public sealed record DefenseUnitsWillBeLost(
        List<BattleUnitVO> RemovingUnitsStash,
        List<BattleUnitVO> RemovingUnitsBarracks,
        Action? OnSave,
        Action? OnCancel
    ) : IMessage;
}
