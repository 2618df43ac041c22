using Korvath.Engine.Clips;
using Korvath.Game.Features.Battles.Simulation;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// Plays a soldier's graphic: the clip of each action, cross-faded, from the clips named "{graphic}@{state}". A
/// graphic without a clip for a state shows its idle one instead, and the soldier then counts as waiting.
/// </summary>
public sealed class SoldierAnimator(ClipPlayer player, string graphicName)
{
    /// <summary>In seconds.</summary>
    public const float AnimationFadeDuration = 0.3f;

    public UnitAction CurrentAction { get; private set; }

    public static string ClipName(string graphicName, UnitAnimationState state) => $"{graphicName}@{state}";

    /// <summary>The clip and whether its sound waits a random moment, so that a squad does not sound as one.</summary>
    public static (UnitAnimationState State, bool WithRandomDelay) ClipOf(UnitAction action, bool hasChargeSkill) =>
        action switch
        {
            UnitAction.Waiting => (UnitAnimationState.Idle, false),
            UnitAction.Seeking => (hasChargeSkill ? UnitAnimationState.Charge : UnitAnimationState.Run, true),
            UnitAction.Attacking => (UnitAnimationState.Attack, false),
            UnitAction.Cheering => (UnitAnimationState.Cheer, true),
            UnitAction.Dying => (UnitAnimationState.Death, false),
            _ => throw new ArgumentOutOfRangeException(nameof(action), action, "Given unit action is not supported."),
        };

    public void SwitchAction(UnitAction action, bool hasChargeSkill)
    {
        var (state, _) = ClipOf(action, hasChargeSkill);
        CurrentAction = action;
        PlayAnimation(state);
    }

    /// <returns>Whether any clip plays: neither the state's nor the idle one may exist.</returns>
    public bool PlayAnimation(UnitAnimationState state)
    {
        player.Stop();
        var name = ClipName(graphicName, state);
        if (!player.Has(name))
        {
            (state, name, CurrentAction) = (
                UnitAnimationState.Idle,
                ClipName(graphicName, UnitAnimationState.Idle),
                UnitAction.Waiting
            );
            if (!player.Has(name))
                return false;
        }
        player.CrossFade(name, AnimationFadeDuration);
        // Idling and cheering soldiers of one squad should not move in step.
        if (state is UnitAnimationState.Idle or UnitAnimationState.Cheer)
            player.Current!.NormalizedTime = MathHelpers.NextFloat();
        return true;
    }

    // Holding the clock, not switching the player off: a player that is switched off forgets its clip.
    public void PauseAnimation() => player.Speed = 0;

    public void ResumeAnimation() => player.Speed = 1;
}
