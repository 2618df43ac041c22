namespace Korvath.Game.Features.VideoRewards;

/// <summary>What the reel of house videos reports while it plays.</summary>
public interface IHouseAdReelListener
{
    void OnDisplayed();

    /// <summary>The reel has run to its end.</summary>
    void OnRewarded();

    void OnClosed();
}
