using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Ui;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Alliances;

namespace Brindlewood.Journeys.Alliances;

/// <summary>A player without an alliance finds one of the world's, is let in, leaves, and is invited.</summary>
public sealed class MembershipJourneys
{
    private const string QuickToAnswer = "Order of the Early Bird";
    private const string Open = "Muddy Boots Society";

    [Fact]
    public void An_application_to_an_alliance_of_the_world_is_accepted_within_minutes()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Click("FindAllianceButton");
        game.Settle();
        game.Picture("alliance-search");

        game.Choose(QuickToAnswer);
        game.Click("ApplyButton");
        game.Settle();
        game.Picture("alliance-applied");
        Assert.True(game.Sees("CancelButton"));

        game.SkipTime(TimeSpan.FromMinutes(2));
        game.WaitUntil(() => game.Alliance()?.AllianceSettings.Name == QuickToAnswer);
        game.WaitUntil(() => game.Sees("AlliancePanel"));
        game.Picture("alliance-members");

        game.Restart();
        Assert.Equal(QuickToAnswer, game.Alliance()?.AllianceSettings.Name);
        Assert.NotNull(game.Get<IAllianceDataProvider>().GetAllianceMember(game.PlayerId));
    }

    [Fact]
    public void Who_leaves_an_alliance_meets_its_lock_when_he_would_come_back()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join(Open);

        game.Click("OverviewTabButton");
        game.Run(0.5f);
        game.Click("LeaveAllianceButton");
        game.Picture("alliance-leave");
        game.Confirm();
        game.Settle();
        Assert.Null(game.Alliance());
        Assert.True(game.Sees("AllianceLandingPanel"));

        game.Click("FindAllianceButton");
        game.Settle();
        game.Choose(Open);
        game.Click("JoinButton");
        game.Run(0.5f);
        game.Picture("alliance-lock");
        Assert.Contains(game.ShownTexts, text => text.Contains("may join again", StringComparison.Ordinal));
        game.Settle();
        Assert.Null(game.Alliance());

        game.Restart();
        Assert.Null(game.Alliance());
    }

    // The world's people come and go, and the server tells every member: such news sent just before the player left can
    // come after, and brought back the alliance that he had left, so that his next leave was refused.
    [Fact]
    public void News_of_the_alliance_sent_before_the_player_left_and_come_after_does_not_bring_it_back()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join(Open);
        var before = game.Server.Act(
            game.PlayerId,
            call => new AlliancePush { Alliance = call.DtoOf(call.OwnAlliance().Alliance) }
        );

        game.Click("OverviewTabButton");
        game.Run(0.5f);
        game.Click("LeaveAllianceButton");
        game.Confirm();
        game.Settle();
        game.Push(before);

        Assert.Null(game.Alliance());
        Assert.True(game.Sees("AllianceLandingPanel"));
    }

    [Fact]
    public void A_player_who_has_not_researched_alliances_is_not_invited_and_the_inviter_is_told_why()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Found("Lamp and Ladder");
        using var newcomer = game.Join();
        var name = newcomer.Get<IPlayersDataProvider>().GetPlayerDisplayName();

        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Do(() => game.Get<IAllianceService>().InviteToAlliance(game.Alliance()!.AllianceId, newcomer.PlayerId));
        game.Settle();

        Assert.Equal(
            [$"{name} has not researched alliances yet, so cannot be invited."],
            told.Select(text => text.Text)
        );
        Assert.False(game.Alliances().HasAlreadyReceivedInvite(game.Alliance()!.AllianceId, newcomer.PlayerId));
    }

    [Fact]
    public void An_invitation_from_the_world_is_shown_and_accepted()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Cheat("AllianceBotInvites");
        // The invitation is his to answer, not news that someone was invited.
        Assert.DoesNotContain(told, text => text.Text.EndsWith(" is invited.", StringComparison.Ordinal));
        var invitedBy = game.Get<IAllianceDataProvider>()
            .GetAllApplicationsForPlayer(game.PlayerId, AllianceApplicationType.Invite)
            .Select(invitation => invitation.AllianceId)
            .ToList();
        Assert.NotEmpty(invitedBy);

        game.OpenAlliances();
        Assert.True(game.Sees("AllianceLandingPanel/NotificationBubbleView"));
        game.Click("FindAllianceButton");
        game.Settle();
        game.Click("InvitationsTabButton");
        game.Run(0.5f);
        game.Picture("alliance-invitations");
        game.Click("InfoButton");
        game.Run(0.5f);
        game.Picture("alliance-info");
        game.Click("AcceptInviteButton");
        game.Run(0.5f);
        game.Confirm();
        game.Settle();
        game.WaitUntil(() => game.Alliance() is not null);
        var joined = game.Alliance()!.AllianceId;
        Assert.Contains(joined, invitedBy);

        game.Restart();
        Assert.Equal(joined, game.Alliance()?.AllianceId);
        Assert.DoesNotContain(
            game.Get<IAllianceDataProvider>()
                .GetAllApplicationsForPlayer(game.PlayerId, AllianceApplicationType.Invite),
            open => open.AllianceId == joined
        );
    }

    [Fact]
    public void Researching_alliances_brings_an_invitation_within_minutes_and_it_is_taken_up()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Cheat("Research", ("technology", "Technology_BronzeAge_Alliances"));
        Assert.True(game.Get<IUnlockableFeatureDataProvider>().IsFeatureUnlocked(UnlockableFeatureConstant.Alliance));

        for (var minutes = 0; minutes < 15 && Invitations(game) == 0; minutes++)
            game.SkipTime(TimeSpan.FromMinutes(1));
        Assert.NotEqual(0, Invitations(game));
        game.OpenAlliances();
        game.Click("FindAllianceButton");
        game.Settle();
        game.Click("InvitationsTabButton");
        game.Run(0.5f);
        game.Click("AcceptButton");
        game.Run(0.5f);
        game.Confirm();
        game.Settle();
        game.WaitUntil(() => game.Alliance() is not null);
        var joined = game.Alliance()!.AllianceId;

        game.Restart();
        Assert.Equal(joined, game.Alliance()?.AllianceId);
    }

    private static int Invitations(Journey game) =>
        game.Alliances().GetApplicationCount(AllianceApplicationType.Invite);
}
