/*
 * Builds the view configuration of the board game events and registers it under the name of its
 * type. Groups of fields are expanded from two lists, one with pictures by level and one with a
 * single picture, and then joined with the milestones, the shared icons and the sounds. Pictures
 * are found by names put together from the group's name, so group names and sprite names must
 * agree.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Audio;
using Korvath.Game.Ui.Display.Events;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Audio;

namespace Korvath.Content.Display;

/// <summary>How each board game of the calendar looks and sounds: its fields by level, its milestones, its dice.</summary>
internal static class BoardGameDisplay
{
    /// <summary>
    /// These are entry names, not clip keys; Sound turns them into keys where the configuration is
    /// built.
    /// </summary>
    public const string DiceSound = "UI_BoardGame_Dice",
        SailSound = "UI_BoardGame_Sail",
        UpgradeSound = "UI_BoardGame_Upgrade",
        GustSound = "UI_BoardGame_Gust",
        CollectSound = "UI_BoardGame_Collect",
        MilestoneSound = "UI_BoardGame_Milestone",
        FinishSound = "UI_BoardGame_Finish";

    /// <summary>Groups whose fields have levels, each level with a picture of its own.</summary>
    private static readonly string[] Upgradable = ["fishery", "sawmill", "market", "weaver"];

    /// <summary>
    /// These groups get one picture without a number, entered as level 1: "harbour" uses
    /// icon_harbour. Register compares with "storm" by name to leave its collect sound out, so a
    /// new name for it must be changed there too.
    /// </summary>
    private static readonly string[] Plain = ["harbour", "lighthouse", "storm"];

    /// <summary>
    /// Range(1, 3) is a start and a count, so "fishery" gets icon_fishery_1 to icon_fishery_3 for
    /// levels 1 to 3. The four groups with levels need twelve pictures and come before the three
    /// plain ones, making seven fields. Three milestone groups share a sound, while the final one
    /// has its own.
    /// </summary>
    public static void Register(BuiltInResources resources, SpriteLibrary sprites) =>
        resources.Register(
            nameof(BoardGameEventsConfig),
            () =>
                new BoardGameEventsConfig
                {
                    Configs =
                    [
                        new(
                            "Event_LakeRegatta",
                            [
                                .. Upgradable.Select(group => new BoardGameFieldViewConfig(
                                    group,
                                    Sound(CollectSound),
                                    [
                                        .. Enumerable
                                            .Range(1, 3)
                                            .Select(level => new BoardGameFieldLevelViewConfig(
                                                sprites.Find($"icon_{group}_{level}"),
                                                level
                                            )),
                                    ]
                                )),
                                .. Plain.Select(group => new BoardGameFieldViewConfig(
                                    group,
                                    group == "storm" ? null : Sound(CollectSound),
                                    [new(sprites.Find($"icon_{group}"), 1)]
                                )),
                            ],
                            [
                                new(MilestoneGroup.Easy, Sound(MilestoneSound)),
                                new(MilestoneGroup.Intermediate, Sound(MilestoneSound)),
                                new(MilestoneGroup.Hard, Sound(MilestoneSound)),
                                new(MilestoneGroup.Final, Sound(FinishSound)),
                            ],
                            sprites.Find("icon_regatta_laps"),
                            sprites.Find("icon_board_star"),
                            Sound(DiceSound),
                            Sound(SailSound),
                            Sound(UpgradeSound),
                            Sound(GustSound)
                        ),
                    ],
                }
        );

    /// <summary>
    /// Each call makes a new container, even for an entry used before.
    /// </summary>
    private static SimpleAudioContainer Sound(string entry) => new(AudioAssetCatalogue.ClipKey(entry));
}
