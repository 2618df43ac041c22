/*
 * Builds the looks of a blimp as hidden elements stacked in one place, one for each state it can
 * be drawn in. Layout makes them through Quarter and Incident, which both call Register to tag the
 * view with its state and list it in allianceCityBlimpViews, then Look to put together bubble,
 * count and bar. GetActiveBlimp searches that list for the look to show, and SetData fills the
 * images, texts and slider whose references are stored on the views here.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.AllianceCities.Blimps;

public sealed partial class AllianceCityBlimpContainerView
{
    /// <summary>How many of a quarter's productions its blimp names.</summary>
    private const int ResourceIcons = 3;

    private const float BarWidth = 160;

    /// <summary>The icons beside a blimp's count: of the members at work, or of the crates filled.</summary>
    private const string Members = "worker",
        Crates = "wonder_crate";

    /// <summary>
    /// LockedQuarter and PlayerProduction have no look: GetQuarterBlimpState does not return the
    /// first, and for the second GetQuarterBlimpUiData gives null, on which the presenter hides the
    /// blimp.
    /// </summary>
    protected override Element Layout() =>
        Stack(
            Quarter(AllianceBlimpState.UnlockedQuarter, "blimp", "unlock"),
            Quarter(AllianceBlimpState.BuildingQuarter, "blimp_worker", "hammer", Members, bar: true),
            Quarter(AllianceBlimpState.UpgradingQuarter, "blimp_worker", "hammer", Members, bar: true),
            Quarter(AllianceBlimpState.Production, "blimp_worker", null, Members, resources: ResourceIcons),
            Quarter(AllianceBlimpState.CollectProduct, "blimp_done", null, resources: 1),
            // The crates filled of those the upgrade asks, counted beside a crate: beside a worker they read as members.
            Quarter(AllianceBlimpState.Contribute, "blimp", "wonder_crate", Crates),
            Quarter(AllianceBlimpState.UpgradedQuarter, "blimp_done", "flat_checkmark"),
            Quarter(AllianceBlimpState.Focused, "blimp", "star"),
            Incident(AllianceBlimpState.Incident, "blimp_worker", "mercenary", Members),
            Incident(AllianceBlimpState.IncidentDone, "blimp_done", "fair_chest_medium", null)
        );

    private Element Quarter(
        AllianceBlimpState state,
        string blimp,
        string? icon,
        string? counted = null,
        bool bar = false,
        int resources = 0
    ) =>
        Widget<AllianceCityQuarterBlimpView>(view =>
        {
            Register(view, state);
            var pictures = new Element?[resources];
            // The pictures enter iconImages in the order they are drawn, so resource i lands in
            // picture i. They start hidden and SetResourceIcons turns on those it fills: two
            // resources in three places leave the third unseen.
            for (var i = 0; i < resources; i++)
            {
                pictures[i] = Icon(out var picture, resources == 1 ? IconSize.Medium : IconSize.Small)
                    .Named($"ResourceIcon{i}")
                    .Hidden();
                view.iconImages.Add(picture);
            }
            // Only the looks made with a bar get a slider; on the others progressSlider stays null
            // and SetBlimpData skips the progress.
            Element? progress = null;
            if (bar)
            {
                progress = Area(Bar(out var slider, Hue.Green)).Exactly(width: BarWidth);
                view.progressSlider = slider;
            }
            var content = Column(
                    icon is null ? null : Icon(icon, IconSize.Medium),
                    resources > 0 ? Row(pictures).Gap(Space.None) : null
                )
                .Gap(Space.None);
            return Look(view, blimp, content, counted, progress);
        });

    private Element Incident(AllianceBlimpState state, string blimp, string icon, string? counted) =>
        Widget<AllianceCityIncidentBlimpView>(view =>
        {
            Register(view, state);
            var level = Caption(out var levelText).Light().At(Align.BottomRight);
            view.incidentLevelText = levelText;
            return Look(view, blimp, Stack(Icon(icon, IconSize.Medium), level), counted, null);
        });

    private void Register(AllianceCityBlimpView view, AllianceBlimpState state)
    {
        view.State = state;
        // SetData tints the count's icon with one of these two: gold while the local player works
        // there, light ink otherwise.
        view.defaultColor = Palette.LightInk;
        view.playerParticipatedColor = Palette.Gold;
        allianceCityBlimpViews.Add(view);
    }

    /// <summary>The bubble, and under it the count of what it names, such as the members at work, and the bar of the work done.</summary>
    private static Element Look(
        AllianceCityBlimpView view,
        string blimp,
        Element content,
        string? counted,
        Element? bar
    )
    {
        // Without an icon to count beside, the view's amount text stays null, and SetData then
        // leaves out the whole count.
        Element? count = null;
        if (counted is not null)
        {
            count = WorldLabel(Icon(counted, IconSize.Tiny).Ref(out Image person), Caption(out var amount))
                .Named("Members")
                .Ref(out SceneObject chip);
            (view.playerAmountImage, view.playerAmountText, view.playerAmountContainer) = (person, amount, chip);
        }
        var bubble = Blimp(blimp, content).Clickable(out var button, "Blimp");
        view.Button = button;
        // Each look starts hidden, so the stack shows nothing until GetActiveBlimp picks the look
        // for a state.
        return Column(bubble, count, bar).Gap(Space.Tiny).Hidden();
    }
}
