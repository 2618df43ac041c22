namespace Korvath.Game.Features.Links;

public interface ILinkParamDataProvider
{
    /// <summary>A copy of the parameters held.</summary>
    FriendReferralDeeplinkParams DeeplinkParams { get; }

    void SetDeepLinkParams(FriendReferralDeeplinkParams deeplinkParams);
}

/// <summary>The invitation that brought this install, for the rest of the run.</summary>
public sealed class LinkParamDataProvider : ILinkParamDataProvider
{
    public FriendReferralDeeplinkParams DeeplinkParams { get; private set; }

    public void SetDeepLinkParams(FriendReferralDeeplinkParams deeplinkParams) => DeeplinkParams = deeplinkParams;
}
