using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.PlayerEncounters;

public static class BattleDefenseSetupMessages
{
    /// <summary>The battle model holds the defence to set up; the defence set-up may open.</summary>
    public sealed record DefenseSetupPrepared : IMessage;

    /// <summary>Saving would leave the defence without squads.</summary>
    public sealed record EmptyDefense(Action? OnConfirm, Action? OnCancel) : IMessage;

    /// <summary>Squads stand elsewhere than in the saved defence.</summary>
    public sealed record DefenseSetupHasChanges(Action? OnSave, Action? OnCancel) : IMessage;

    /// <summary>The defence deck differs from the saved defence's commanders.</summary>
    public sealed record ChangedCommanders(Action? OnSave, Action? OnCancel) : IMessage;

    public sealed record DefenseSetupSaved : IMessage;

    public sealed record DefenseSetupCancelled : IMessage;

    /// <summary>The set-up's opening flight has come to its end.</summary>
    public sealed record BattleCameraTransitionEnded : IMessage;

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
