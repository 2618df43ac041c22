/*
 * Runs the winter, lantern, gem and blossom bars in a headless game and checks what each shows
 * while filling, at the grand prize and after a reset. Make puts a bar on a canvas, an
 * UpdateProgress without animation sets the start, and an animated one is then followed by moving
 * the host. Frosted, Lit, Shown and Open read a bar's pieces as they are at that moment, so the
 * time run before each check matters. Navigation messages are recorded from the constructor on:
 * they reveal whether a grand prize hid the navigation bar and whether it came back.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.ChestEvent.Japan;
using Korvath.Game.Ui.Panels.Events.Chests.Winter;
using Korvath.Game.Ui.Panels.Reward;

namespace Korvath.Game.Tests.Ui.Panels.Events;

/// <summary>The themed chest events' grand prize bars: what each shows a point at a time, and their grand prizes.</summary>
public sealed class ThemedBarTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly List<UiMessages.ToggleNavigationBar> navigation;

    public ThemedBarTests() => navigation = game.Record<UiMessages.ToggleNavigationBar>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Gives the bar a fixed size and one host step, so that it is set up before the first progress
    /// arrives.
    /// </summary>
    private T Make<T>(Func<Element> bar)
        where T : Component
    {
        var made = OnCanvas.Make<T>(() => bar().Exactly(600, 120), game.Main);
        game.Host.Step();
        return made;
    }

    /// <summary>
    /// Lists the levels whose puff is playing right now. A puff that has died down is no longer
    /// listed, so the check must come soon after the fill.
    /// </summary>
    private static int[] Frosted(WinterShaderFillProgressView bar) =>
        [
            .. Enumerable
                .Range(1, 20)
                .Where(level => bar.Owner.Find($"Frost{level}")!.Require<UiParticles>().Emitter.IsPlaying),
        ];

    [Fact]
    public void Winter_frosts_every_level_that_a_fill_passes_since_the_one_it_reached_last()
    {
        var bar = Make<WinterShaderFillProgressView>(WinterShaderFillProgressView.Standard);
        (bar.FillAnimationDelay, bar.FillAnimationDuration) = (0.1f, 0.3f);
        // Makes point 1 the level reached last, from which the next fill counts.
        bar.StartRoutine(bar.UpdateProgress(animate: false, 1, 4));
        game.Host.Step();

        // Twenty puffs over four points: point 1 ends at puff 5, point 3 at puff 15.
        var fill = bar.StartRoutine(bar.UpdateProgress(animate: true, 3, 4));
        game.Host.Run(0.15f);
        // With five puffs to a point, the range opens at the end of the first new point, 2 * 5 =
        // 10, and closes at 3 * 5 = 15. Puffs 6 to 9 stay still.
        Assert.Equal([10, 11, 12, 13, 14, 15], Frosted(bar));
        game.Host.RunUntil(() => fill.IsDone);

        // Going down frosts nothing.
        game.Host.Run(2);
        // The earlier puffs have had two seconds to die down, so a puff seen now would belong to
        // this fill.
        fill = bar.StartRoutine(bar.UpdateProgress(animate: true, 0, 4));
        game.Host.Run(0.15f);
        Assert.Empty(Frosted(bar));
        game.Host.RunUntil(() => fill.IsDone);

        // A fill begun before the last one ended counts from the level of before that one, and frosts it again.
        bar.FillAnimationDuration = 3;
        bar.StartRoutine(bar.UpdateProgress(animate: true, 2, 4));
        game.Host.Run(0.15f);
        // From point 0 to point 2 the range is 1 * 5 to 2 * 5.
        Assert.Equal([5, 6, 7, 8, 9, 10], Frosted(bar));
        game.Host.Run(2);
        // About 2.15 seconds in, the puffs are over, but the fill itself takes 0.1 + 3 seconds and
        // is still running when the next one starts.
        Assert.Empty(Frosted(bar));
        bar.StartRoutine(bar.UpdateProgress(animate: true, 3, 4));
        game.Host.Run(0.15f);
        // The level is still 0, as the interrupted fill never ended, so the range runs from 5 to 3
        // * 5 = 15 and repeats 5 to 10.
        Assert.Equal([5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15], Frosted(bar));
    }

    /// <summary>
    /// A lantern counts as lit when it is not desaturated.
    /// </summary>
    private static bool[] Lit(ThaiShaderFillProgressView bar) =>
        [.. bar.Lanterns.Select(lantern => !lantern.Desaturated)];

    [Fact]
    public void Lanterns_light_two_a_point_and_a_larger_step_strings_a_longer_row()
    {
        var bar = Make<ThaiShaderFillProgressView>(ThaiShaderFillProgressView.Standard);
        bar.StartRoutine(bar.UpdateProgress(animate: false, 2, 5));
        game.Host.Step();
        // A step of 5 has ten lanterns, and 2 points light the first four.
        Assert.Equal([true, true, true, true, false, false, false, false, false, false], Lit(bar));

        bar.StartRoutine(bar.UpdateProgress(animate: false, 7, 8));
        game.Host.Step();
        // A step of 8 needs 8 * 2 = 16 lanterns, more than the ten there were, and 7 points light
        // 14 of them.
        Assert.Equal(16, bar.Lanterns.Count);
        Assert.Equal(14, Lit(bar).Count(lit => lit));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void Lanterns_light_up_a_share_of_the_fill_apart_after_the_bars_pause()
    {
        var bar = Make<ThaiShaderFillProgressView>(ThaiShaderFillProgressView.Standard);
        (bar.FillAnimationDelay, bar.FillAnimationDuration) = (1, 2);
        bar.StartRoutine(bar.UpdateProgress(animate: false, 1, 5));
        game.Host.Step();

        // Two new points share the fill's 2 seconds, one second each, after a pause of 1. The
        // pairs light at about 2 and 3 seconds, so the checks at 1.9, 2.1 and 3.1 find 2, 4 and 6
        // lit.
        var routine = bar.StartRoutine(bar.UpdateProgress(animate: true, 3, 5));
        game.Host.Run(1.9f);
        Assert.Equal(2, Lit(bar).Count(lit => lit));
        game.Host.Run(0.2f);
        Assert.Equal(4, Lit(bar).Count(lit => lit));
        game.Host.Run(1f);
        Assert.Equal(6, Lit(bar).Count(lit => lit));
        game.Host.RunUntil(() => routine.IsDone, withinSeconds: 5);
        // The fill must leave the duration as it was set, or later fills would run at another
        // pace.
        Assert.Equal(2, bar.FillAnimationDuration);
        // 3 of 5 is no grand prize, so the navigation is left alone.
        Assert.Empty(navigation);
    }

    [Fact]
    public void The_lanterns_grand_prize_hides_the_navigation_until_the_reset_or_until_the_bar_goes()
    {
        var bar = Make<ThaiShaderFillProgressView>(ThaiShaderFillProgressView.Standard);
        (bar.FillAnimationDelay, bar.FillAnimationDuration, bar.FullProgressAnimationDuration) = (0.1f, 0.2f, 1);
        bar.StartRoutine(bar.UpdateProgress(animate: false, 4, 5));
        game.Host.Step();

        var prize = bar.StartRoutine(bar.UpdateProgress(animate: true, 5, 5));
        game.Host.RunUntil(() => prize.IsDone, withinSeconds: 10);
        Assert.Empty(game.Host.Errors);
        // One message with both flags false hides the navigation; the reset must answer it with
        // both true.
        Assert.Equal([new(false, false)], navigation);
        // By the end of the prize the whole row has risen above 500, and the reset has to make the
        // lanterns ready for use again.
        Assert.All(bar.Lanterns, lantern => Assert.True(lantern.Owner.Position.Y > 500));

        var reset = bar.StartRoutine(bar.ResetLanterns());
        game.Host.RunUntil(() => reset.IsDone, withinSeconds: 5);
        game.Host.Run(0.3f);
        Assert.Equal(new UiMessages.ToggleNavigationBar(true, true), navigation[^1]);
        Assert.All(
            bar.Lanterns,
            lantern => Assert.True(Vector3.Distance(Vector3.One, lantern.Owner.LocalScale) < 0.001f)
        );

        // Left during the grand prize: closing the panel gives the city its navigation back.
        bar.StartRoutine(bar.UpdateProgress(animate: false, 4, 5));
        game.Host.Step();
        prize = bar.StartRoutine(bar.UpdateProgress(animate: true, 5, 5));
        // Hidden, shown by the reset and hidden again makes three messages, so the second grand
        // prize is under way when the count reaches 3.
        game.Host.RunUntil(() => navigation.Count == 3, withinSeconds: 5);
        bar.Owner.SetActive(false);
        // No host step comes between, so deactivating the bar must itself send the message.
        Assert.Equal(new UiMessages.ToggleNavigationBar(true, true), navigation[^1]);
    }

    private static bool[] Shown(AztecFillProgressView bar) => [.. bar.Gems.Select(gem => gem.Owner.IsActive)];

    [Fact]
    public void Gems_fill_their_sockets_one_a_point_and_show_again_after_a_reset_when_the_bar_is_set_at_once()
    {
        var bar = Make<AztecFillProgressView>(AztecFillProgressView.Standard);
        bar.StartRoutine(bar.UpdateProgress(animate: false, 3, 8));
        game.Host.Step();
        // One socket a point: a step of 8 has eight gems, and 3 points show the first three.
        Assert.Equal([true, true, true, false, false, false, false, false], Shown(bar));
        Assert.Equal(1, bar.Wheel.Owner.LocalScale.X, 0.01f);

        bar.StartRoutine(bar.UpdateProgress(animate: false, 8, 8));
        game.Host.Step();
        // Setting 8 of 8 without animation must still leave the wheel in its enlarged state, as if
        // the prize had played.
        Assert.True(bar.Wheel.Owner.LocalScale.X > 1.2f, "The wheel did not stand as turned at the grand prize.");

        bar.StartRoutine(bar.ResetGemsAndWheels());
        game.Host.Step(2);
        Assert.DoesNotContain(true, Shown(bar));
        // The reset hid the gems; a new value must show them again, here 2 in a longer row of 12.
        bar.StartRoutine(bar.UpdateProgress(animate: false, 2, 12));
        game.Host.Step();
        Assert.Equal(12, bar.Gems.Count);
        Assert.Equal(2, Shown(bar).Count(shown => shown));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void Gems_show_up_a_tenth_apart_and_the_bar_lets_its_waiter_go_a_second_after_the_last()
    {
        var bar = Make<AztecFillProgressView>(AztecFillProgressView.Standard);
        bar.StartRoutine(bar.UpdateProgress(animate: false, 2, 8));
        game.Host.Step();

        var fill = bar.StartRoutine(bar.UpdateProgress(animate: true, 5, 8));
        game.Host.Step();
        // The first new gem appears at once and the other two about 0.1 and 0.2 seconds later, so
        // five show after 0.25.
        Assert.Equal(3, Shown(bar).Count(shown => shown));
        game.Host.Run(0.25f);
        Assert.Equal(5, Shown(bar).Count(shown => shown));
        game.Host.Run(0.9f);
        // The last gem came at about 0.2 seconds, so the routine should end near 1.2: still
        // running at about 1.15, done by 1.35.
        Assert.False(fill.IsDone);
        game.Host.Run(0.2f);
        Assert.True(fill.IsDone);
        Assert.Empty(navigation);
    }

    [Fact]
    public void The_gems_grand_prize_turns_the_wheel_and_closing_the_panel_gives_the_navigation_back()
    {
        var bar = Make<AztecFillProgressView>(AztecFillProgressView.Standard);
        bar.FullProgressAnimationDuration = 0.5f;
        bar.StartRoutine(bar.UpdateProgress(animate: false, 7, 8));
        game.Host.Step();

        var prize = bar.StartRoutine(bar.UpdateProgress(animate: true, 8, 8));
        // Stops in the middle of the prize, while the wheel turns, so that closing interrupts it.
        game.Host.RunUntil(() => bar.Wheel.IsAnimating(), withinSeconds: 5);
        Assert.Equal([new(false, false)], navigation);
        bar.Owner.SetActive(false);
        Assert.Equal(new UiMessages.ToggleNavigationBar(true, true), navigation[^1]);
        // The prize routine must count as done as soon as the bar is deactivated, or a flow
        // waiting for it would hang.
        Assert.True(prize.IsDone);
    }

    /// <summary>
    /// A blossom counts as open while its "Flower" child is active.
    /// </summary>
    private static bool[] Open(JapanFillProgressView bar) =>
        [.. bar.Blossoms.Select(blossom => blossom.Owner.Find("Flower")!.IsActive)];

    [Fact]
    public void Blossoms_open_one_a_point_all_open_again_at_the_grand_prize_and_close_in_a_wave_at_the_reset()
    {
        var bar = Make<JapanFillProgressView>(JapanFillProgressView.Standard);
        bar.StartRoutine(bar.UpdateProgress(animate: false, 2, 6));
        game.Host.Step();
        Assert.Equal([true, true, false, false, false, false], Open(bar));

        var prize = bar.StartRoutine(bar.UpdateProgress(animate: true, 6, 6));
        // Partway through the prize the navigation is already hidden and all six blossoms are
        // open.
        game.Host.Run(1.5f);
        Assert.Equal([new(false, false)], navigation);
        Assert.DoesNotContain(false, Open(bar));
        game.Host.RunUntil(() => prize.IsDone, withinSeconds: 5);

        var reset = bar.StartRoutine(bar.ResetBlossoms());
        game.Host.Run(2.5f);
        // The navigation is back while the closing wave still runs at 2.5 seconds; by 3 seconds
        // the routine has ended with no blossom open.
        Assert.False(reset.IsDone);
        Assert.Equal(new UiMessages.ToggleNavigationBar(true, true), navigation[^1]);
        game.Host.Run(0.5f);
        Assert.True(reset.IsDone);
        Assert.DoesNotContain(true, Open(bar));
        Assert.Empty(game.Host.Errors);
    }
}
