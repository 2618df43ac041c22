/*
 * Answers questions about the players held in PlayersModel, mostly about the player's own record.
 * Whatever reads model.OwnPlayer throws until that record has been stored, while GetOwnPlayer
 * returns null in that case. Day questions compare UTC calendar dates, but last activity goes by
 * elapsed time. GetPlayerProfile returns nothing to its caller and only sends a request.
 */
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Players;

public sealed class PlayersDataProvider(PlayersModel model, IDateTimeProvider time, INetworkGateway gateway)
    : IPlayersDataProvider
{
    public long GetPlayerId() => model.OwnPlayer.PlayerId;

    public string GetPlayerDisplayName() => model.OwnPlayer.DisplayName;

    public string GetPlayerAge() => model.OwnPlayer.Age;

    public int GetPlayerPortraitId() => model.OwnPlayer.PortraitId;

    public int GetPlayerPortraitFrameId() => model.OwnPlayer.PortraitFrameId;

    public bool IsOwnPlayer(long playerId) => playerId == GetPlayerId();

    /// <summary>
    /// Copies the values into a new list, so a caller may sort or trim it without touching the
    /// model.
    /// </summary>
    public List<Player> GetAllPlayers() => [.. model.Players.Values];

    public Player? GetPlayerWithId(long playerId) => model.GetPlayerWithId(playerId);

    public Player? GetOwnPlayer() => model.GetPlayerWithId(model.OwnPlayerId);

    /// <summary>
    /// Counts date changes in UTC, not full 24-hour spans: registered at 23:50 and asked at 00:10
    /// the next day gives 1.
    /// </summary>
    public long GetDaysSinceRegistration() => (time.UtcNow.Date - model.OwnPlayer.RegistrationDate.Date).Days;

    public bool IsFirstLoginToday() => time.UtcNow.Date != model.OwnPlayer.LastLogin.Date;

    public PlayerDetailsVO GetOwnPlayerDetails() =>
        new()
        {
            PlayerId = GetPlayerId(),
            Name = GetPlayerDisplayName(),
            AgeDefinitionId = GetPlayerAge(),
            PortraitId = GetPlayerPortraitId(),
        };

    public void GetPlayerProfile(long playerId) =>
        gateway.Request(RequestMapping.PlayerPlayerProfile(new() { PlayerId = (int)playerId }));

    /// <summary>
    /// Compares fractional days from the top down, so the bounds must ascend. Each bound is
    /// inclusive, and a moment past it already falls to the next arm.
    /// </summary>
    public PlayerLastActivity GetLastActivity(DateTime lastSeen) =>
        (time.UtcNow - lastSeen).TotalDays switch
        {
            <= PlayerLastSeen.LastSeenMaxDaysShort => PlayerLastActivity.Short,
            <= PlayerLastSeen.LastSeenMaxDaysMedium => PlayerLastActivity.Medium,
            <= PlayerLastSeen.LastSeenMaxDaysLong => PlayerLastActivity.Long,
            _ => PlayerLastActivity.VeryLong,
        };
}
