namespace Korvath.Game.Features.Links;

public interface ILinkParamDataProvider
{
    /// <summary>A copy of the parameters held.</summary>
    FriendReferralDeeplinkParams DeeplinkParams { get; }

    void SetDeepLinkParams(FriendReferralDeeplinkParams deeplinkParams);
}
