/*
 * Registers two display configurations for the alliance town, each under its type's name and as a
 * function that builds it. One holds the pictures and the guide's address, the other ties the
 * town's quarters to their looks by level.
 */
using Korvath.Content.Scenes.AllianceCity;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Game.Ui.Display;

namespace Korvath.Content.Display;

/// <summary>The alliance town's loading picture, power icons and guide, and at which levels its quarters change their look.</summary>
internal static class AllianceCityDisplay
{
    /// <summary>A page of the game server's own.</summary>
    private const string IntroductionPage = "/guides/alliance-town";

    public static void Register(BuiltInResources resources, SpriteLibrary sprites)
    {
        // The key is the type's name, so renaming the class changes the key as well.
        resources.Register(
            nameof(AllianceCityDisplayConfiguration),
            () =>
                new AllianceCityDisplayConfiguration
                {
                    LoadScreen = sprites.Find("loading_town"),
                    IncidentPowerIcon = sprites.Find("technology_alliance_incident_power"),
                    UpgradePowerIcon = sprites.Find("technology_alliance_upgrade_power"),
                    IntroductionVideoUrl = IntroductionPage,
                }
        );
        // The four quarters share one level mapping, so a change to QuarterModels.LevelMapping
        // reaches them all. A further quarter needs its id in this array.
        resources.Register(
            nameof(AllianceQuarterDisplayConfiguration),
            () =>
                new AllianceQuarterDisplayConfiguration
                {
                    allianceQuarterConfigs =
                    [
                        .. new[] { Town.Main, Town.Residential, Town.Production, Town.Explorers }.Select(
                            id => new AllianceQuarterConfiguration(id, QuarterModels.LevelMapping)
                        ),
                    ],
                }
        );
    }
}
