namespace Korvath.Game.Features.Links;

/// <summary>Who invited the player, on which world and market, as an invitation link tells it.</summary>
public struct FriendReferralDeeplinkParams
{
    /// <summary>The inviting account; 0 when unknown.</summary>
    public int SenderId;

    /// <summary>The inviting player's world; 0 or less when unknown.</summary>
    public int World;

    /// <summary>The invitation token, kept whole for the server.</summary>
    public string? Token;

    public string? Market;

    public readonly bool IsEmpty() => SenderId == 0 && World <= 0 && Token is null;

    public readonly bool HasWorld() => World > 0;

    public readonly bool HasToken() => Token is not null;

    public readonly bool HasMarket() => !string.IsNullOrEmpty(Market);

    /// <summary>For the log: the token lets anyone take up the invitation, so it is only said whether there is one.</summary>
    public override readonly string ToString() =>
        $"FriendReferralDeeplinkParams: SenderId: {SenderId}, World: {World}, Market: {Market}, , Token: {(HasToken() ? HiddenToken : "")}";

    private const string HiddenToken = "(hidden)";
}

/// <summary>Invitation data has been found, as a copy.</summary>
public sealed record FriendReferralDeeplinkFound(FriendReferralDeeplinkParams LinkParams) : IMessage;
