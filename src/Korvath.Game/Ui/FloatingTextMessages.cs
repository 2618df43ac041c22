namespace Korvath.Game.Ui;

public static class FloatingTextMessages
{
    /// <summary>Shows a short notice that drifts up the screen.</summary>
    /// <param name="IsLocaId">Whether the text is a key that is still to be looked up.</param>
    public sealed record SpawnFloatingTextMessage(string Text, bool IsLocaId) : IMessage;
}
