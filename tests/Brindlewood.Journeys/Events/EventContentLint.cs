/*
 * Checks the server's event designs against the client's content, so that an event lacking a
 * panel, picture, colour or board look fails here by name. Each test starts a headless host,
 * registers the atlases or display configurations that it needs, loads configurations by their
 * type names, and walks the server's lists of themes. Registration comes first because the
 * configurations are then loaded from the same runtime. No player or session is involved.
 */
using Korvath.Content.Display;
using Korvath.Content.Icons;
using Korvath.Engine.Assets;
using Korvath.Game.Ui.Display.Events;
using Korvath.Generated.Protobuf;
using Korvath.Server.World.Design.Events;

namespace Brindlewood.Journeys.Events;

/// <summary>What the calendar's events need of the client: a display entry and the pictures of their chests and currencies.</summary>
public sealed class EventContentLint
{
    [Fact]
    public void Every_event_of_the_calendar_has_its_screens_and_its_chests_their_pictures()
    {
        using var host = new HeadlessHost();
        // The atlases are searched together: a sprite counts as present when at least one of them
        // holds it.
        var atlases = IconAtlases.Register(host.Runtime).All;
        DisplayConfigurations.Register(host.Runtime);
        var display = host
            .Runtime.System<BuiltInResources>()
            .Load<InGameEventDisplayConfiguration>(nameof(InGameEventDisplayConfiguration))!;

        // Assert.All visits every theme before it fails, so one run reports all the themes at
        // fault. Within a theme, the first failed check ends that theme's turn.
        Assert.All(
            ChestEvents.All,
            theme =>
            {
                Assert.True(display.GetConfig(theme.Id).EventPanel is not null, $"{theme.Id} has no panel.");
                // The sprite's name is the resource's id behind "icon_". The cast gives the
                // collection expression a type, which Assert.All needs to infer its own.
                Assert.All(
                    (string[])[theme.Currency, theme.Progress],
                    resource =>
                        Assert.True(
                            atlases.Any(atlas => atlas.GetSprite($"icon_{resource}") is not null),
                            $"{theme.Id}'s {resource} has no picture."
                        )
                );
                // A chest's sprite is not named after its group: the name comes from the asset id
                // of the chest's contents.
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
        // Market days is not among the chest themes walked above, so its button on the city's
        // strip is checked by itself.
        Assert.True(display.GetConfig(EventQuestlines.MarketDays).EventAccessButton is not null);
    }

    /// <summary>An event's tabs and headers wear its colour; one missing would show the stand-in magenta.</summary>
    [Fact]
    public void Every_event_of_the_calendar_has_a_colour_of_its_own()
    {
        using var host = new HeadlessHost();
        DisplayConfigurations.Register(host.Runtime);
        var origins = host
            .Runtime.System<BuiltInResources>()
            .Load<Korvath.Game.Ui.Display.OriginDisplayConfiguration>(
                nameof(Korvath.Game.Ui.Display.OriginDisplayConfiguration)
            )!;

        // Gathers the ids of the three kinds of themed event and adds market days, which comes
        // from the questlines. Each id must equal the name of an origin exactly.
        string[] events =
        [
            .. ChestEvents.All.Select(theme => theme.Id),
            .. MergeEvents.All.Select(theme => theme.Id),
            .. BoardGames.All.Select(theme => theme.Id),
            EventQuestlines.MarketDays,
        ];
        Assert.All(
            events,
            id => Assert.True(origins.OriginConfigs.Any(origin => origin.Name == id), $"{id} has no colour.")
        );
    }

    [Fact]
    public void Every_board_game_has_its_screens_a_look_for_each_field_and_level_and_its_sounds_and_icons()
    {
        using var host = new HeadlessHost();
        var atlases = IconAtlases.Register(host.Runtime).All;
        DisplayConfigurations.Register(host.Runtime);
        var resources = host.Runtime.System<BuiltInResources>();
        var display = resources.Load<InGameEventDisplayConfiguration>(nameof(InGameEventDisplayConfiguration))!;
        var boards = resources.Load<BoardGameEventsConfig>(nameof(BoardGameEventsConfig))!;
        bool Drawn(string sprite) => atlases.Any(atlas => atlas.GetSprite(sprite) is not null);

        // These nine sprites, three effects and the six faces of a die, belong to no single theme,
        // so they are checked once.
        Assert.All(
            new[] { "icon_StormMoveNFieldsEffect", "icon_StormMoveRandomEffect", "icon_StormRewardEffect" }.Concat(
                Enumerable.Range(1, 6).Select(face => $"icon_die_{face}")
            ),
            sprite => Assert.True(Drawn(sprite), $"{sprite} has no picture.")
        );
        Assert.All(
            BoardGames.All,
            theme =>
            {
                Assert.True(display.GetConfig(theme.Id).EventPanel is not null, $"{theme.Id} has no panel.");
                var board = boards.GetConfig(theme.Id);
                Assert.True(
                    board is { DiceSfx: not null, CycleCounterIcon: not null },
                    $"{theme.Id} has no board look."
                );
                // The configured groups are sorted first, so their order in the configuration is
                // free, but each group must appear exactly once: a missing or doubled one fails.
                Assert.Equal(
                    [MilestoneGroup.Easy, MilestoneGroup.Intermediate, MilestoneGroup.Hard, MilestoneGroup.Final],
                    board!.MilestoneConfigs.Select(milestone => milestone.Group).Order()
                );
                Assert.All(
                    theme.Resources,
                    resource => Assert.True(Drawn($"icon_{resource}"), $"{resource} has no picture.")
                );
                // Fields of one group share a picture and a look, so each group is checked once.
                // The first field of the group decides how many levels are asked for.
                foreach (var field in theme.Fields.DistinctBy(field => field.Group))
                {
                    // A yield field needs a look for each level from 1 to MaxLevel; any other
                    // field needs only level 1.
                    var levels = field is YieldField ? BoardGameTheme.MaxLevel : 1;
                    var look = board.GetConfig(field.Group);
                    Assert.True(Drawn($"icon_{field.Group}"), $"The field {field.Group} has no picture.");
                    // A group without any look fails with the same message as one that lacks a
                    // level. Entries beyond the asked levels do no harm.
                    Assert.True(
                        look is not null
                            && Enumerable
                                .Range(1, levels)
                                .All(level => look.Levels.Any(entry => entry.Level == level && entry.Icon is not null)),
                        $"The field {field.Group} lacks a look for one of its levels."
                    );
                }
            }
        );
    }
}
