/*
 * Builds the badge as a column of a button, a scouting display and a ground shadow. The button
 * stacks four looks in the same place, and ShowOnly decides which of them is visible. The
 * containers handed out here are the ones it switches.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Campaign;

public sealed partial class ScoutRegionBadge
{
    /// <summary>
    /// The scouting column stands outside the button because ShowOnly switches the button off
    /// during scouting, and a countdown inside it would vanish as well. The radar lies within the
    /// scouting container, so both must be active for it to be seen. The fade group and the content
    /// reference sit on the outermost column, so fading and scaling take in the whole badge, shadow
    /// included.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Button(
                        out actionButton,
                        ButtonSkin.Secondary,
                        Stack(
                            // A verb, as on the other looks, and the scouting's length as a plain figure: a clock
                            // beside it would read as a scouting already under way.
                            Column(
                                    Icon("eye", IconSize.Medium),
                                    Value("Base.CampaignMap.Scout"),
                                    TimeText
                                        .Plain.With<TimeText>(time => time.LocaKey = "Base.CampaignMap.ScoutDuration")
                                        .Ref(out durationText)
                                )
                                .Gap(Space.Tiny)
                                .Ref(out availableContainer),
                            Column(Icon("star", IconSize.Medium), Value("Base.CampaignMap.Discover"))
                                .Gap(Space.Tiny)
                                .Ref(out scoutedContainer),
                            Column(Icon(out factionLeaderImage, IconSize.Large), Value(out markerLabel))
                                .Gap(Space.Tiny)
                                .Ref(out regionMarkerContainer),
                            Column(Icon("banner", IconSize.Medium), Value("Base.CampaignMap.Acquire"))
                                .Gap(Space.Tiny)
                                .Ref(out acquirableContainer)
                        )
                    )
                    .Named("RegionBadgeButton"),
                Column(
                        Stack(Icon("eye", IconSize.Medium).Named("SearchEye"), Radar().Ref(out radarContainer)),
                        Widget(out countdown)
                    )
                    .Gap(Space.Tiny)
                    .Ref(out scoutingContainer),
                GroundShadow().Ref(out shadowContainer)
            )
            .Gap(Space.Tiny)
            .With(out fadeGroup)
            .Ref(out content);
}
