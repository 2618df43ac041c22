using Korvath.Content.Scenes.AllianceCity;
using Korvath.Engine.Assets;
using Korvath.Game.Ui.Display;

namespace Korvath.Content.Display;

/// <summary>At which levels the alliance town's quarters change their look.</summary>
internal static class AllianceCityDisplay
{
    public static void Register(BuiltInResources resources) =>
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
