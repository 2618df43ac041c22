/*
 * Checks how SoldierAnimator turns a unit's action into a clip on a ClipPlayer, and what it falls
 * back to when a graphic lacks the clip. Each test calls Soldier with the states it wants clips
 * for, so that list decides whether the direct match or a fallback is exercised. The animator is
 * then driven and the outcome read from the player that was built with it. Clip time moves on only
 * when a test runs the headless host.
 */
using Korvath.Engine.Clips;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Tests.Features.Battles.Simulation;

namespace Korvath.Game.Tests.Features.Battles.Views;

[Collection(BattleCollection.Name)]
public sealed class SoldierAnimatorTests : IDisposable
{
    private const string Graphic = "Unit_StoneAge_Player_Infantry";
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The charge flag matters for Seeking, where it picks Charge over Run. The last row passes it
    /// with Dying to show that it does not disturb the choice of another action's clip.
    /// </summary>
    [Theory]
    [InlineData(UnitAction.Waiting, false, UnitAnimationState.Idle)]
    [InlineData(UnitAction.Seeking, false, UnitAnimationState.Run)]
    [InlineData(UnitAction.Seeking, true, UnitAnimationState.Charge)]
    [InlineData(UnitAction.Attacking, false, UnitAnimationState.Attack)]
    [InlineData(UnitAction.Cheering, false, UnitAnimationState.Cheer)]
    [InlineData(UnitAction.Dying, true, UnitAnimationState.Death)]
    public void Each_action_plays_its_own_clip(UnitAction action, bool hasChargeSkill, UnitAnimationState state)
    {
        var (animator, player) = Soldier(Enum.GetValues<UnitAnimationState>());

        animator.SwitchAction(action, hasChargeSkill);

        Assert.Equal(action, animator.CurrentAction);
        Assert.True(player.IsPlayingClip(SoldierAnimator.ClipName(Graphic, state)));
    }

    [Fact]
    public void A_graphic_without_the_clip_idles_and_then_counts_as_waiting()
    {
        // Cheer is missing but Idle is there, so the animator plays Idle and reports Waiting, not
        // the action it was asked for.
        var (animator, player) = Soldier(UnitAnimationState.Idle, UnitAnimationState.Attack);

        animator.SwitchAction(UnitAction.Cheering, hasChargeSkill: false);

        Assert.Equal(UnitAction.Waiting, animator.CurrentAction);
        Assert.True(player.IsPlayingClip(SoldierAnimator.ClipName(Graphic, UnitAnimationState.Idle)));
    }

    [Fact]
    public void A_graphic_without_even_an_idle_clip_plays_nothing()
    {
        // The Attack clip is not used as a substitute: with neither Run nor Idle present, the call
        // returns false and the player stays stopped.
        var (animator, player) = Soldier(UnitAnimationState.Attack);

        Assert.False(animator.PlayAnimation(UnitAnimationState.Run));
        Assert.False(player.IsPlaying);
    }

    [Theory]
    [InlineData(UnitAction.None)]
    [InlineData((UnitAction)9)]
    public void An_action_outside_waiting_to_dying_is_refused(UnitAction action)
    {
        var (animator, _) = Soldier(UnitAnimationState.Idle);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => animator.SwitchAction(action, false));
        // Checking the parameter name keeps an exception of the same type from a deeper call from
        // passing.
        Assert.Equal("action", error.ParamName);
    }

    [Fact]
    public void Idling_soldiers_of_a_squad_do_not_move_in_step()
    {
        // A fixed seed makes the three random starting points the same on each run, so the test
        // cannot fail through a chance match.
        MathHelpers.Seed(7);
        var times = Enumerable
            .Range(0, 3)
            .Select(_ =>
            {
                var (animator, player) = Soldier(UnitAnimationState.Idle);
                animator.SwitchAction(UnitAction.Waiting, false);
                return player.Current!.NormalizedTime;
            })
            .ToList();

        Assert.Equal(3, times.Distinct().Count());
    }

    [Fact]
    public void A_paused_soldier_holds_still_until_resumed()
    {
        var (animator, player) = Soldier(UnitAnimationState.Attack);
        animator.PlayAnimation(UnitAnimationState.Attack);

        animator.PauseAnimation();
        host.Run(0.5f);
        // Still at 0 after half a second. This also shows that an attack starts at its beginning,
        // not at a scattered point as idling does.
        Assert.Equal(0, player.Current!.Time, 3);

        animator.ResumeAnimation();
        host.Run(0.5f);
        Assert.True(player.Current!.Time > 0.2f);
    }

    private static (SoldierAnimator, ClipPlayer) Soldier(params UnitAnimationState[] states)
    {
        var root = new SceneObject(Graphic);
        var player = root.Add<ClipPlayer>();
        // Clips get their names from the same ClipName the assertions use, so a test finds a clip
        // only for the states passed in.
        foreach (var state in states)
            player.Add(
                new Clip(SoldierAnimator.ClipName(Graphic, state), 1, ClipWrap.Loop).Rotation(
                    "",
                    (0, Vector3.Zero),
                    (1, new Vector3(0, 90, 0))
                )
            );
        return (new SoldierAnimator(player, Graphic), player);
    }
}
