/*
 * Applies the server's alliance messages to AllianceModel and then tells the rest of the game
 * through the hub. Handlers that get an alliance id find their alliance through Target, which
 * knows the player's own alliance and the last search's results. The alliance and its member list
 * arrive in separate messages and in either order, so the model keeps the own list by alliance id
 * until both are there. The model is changed before the matching message goes out, because
 * listeners read it.
 */
using Korvath.Engine.Typography;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Alliances;

public sealed partial class AllianceService
{
    public void HandleAlliancePush(AllianceVO allianceVo)
    {
        // If the player left alliance 5 at 10:00 and the rejoin wait is an hour, a push for 5 at
        // 10:20 is dropped, while one for alliance 6 goes through.
        if (IsFromBeforeLeaving(allianceVo))
            return;

        var previous = model.Alliance;
        var held = allianceVo;
        if (previous?.AllianceId == allianceVo.AllianceId)
        {
            // The object already held stays in place and takes over only these four values, so its
            // loaded member list and references to it remain valid.
            held = previous;
            previous.MemberCount = allianceVo.MemberCount;
            previous.MaxMemberCount = allianceVo.MaxMemberCount;
            previous.AllianceSettings = allianceVo.AllianceSettings;
            previous.RecentMembers = allianceVo.RecentMembers;
        }
        else
        {
            model.Alliance = allianceVo;
            // A move straight from one alliance into another, by a hop or an invitation taken up, passes through no
            // leaving: the notices of the one he left would stand in the new one's chat. The new one's come after.
            if (previous is not null)
                chatNotifications.ClearAllianceNotifications();
        }

        // Attaches a member list that came before its alliance. If only another alliance's list is
        // stored, this sets null, so that members of the wrong alliance are not shown; with
        // nothing stored, the list is left as it is.
        if (model.AllianceMemberVOsByAllianceId.Count > 0)
            held.AllianceMemberVos = model.AllianceMemberVOsByAllianceId.GetValueOrDefault(allianceVo.AllianceId);
        allianceChat.UpdateAllianceChannel(allianceVo, previous);
        hub.Publish(new AllianceMessages.AllianceUpdatedMessage(allianceVo, previous));
    }

    public void HandleSearchAllianceResponse(List<AllianceWithLeaderVO> allianceVOs)
    {
        // Replaces the former results, so pushes for alliances found only by an earlier search no
        // longer find a target.
        model.SuggestedAlliances = allianceVOs;
        hub.Publish(new AllianceMessages.AllianceSearchMessage(allianceVOs));
    }

    public void HandleAllianceMembersResponse(long allianceId, List<AllianceMemberVO> allianceMemberVos)
    {
        var ownId = players.GetPlayerId();
        // Finding the player himself in the list is what marks it as his own alliance's, even when
        // the alliance has not arrived yet.
        var own = allianceMemberVos.Find(member => member.PlayerInfoVO?.PlayerId == ownId);
        var members = new Dictionary<long, AllianceMemberVO>();
        // A member without player info goes under key 0, and a repeated id keeps the last entry.
        foreach (var member in allianceMemberVos)
            members[member.PlayerInfoVO?.PlayerId ?? 0] = member;

        if (own is not null)
        {
            // Only one alliance's members are stored at a time. This happens before the target
            // check, so the list is kept for HandleAlliancePush when the alliance is still
            // unknown.
            model.AllianceMemberVOsByAllianceId.Clear();
            model.AllianceMemberVOsByAllianceId[allianceId] = members;
            HandleAllianceAccountPush(allianceId, ownId, own.RoleDefinition);
        }

        if (Target(allianceId) is not { } target)
            return;

        target.AllianceMemberVos = members;
        hub.Publish(new AllianceMessages.AllianceMembersUpdatedMessage(target));
    }

    public void HandleAllianceMemberUpdatedPush(AllianceMemberVO allianceMemberVO)
    {
        var playerId = allianceMemberVO.PlayerInfoVO?.PlayerId ?? 0;
        // Only a member already in the own, loaded list is replaced; an unknown one is ignored
        // here, as additions come through HandleAlliancePlayerAddedPush.
        if (model.Alliance is not { AllianceMemberVos: { } members } alliance || !members.ContainsKey(playerId))
            return;

        members[playerId] = allianceMemberVO;
        model.AllianceMemberVOsByAllianceId[alliance.AllianceId] = members;
        hub.Publish(new AllianceMessages.AllianceMemberUpdatedMessage(allianceMemberVO));
    }

    public void HandleAllianceAccountPush(long allianceId, long playerId, AllianceMemberRoleDefinition? role)
    {
        var target = Target(allianceId);
        // Without a loaded list or a matching member no role is set, yet the message still goes
        // out.
        if (target?.AllianceMemberVos?.GetValueOrDefault(playerId) is { } member)
            member.RoleDefinition = role;
        hub.Publish(new AllianceMessages.AllianceMemberRoleUpdatedMessage(target ?? model.Alliance));
    }

    public void HandleAlliancePlayerAddedPush(long allianceId, AllianceMemberVO memberVO)
    {
        if (Target(allianceId) is not { } target)
            return;

        var isOwnAlliance = target == model.Alliance;
        var playerId = memberVO.PlayerInfoVO?.PlayerId ?? 0;
        // The player himself was taken in. This does not depend on a loaded member list, so he
        // hears of it even before the list arrives.
        if (players.IsOwnPlayer(playerId))
        {
            model.IsThereANewNotification = true;
            hub.Publish(new AllianceMessages.AllianceMemberAddedMessage(memberVO));
        }

        if (target.AllianceMemberVos is { } members)
        {
            // Must be asked before the member is stored below, or each newcomer would look like a
            // known member and nobody would be told.
            if (isOwnAlliance && !members.ContainsKey(playerId))
                hub.Publish(new AllianceMessages.AllianceMemberAddedMessage(memberVO));
            members[playerId] = memberVO;
        }

        hub.Publish(new AllianceMessages.AllianceMembersUpdatedMessage(target));
    }

    public void HandleAlliancePlayerRemovedPush(long allianceId, long playerId)
    {
        // A removal that cannot be placed means that the client's picture is wrong: start over from the server's.
        if (Target(allianceId) is not { AllianceMemberVos: { } members } target)
        {
            ClearAllianceFeatures();
            return;
        }

        members.Remove(playerId);
        if (target == model.Alliance)
        {
            // The last member is gone, so the alliance no longer exists. This is tested before the
            // player's own removal, which would otherwise be reported as a kick.
            if (members.Count == 0)
            {
                ClearAllianceFeatures();
                hub.Publish(new AllianceMessages.PlayerAllianceDeleted());
                return;
            }

            if (players.IsOwnPlayer(playerId))
            {
                // Has to come before the clearing, which sets the alliance to null and leaves no
                // id to note.
                NoteLeaving();
                ClearAllianceFeatures();
                // Only his own requests elsewhere tell that he is on his way: those that he answered for the
                // alliance, as one of its leaders, are not his.
                model.HasBeenKickedFromAlliance =
                    alliances.GetAllApplicationsForPlayer(playerId, AllianceApplicationType.Request) is [];
                hub.Publish(new AllianceMessages.OwnPlayerKickedFromAlliance());
                return;
            }
        }

        hub.Publish(new AllianceMessages.AllianceMembersUpdatedMessage(target));
    }

    /// <summary>
    /// The members who invite a player hear that he is invited; the invited player himself finds the invitation among
    /// his own, and is not told of himself as a third person.
    /// </summary>
    public void HandleAllianceApplicationPush(AllianceApplicationVO allianceApplicationVO)
    {
        if (
            allianceApplicationVO
                is {
                    ApplicationState: AllianceApplicationState.Active,
                    ApplicationType: AllianceApplicationType.Invite
                }
            && !players.IsOwnPlayer(allianceApplicationVO.PlayerInfo.PlayerId)
        )
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText(
                        "Base.AllianceMemberContextPopover.PlayerInvited",
                        [RichText.Escape(allianceApplicationVO.PlayerInfo.Name)]
                    ),
                    IsLocaId: false
                )
            );
        // An active application is added or replaces the one held; an accepted, rejected,
        // cancelled or deleted one is removed. Listeners are told afterwards, so they read the new
        // lists.
        model.HandleApplication(allianceApplicationVO);
        hub.Publish(new AllianceMessages.AllianceApplicationUpdated(allianceApplicationVO));
        if (
            allianceApplicationVO.ApplicationType == AllianceApplicationType.Invite
            && allianceApplicationVO.AllianceId == model.Alliance?.AllianceId
        )
            hub.Publish(new AllianceMessages.AllianceMemberInvitationsUpdated(allianceApplicationVO));
    }

    public void HandleAlliancePlayerNotInAlliancePush()
    {
        // With no alliance held there is nothing to clear, so a player who has just left is not
        // told that he was kicked.
        if (model.Alliance is null)
            return;

        ClearAllianceFeatures();
        model.HasBeenKickedFromAlliance = true;
        hub.Publish(new AllianceMessages.OwnPlayerKickedFromAlliance());
    }

    /// <summary>The own alliance, or one of the last search's results.</summary>
    private AllianceVO? Target(long allianceId) =>
        model.Alliance?.AllianceId == allianceId ? model.Alliance : model.GetAllianceById(allianceId);
}
