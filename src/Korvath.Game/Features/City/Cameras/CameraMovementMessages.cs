namespace Korvath.Game.Features.City;

public static class CameraMovementMessages
{
    /// <summary>Asks the city camera to look at a world position.</summary>
    public sealed record PositionFocusChanged(Vector3 Position) : IMessage;
}
