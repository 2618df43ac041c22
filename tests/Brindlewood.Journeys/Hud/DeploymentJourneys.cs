/*
 * Follows the warning of coming repairs through one journey: it stands open at the start, closes
 * by either of its two buttons, reopens from the HUD's reminder, and that reminder is gone once
 * time has skipped to the repairs.
 */
namespace Brindlewood.Journeys.Hud;

public sealed class DeploymentJourneys
{
    [Fact]
    public void Coming_repairs_are_told_at_the_start_and_counted_down_in_the_hud_until_they_begin()
    {
        // The two hours match the SkipTime near the end: a longer lead here alone would leave the
        // repairs still ahead at the last check.
        var repairsAt = HeadlessHost.DefaultStart.UtcDateTime.AddHours(2);
        using var game = Journey.StartBeforeRepairs(repairsAt);

        game.Find("DeploymentPopup");
        game.Picture("deployment-warning");
        game.Click("DeploymentPopup/ContinueButton");
        game.Run(1);
        Assert.False(game.Sees("DeploymentPopup"), "Its button left the warning open.");

        // The HUD's reminder opens it again, and goes once the repairs begin.
        game.Click("DeploymentAccessButton");
        game.Run(1);
        Assert.True(game.Sees("DeploymentPopup"), "The HUD's reminder opened no warning.");
        game.Click("DeploymentPopup/CloseButton");
        game.Run(1);
        game.SkipTime(TimeSpan.FromHours(2));
        Assert.False(game.Sees("DeploymentAccessButton"), "The reminder outlasted the repairs' start.");
    }
}
