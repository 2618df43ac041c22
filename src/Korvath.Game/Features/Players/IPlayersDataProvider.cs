namespace Korvath.Game.Features.Players;

/// <summary>The players that the client knows. Questions about the own player need the start-up data to be in.</summary>
public interface IPlayersDataProvider : IPlayerProvider
{
    bool IsOwnPlayer(long playerId);

    List<Player> GetAllPlayers();

    Player? GetPlayerWithId(long playerId);

    /// <summary>Null until the start-up data has arrived.</summary>
    Player? GetOwnPlayer();

    /// <summary>In calendar days, by UTC.</summary>
    long GetDaysSinceRegistration();

    bool IsFirstLoginToday();

    PlayerDetailsVO GetOwnPlayerDetails();

    /// <summary>Asks the server; the answer is published as <see cref="PlayerMessages.PlayerProfileReceived"/>.</summary>
    void GetPlayerProfile(long playerId);

    PlayerLastActivity GetLastActivity(DateTime lastSeen);
}
