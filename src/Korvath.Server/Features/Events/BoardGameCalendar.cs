using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events;

/// <summary>What a board game brings when it starts, and takes with it when it ends: its dice, laps, materials and board.</summary>
internal static class BoardGameCalendar
{
    public static void Start(GameCall call, BoardGameTheme theme, EventRun run)
    {
        foreach (var resource in theme.Resources)
            call.SetAmount(resource, 0);
        call.SetAmount(theme.Dice, BoardGameTheme.DiceStore);
        Regenerating.StartRefills(call, theme.Dice, call.Now);
        call.State.Remove<BoardGameRun>(theme.Id);
        BoardGameMessages.BoardOf(call, theme, run);
        foreach (var resource in theme.Resources)
            call.Restock(resource);
    }

    public static void End(GameCall call, BoardGameTheme theme)
    {
        foreach (var resource in theme.Resources)
        {
            call.SetAmount(resource, 0);
            call.Restock(resource);
        }
        Regenerating.StopRefills(call, theme.Dice);
        call.State.Remove<BoardGameRun>(theme.Id);
    }
}
