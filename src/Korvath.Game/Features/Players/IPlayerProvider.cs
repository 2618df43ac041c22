namespace Korvath.Game.Features.Players;

/// <summary>The least that a view needs to know of a player.</summary>
public interface IPlayerProvider
{
    long GetPlayerId();

    string GetPlayerDisplayName();

    string GetPlayerAge();

    int GetPlayerPortraitId();

    int GetPlayerPortraitFrameId();
}
