using Korvath.Content.Display;
using Korvath.Content.Icons;
using Korvath.Engine.Assets;
using Korvath.Game.Ui.Display.Events;
using Korvath.Server.World.Design.Events;

namespace Brindlewood.Journeys.Events;

/// <summary>What the calendar's events need of the client: a display entry and the pictures of their chests.</summary>
public sealed class EventContentLint
{
    [Fact]
    public void Every_event_of_the_calendar_has_its_screens_and_its_chests_their_pictures()
    {
        using var host = new HeadlessHost();
        var atlases = IconAtlases.Register(host.Runtime).All;
        DisplayConfigurations.Register(host.Runtime);
        var display = host
            .Runtime.System<BuiltInResources>()
            .Load<InGameEventDisplayConfiguration>(nameof(InGameEventDisplayConfiguration))!;

        Assert.All(
            ChestEvents.All,
            theme =>
            {
                Assert.True(display.GetConfig(theme.Id).EventPanel is not null, $"{theme.Id} has no panel.");
                Assert.All(
                    theme.Chests,
                    chest =>
                        Assert.True(
                            atlases.Any(atlas => atlas.GetSprite(theme.Contents(chest).AssetId) is not null),
                            $"{theme.Id}'s {chest.Group} chest has no picture."
                        )
                );
            }
        );
        Assert.True(display.GetConfig(EventQuestlines.MarketDays).EventAccessButton is not null);
    }
}
