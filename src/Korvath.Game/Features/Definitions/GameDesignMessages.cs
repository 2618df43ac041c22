namespace Korvath.Game.Features.Definitions;

public static class GameDesignMessages
{
    /// <summary>A load has completed: whatever is derived from definitions must be derived again.</summary>
    public sealed record GameDesignDefinitionUpdated : IMessage;
}
