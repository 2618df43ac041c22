namespace Korvath.Game.Features.Battles;

public static class BattleSimulatorMessages
{
    /// <summary>A battle of the simulator is over and starts again; nothing is booked.</summary>
    public sealed record BattleRestarted : IMessage;
}
