/*
 * Checks the picture colour of the two selectable portrait cells as they are locked, unlocked and
 * passed over by the pointer. Both go through the shared PortraitCell type, so one test body
 * covers them, and the pointer events are called directly.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets.People;

namespace Korvath.Game.Tests.Ui.Widgets;

public sealed class PortraitCellTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A locked cell is a black silhouette that shows in full colour under the pointer; an unlocked one stays.</summary>
    [Theory]
    [InlineData("portrait")]
    [InlineData("frame")]
    public void A_locked_cell_is_black_and_lights_up_under_the_pointer(string kind)
    {
        PortraitCell cell =
            kind == "portrait"
                ? OnCanvas.Make<PlayerPortrait>(() => PlayerPortrait.Selectable, game.Main)
                : OnCanvas.Make<PlayerPortraitFrame>(() => PlayerPortraitFrame.Selectable, game.Main);
        // Relies on the first image in the tree being the picture that gets tinted.
        var picture = cell.Owner.GetAllInChildren<Image>().First();
        var pointer = new PointerEvent(0);

        cell.SetUnlocked(false);
        Assert.Equal(Color.Black, picture.Color);
        cell.OnPointerEnter(pointer);
        Assert.Equal(Color.White, picture.Color);
        cell.OnPointerExit(pointer);
        Assert.Equal(Color.Black, picture.Color);

        cell.SetUnlocked(true);
        // Leaving is what blackens a locked cell; an unlocked one must stay white through the same
        // call.
        cell.OnPointerExit(pointer);
        Assert.Equal(Color.White, picture.Color);
    }
}
