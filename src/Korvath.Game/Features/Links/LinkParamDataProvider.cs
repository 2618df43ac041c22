namespace Korvath.Game.Features.Links;

/// <summary>The invitation that brought this install, for the rest of the run.</summary>
public sealed class LinkParamDataProvider : ILinkParamDataProvider
{
    public FriendReferralDeeplinkParams DeeplinkParams { get; private set; }

    public void SetDeepLinkParams(FriendReferralDeeplinkParams deeplinkParams) => DeeplinkParams = deeplinkParams;
}
