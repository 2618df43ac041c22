namespace Korvath.Game.Network.Messages;

/// <summary>Offers the ways into an account after a login has failed. The description is already translated.</summary>
public sealed record ShowLoginOptionsPopupMessage(string Description) : IMessage
{
    public bool ShowSupport { get; init; }
    public bool ShowSingleSingOn { get; init; }
    public bool ShowPasswordLogin { get; init; }
    public bool ShowReset { get; init; }
    public bool ShowRecovery { get; init; }
}
