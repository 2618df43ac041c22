/*
 * Connects board games to the server: three requests go to BoardGameCalls, while a reward, a
 * level-dependent change and two requirements get handlers for use by the design's actions. Both
 * requirements go through Running, so neither is met while the event is not running.
 */
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events;

/// <summary>The board games of the calendar: their calls, and the kinds that their fields and milestones are made of.</summary>
public sealed class BoardGameFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.BoardGameEventRollDice, BoardGameCalls.Roll);
        server.On(RequestMapping.BoardGameEventUpgradeField, BoardGameCalls.Upgrade);
        server.On(RequestMapping.BoardGameEventCollectMilestone, BoardGameCalls.Collect);
        server.Reward<CycleCounterRewardDTO>((call, reward, _) => call.Gain(reward.Resource, reward.Amount));
        // The level comes from the origin that Upgrade or a move's FieldOrigin fills in; an origin
        // without one throws here.
        server.DynamicChange<BoardGameFieldLevelDynamicChangeDTO>(
            (_, change, origin) =>
                Cases.ByNumber(
                    change.Values,
                    origin.Level ?? throw new InvalidOperationException("A field's change needs the field's level.")
                )
        );
        server.Requirement<CycleRequirementDTO>(
            (call, requirement, _) =>
                Running(call, requirement.EventName) is { } theme && call.Amount(theme.Laps) >= requirement.Amount
        );
        // Looks the board up without creating one, so no board means not met. Level 3 with Amount
        // 2 is met by field levels 3, 1, 4.
        server.Requirement<FieldLevelRequirementDTO>(
            (call, requirement, _) =>
                Running(call, requirement.EventName) is { } theme
                && call.State.Find<BoardGameRun>(theme.Id) is { } board
                && board.Levels.Count(level => level >= requirement.Level) >= requirement.Amount
        );
    }

    private static BoardGameTheme? Running(GameCall call, string eventId) =>
        call.RunningEvent(eventId) is not null ? BoardGames.Find(eventId) : null;
}
