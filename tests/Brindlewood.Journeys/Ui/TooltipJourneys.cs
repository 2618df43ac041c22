using Korvath.Engine.Ui;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys.Ui;

public sealed class TooltipJourneys
{
    /// <summary>
    /// A tile's details at the right end of a technology's unlocks are kept on the screen; their tail must still point
    /// at that tile, not at its neighbour under the middle of the bubble.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 120)]
    [InlineData(1280, 720, 640)]
    [InlineData(1280, 720, 1160)]
    [InlineData(1920, 1080, 1780)]
    public void A_tooltip_kept_on_the_screen_points_its_tail_at_the_click(int width, int height, float x)
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Do(() => game.Runtime.Screen.Resize(new Vector2Int(width, height)));
        game.Run(0.5f);
        var point = new Vector2(x, height * 0.7f);

        game.Do(() =>
            game.Get<IUiService>()
                .OpenUi(
                    UiViews.Catalogue.GenericTooltip,
                    UiLayers.PopupsForeground,
                    new GenericTooltipUiData("Helping Hands", "Finishes one construction or upgrade at once.", point)
                )
        );
        game.Run(0.5f);

        var tail = game.Find("Tail").Get<UiRect>()!.ScreenRect.Center.X;
        Assert.True(Math.Abs(tail - point.X) <= 2, $"The tail points at x = {tail}, not at the click at {point.X}.");
    }
}
