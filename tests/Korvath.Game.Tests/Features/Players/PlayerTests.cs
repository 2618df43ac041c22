/*
 * Checks how player data is read and changed: how long an absence counts as, day counts, and
 * changes of portrait and name. The constructor hands `own` to the player service, and a test that
 * later edits its fields expects the providers to see the edit.
 */
using Korvath.Game.Features.Players;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.Players;

public sealed class PlayerTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly Player own = new();

    public PlayerTests() => game.Get<IPlayerService>().UpdatePlayer(own);

    private IPlayersDataProvider Players => game.Get<IPlayersDataProvider>();

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The limits are 2 and 14 days. Exactly 2 days is still Short, and one second more is Medium.
    /// </summary>
    [Theory]
    [InlineData(2, 0, PlayerLastActivity.Short)]
    [InlineData(2, 1, PlayerLastActivity.Medium)]
    [InlineData(14, 0, PlayerLastActivity.Long)]
    [InlineData(14, 1, PlayerLastActivity.VeryLong)]
    public void An_absence_is_classed_up_to_and_including_its_limit(
        int days,
        int seconds,
        PlayerLastActivity activity
    ) => Assert.Equal(activity, Players.GetLastActivity(Now - new TimeSpan(days, 0, 0, seconds)));

    [Fact]
    public void Days_are_calendar_days()
    {
        // One minute before today's midnight is yesterday by date, so it counts as a full day even
        // if just minutes have passed.
        own.RegistrationDate = own.LastLogin = Now.Date.AddMinutes(-1);

        Assert.Equal(1, Players.GetDaysSinceRegistration());
        Assert.True(Players.IsFirstLoginToday());
    }

    [Fact]
    public void A_portrait_changes_at_once_but_a_name_waits_for_the_server()
    {
        var calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        var updates = game.Record<PlayerMessages.PlayerUpdatedMessage>();

        // The portrait is applied locally and raises the single update; the name is merely
        // requested. The indices below rely on this order of calls.
        game.Get<IPlayerService>().ChangePortrait(7, Now);
        game.Get<IPlayerService>().ChangeDisplayName("Wren", Now);

        Assert.Equal((7, ""), (Players.GetPlayerPortraitId(), Players.GetPlayerDisplayName()));
        Assert.Single(updates);
        Assert.Equal(7, Assert.IsType<ChangePortraitIdRequest>(calls[0].NetworkCall.Body).PortraitId);
        Assert.Equal("Wren", Assert.IsType<ChangeDisplayNameRequest>(calls[1].NetworkCall.Body).NewName);
    }
}
