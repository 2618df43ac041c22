using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Cheats;

/// <summary>Runs the game's clock at the speed that the server sets.</summary>
public sealed class GameSpeedService(IDateTimeProvider time)
{
    public int GameSpeed { get; private set; } = 1;

    /// <returns>The device's time at the moment of the change.</returns>
    public DateTime UpdateGameSpeed(int speed)
    {
        GameSpeed = Math.Max(0, speed);
        return time.SetTimeBoostFactor(GameSpeed);
    }
}
