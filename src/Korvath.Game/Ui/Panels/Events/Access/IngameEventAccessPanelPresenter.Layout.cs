using Korvath.Engine.Ui;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Connection;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BottomHud;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Access;

public sealed partial class IngameEventAccessPanelPresenter
{
    /// <summary>How far beyond the right edge the strip waits while it is out.</summary>
    private const float OutOfSight = 64;

    /// <summary>Below the overview and the happiness, which stand at the same edge.</summary>
    private const float Top = (float)Space.Large + (float)Extent.Large + (float)Space.Medium;

    /// <summary>
    /// The band along the bottom that the HUD's buttons take, the Menu's badge and the Build button's top among them:
    /// a strip that would reach into it goes on in a column to the left.
    /// </summary>
    private const float BottomBand = 300;

    /// <summary>
    /// Side by side, the strip keeps to the right edge and the two columns beside it, clear of the city's middle: their
    /// small buttons hold, two to a column at 16:9, every event that the world runs at once and the piggy bank. More
    /// buttons than those columns hold go on below, where the strip scrolls to them.
    /// </summary>
    private const int MaxColumns = 3;

    /// <summary>
    /// Each button keeps a margin for its chips: its face stands in line with the overview's above it, and as far from
    /// the screen's edges as the HUD's other buttons.
    /// </summary>
    private const float EdgeMargin = (float)Space.Large - EventStrip.SideMargin;

    private static readonly Vector2 CityHome = new(-EdgeMargin, -Top);

    /// <summary>
    /// The city's Menu button in the bottom right corner, and the room beside it: a player come from the city reaches
    /// there for the menu, and on the sea map met an event's button under his press.
    /// </summary>
    private static readonly float MenuCorner = Pieces.RoundButtonDiameter((float)IconSize.Medium) + (float)Space.Large;

    /// <summary>
    /// Over the sea map the strip stands in a row along the bottom edge, over the water, and leaves the corner where the
    /// city's Menu stands: the coast's posts and their labels stand along the shore at every height of the right edge,
    /// and the map's own buttons keep to the left.
    /// </summary>
    private static readonly Vector2 MapHome = new(-EdgeMargin - MenuCorner, EdgeMargin);

    /// <summary>Where the strip stands while it is in.</summary>
    private Vector2 home = CityHome;

    private bool overTheMap;

    private UiRect inGameEventButtonWrapper = null!;
    private UiRect stripView = null!;
    private ScrollView stripScroll = null!;
    private HitArea stripGrip = null!;
    private FadeGroup wrapperFade = null!;
    private WrappingColumnLayout strip = null!;
    private DeploymentWarningAccessButtonView deploymentWarningAccessButtonView = null!;
    private PiggyBank.PiggyBankAccessButtonView piggyBankButtonTemplate = null!;

    protected override Element Layout() =>
        View(
            Scroll(
                    new Element("Strip")
                        .With<WrappingColumnLayout>(column =>
                            (column.Spacing, column.FromRight, column.Alignment, column.MaxColumns, column.EvenBands) =
                                ((float)Space.Small, true, Align.Top, MaxColumns, true)
                        )
                        .With(out strip)
                        .Add(Widget(out deploymentWarningAccessButtonView).Hidden())
                        .Add(PiggyBank.PiggyBankAccessButtonView.Standard.Ref(out piggyBankButtonTemplate).Hidden())
                        .Ref(out inGameEventButtonWrapper)
                )
                .Named("StripView")
                .Ref(out stripScroll)
                .Ref(out stripGrip)
                .With<LayoutElement>()
                .With(out wrapperFade)
                .At(Align.TopRight, CityHome)
                .Ref(out stripView)
        );

    /// <summary>
    /// The strip's columns end above the bottom band, however tall the canvas, and above the menu's strip as it stands
    /// open, raising the bottom buttons, also while it is shut: the buttons stand in the same places either way, and do
    /// not deal themselves out again as the menu opens. A strip of more bands than one shows one band at a time, each
    /// as tall as the tallest, and rests only with a band's top at its own: no button stands cut at either edge.
    /// </summary>
    private void FitTheStrip()
    {
        if (stripView.Parent is not { } screen)
            return;
        // Over the map a column holds one button, so that the strip is a row along the bottom edge, as long as it needs.
        var room = overTheMap
            ? screen.Size.Y
            : MathF.Max(0, screen.Size.Y - Top - BottomBand - BottomHudPanelPresenter.MenuHeight);
        strip.MaxHeight = overTheMap ? 1 : room;
        strip.MaxColumns = overTheMap ? 0 : MaxColumns;
        // The bands are all as tall as the tallest, so the last too stands whole at the top with nothing above it.
        var banded = strip.BandCount > 1;
        stripView.Owner.Require<LayoutElement>().MaxHeight = banded ? MathF.Min(room, strip.TallestBand) : room;
        var scale = inGameEventButtonWrapper.Owner.LocalScale.Y;
        // Fitted in every frame: the stops are made anew only when they move.
        if (!StopsStand(banded ? strip.BandCount : 0, scale))
            stripScroll.Stops = banded ? [.. strip.BandTops.Select(top => top * scale)] : [];
        // Only a strip with buttons out of sight takes drags between its buttons; otherwise the city beneath has them.
        stripGrip.RaycastTarget = stripScroll.HiddenSize.Y >= 1;
    }

    /// <summary>Stands the strip where it belongs over the screen that opened it: the city's right edge, or the sea map's corner.</summary>
    private void PlaceFor(GameContext context)
    {
        overTheMap = context == GameContext.TradingMap;
        home = overTheMap ? MapHome : CityHome;
        stripView.Pin(overTheMap ? Align.BottomRight : Align.TopRight, home);
    }

    /// <summary>Whether the strip's scroll rests at the tops of the given count of bands, at the scale, already.</summary>
    private bool StopsStand(int bands, float scale)
    {
        var stops = stripScroll.Stops;
        if (stops.Count != bands)
            return false;
        for (var band = 0; band < bands; band++)
            if (stops[band] != strip.BandTop(band) * scale)
                return false;
        return true;
    }

    /// <summary>Scrolls the strip until the band that holds the button stands at its top.</summary>
    private void RevealBandOf(UiRect button)
    {
        inGameEventButtonWrapper.RebuildLayoutNow();
        stripScroll.RevealAtStart(strip.HeadOfColumn(button));
    }
}
