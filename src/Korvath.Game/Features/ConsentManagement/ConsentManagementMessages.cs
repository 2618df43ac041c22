namespace Korvath.Game.Features.ConsentManagement;

public static class ConsentManagementMessages
{
    /// <summary>The first consent layer is about to show.</summary>
    public sealed record OpenLayer : IMessage;

    /// <summary>Consent has been gathered: no question was needed, or the player has answered it.</summary>
    public sealed record ConsentFinished : IMessage;

    /// <summary>The consent string of the player's answer.</summary>
    public sealed record ConsentExported(string CmpString) : IMessage;
}
