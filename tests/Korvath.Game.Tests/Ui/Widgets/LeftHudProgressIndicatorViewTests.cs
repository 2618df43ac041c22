/*
 * Checks how the NewMark of a HUD progress indicator keeps its place in its play when the view is
 * closed and shown again. The mark's local scale serves as the measure: anything but one means the
 * play is under way.
 */
using Korvath.Game.Ui.Panels.HudNotifications;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Widgets;

public sealed class LeftHudProgressIndicatorViewTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A mark closed half-way through its play goes on from there at its next showing, and only then.</summary>
    [Fact]
    public void A_mark_closed_half_way_resumes_from_there_once()
    {
        var view = OnCanvas.Make<LeftHudProgressIndicatorView>(
            () => LeftHudProgressIndicatorView.On(Area()),
            game.Main
        );
        var mark = view.Owner.SelfAndDescendants().Single(part => part.Name == "NewMark");
        var marks = new ProgressMarks(IsNew: true);

        view.UpdateNotificationMode(HudNotificationDisplayMode.Permanent, animate: true, marks);
        // 0.2 seconds stop the play midway; the check below makes sure the scale has really left
        // one.
        game.Host.StepBy(0.2f);
        var halfWay = mark.LocalScale;
        Assert.NotEqual(Vector3.One, halfWay);
        view.Close();
        // Closing puts the scale back to rest, so the halfway point has to be remembered apart
        // from it.
        Assert.Equal(Vector3.One, mark.LocalScale);

        // Even with animate off the interrupted play is taken up, at the very scale where it
        // stopped.
        view.UpdateNotificationMode(HudNotificationDisplayMode.Permanent, animate: false, marks);
        Assert.True(mark.IsActive);
        Assert.Equal(halfWay, mark.LocalScale);

        game.Host.StepBy(1);
        view.Close();
        // The play ran out before this close, so nothing is left to resume and the scale stays at
        // one.
        view.UpdateNotificationMode(HudNotificationDisplayMode.Permanent, animate: false, marks);
        game.Host.StepBy(0.1f);
        Assert.Equal(Vector3.One, mark.LocalScale);
    }
}
