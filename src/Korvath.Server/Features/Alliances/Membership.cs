using Korvath.Rules.Alliances;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Texts;
using Korvath.Server.Features.Unlocks;

namespace Korvath.Server.Features.Alliances;

/// <summary>Joining and leaving, with their effects on every member: pushes, and a line in the alliance's chat.</summary>
public static class Membership
{
    extension(GameCall call)
    {
        public bool IsLockedOutOf(AllianceRecord alliance, long playerId) =>
            AllianceRules.IsLocked(
                alliance.RecentMembers.TryGetValue((int)playerId, out var left) ? left : null,
                AllianceTable.RejoinTimeout,
                call.Now
            );

        /// <summary>Whether the player has researched alliances; the world's people have them from the start.</summary>
        public bool HasAlliances(long playerId) =>
            call.IsBot(playerId)
            || UnlockFeature.IsUnlocked(call.As((int)playerId), UnlockableFeatureConstant.Alliance);

        /// <summary>A text in the language of the player who made the call.</summary>
        public string TextForCaller(string key, params object[] values) =>
            TextTable.For(call.InfoOf(call.Key.AccountId).Locale, call.DebugTools).Format(key, values);

        /// <summary>
        /// Refuses unless the player may become a member now: he has researched alliances (the world's people have
        /// them from the start), is in none, is not locked out, and there is room.
        /// </summary>
        /// <param name="moving">Whether he may be in another alliance, which he leaves as he comes in.</param>
        public void CheckAdmission(AllianceRecord alliance, long playerId, bool moving = false)
        {
            if (!call.HasAlliances(playerId))
                throw new Refusal(
                    "Alliances are not open to the player yet.",
                    SoftErrorType.AlliancePlayerAlliancesNotUnlocked
                )
                {
                    ClientMessage = call.TextForCaller(
                        playerId == call.Key.AccountId
                            ? "Base.AllianceMemberContextPopover.ResearchToJoin"
                            : "Base.AllianceMemberContextPopover.OtherResearchesToJoin",
                        call.InfoOf((int)playerId).Name
                    ),
                };
            Refusal.Unless(alliance.MemberOf(playerId) is null, $"The player is in {alliance.Name} already.");
            Refusal.Unless(
                moving || call.AllianceOf(playerId) is null,
                "The player is already in an alliance: leave it first."
            );
            Refusal.Unless(alliance.HasRoom(), $"{alliance.Name} is full.");
            Refusal.Unless(
                !call.IsLockedOutOf(alliance, playerId),
                $"The player left {alliance.Name} too recently to join it again."
            );
        }

        /// <summary>
        /// Makes the player a member, out of the alliance that he is in, if any, in the same step: he leaves that as he
        /// would by himself, and its lock counts from then. A refusal keeps him where he was.
        /// </summary>
        public void MoveIn(AllianceRecord alliance, int playerId)
        {
            call.CheckAdmission(alliance, playerId, moving: true);
            if (call.AllianceOf(playerId) is { } old && old.MemberOf(playerId) is { } self)
                call.As(playerId).Dismiss(old, self);
            call.Admit(alliance, playerId);
        }

        /// <summary>
        /// Makes the player a member. The first member of an alliance leads it. A start that stands for days already
        /// played in it says since when he is a member.
        /// </summary>
        public void Admit(AllianceRecord alliance, int playerId, DateTime? since = null)
        {
            call.CheckAdmission(alliance, playerId);
            var member = new AllianceMembership
            {
                PlayerId = playerId,
                Role = alliance.Members.Count == 0 ? AllianceRoles.Leader : AllianceRoles.Member,
                JoinedAt = since ?? call.Now,
            };
            alliance.Members.Add(member);
            alliance.RecentMembers.Remove(playerId);
            call.CloseApplicationsOf(playerId, alliance);

            call.Tell(playerId, new AlliancePush { Alliance = call.DtoOf(alliance) });
            call.Tell(playerId, call.MembersOf(alliance));
            call.Tell(playerId, AccountPushOf(alliance, member));
            var added = new AlliancePlayerAddedPush { AllianceId = alliance.Id, Member = call.MemberDtoOf(member) };
            foreach (var other in alliance.Members)
            {
                if (other != member)
                    call.Tell(other.PlayerId, new AlliancePush { Alliance = call.DtoOf(alliance) });
                call.Tell(other.PlayerId, added);
            }
            // The newcomer reads the chat's earlier notices at once, as he would after his next start, and then his
            // own joining, as the others read it: the greetings that answer it follow a line that he can see.
            if (alliance.Notices.Count > 0)
                call.Tell(playerId, call.PushOf(alliance, alliance.Notices));
            // A founder has no one yet to greet her, and those who come later need not be asked to greet her.
            if (member.Role != AllianceRoles.Leader)
                call.Announce(alliance, new AlliancePlayerJoinedChatNotificationDTO { PlayerId = playerId }, playerId);
            call.JoinChat(alliance, playerId);
            call.As(playerId).Raise(new AllianceJoined(alliance.Id));
        }

        /// <summary>
        /// Takes the player out, to wait out the rejoin lock before he may come back. A leader's place passes by the
        /// demotion rule; the last member's leaving ends the alliance. The chat tells that he left, or that
        /// <paramref name="removedBy"/> removed him.
        /// </summary>
        public void Dismiss(AllianceRecord alliance, AllianceMembership member, int removedBy = 0)
        {
            alliance.Members.Remove(member);
            call.Raise(new AllianceLeft(alliance.Id, member.PlayerId));
            foreach (var (player, left) in alliance.RecentMembers.ToList())
                if (!AllianceRules.IsLocked(left, AllianceTable.RejoinTimeout, call.Now))
                    alliance.RecentMembers.Remove(player);
            alliance.RecentMembers[member.PlayerId] = call.Now;
            // One who leaves by himself has already let go of the alliance, and would take his own removal for a kick.
            var removed = new AlliancePlayerRemovedPush { AllianceId = alliance.Id, PlayerId = member.PlayerId };
            if (member.PlayerId != call.Key.AccountId)
                call.Tell(member.PlayerId, removed);
            call.LeaveChat(alliance, member.PlayerId);
            if (alliance.Members.Count == 0)
            {
                call.Disband(alliance);
                return;
            }

            if (member.Role == AllianceRoles.Leader)
                call.Succeed(alliance, changedBy: member.PlayerId);
            // The alliance with its new count comes first, as with a newcomer, so that the members' list that the
            // removal rebuilds counts those it shows.
            foreach (var other in alliance.Members)
            {
                call.Tell(other.PlayerId, new AlliancePush { Alliance = call.DtoOf(alliance) });
                call.Tell(other.PlayerId, removed);
            }
            if (removedBy == 0)
                call.Announce(
                    alliance,
                    new AlliancePlayerLeftChatNotificationDTO { PlayerId = member.PlayerId },
                    member.PlayerId
                );
            else
                call.Announce(
                    alliance,
                    new ChatKickedMessage
                    {
                        KickingPlayer = call.InfoOf(removedBy),
                        KickedPlayer = call.InfoOf(member.PlayerId),
                    },
                    member.PlayerId,
                    removedBy
                );
        }

        /// <summary>The next leader takes over from one who stepped down or left.</summary>
        public void Succeed(AllianceRecord alliance, int changedBy)
        {
            var successor = AllianceRules.Successor(
                alliance.Members.Where(member => member.Role != AllianceRoles.Leader),
                member => AllianceTable.PermissionCount(member.Role)
            );
            if (successor is not null)
                call.ChangeRole(alliance, successor, AllianceRoles.Leader, changedBy);
        }

        /// <summary>Gives a member another role, and tells every member.</summary>
        public void ChangeRole(AllianceRecord alliance, AllianceMembership member, string role, int changedBy)
        {
            var old = member.Role;
            member.Role = role;
            call.Tell(member.PlayerId, AccountPushOf(alliance, member));
            // One who may now answer a kind of application, requests or the invitations sent, hears of those that
            // wait, as he would at his next start; one who no longer may hears that they are gone for him, so that a
            // later return to the role finds none of those that closed meanwhile.
            foreach (var waiting in alliance.Applications)
            {
                var right = Applications.RightToAnswer(waiting.Type);
                var may = AllianceTable.Allows(role, right);
                if (may != AllianceTable.Allows(old, right))
                    call.Tell(
                        member.PlayerId,
                        call.PushOf(
                            alliance,
                            waiting,
                            may ? AllianceApplicationState.Active : AllianceApplicationState.Deleted
                        )
                    );
            }
            call.TellMembers(alliance, new AllianceMemberUpdatedPush { Member = call.MemberDtoOf(member) });
            call.Announce(
                alliance,
                new AlliancePlayerRoleChangedChatNotificationDTO
                {
                    PlayerId = changedBy,
                    TargetPlayerId = member.PlayerId,
                    OldRoleDefinitionId = old,
                    NewRoleDefinitionId = role,
                },
                member.PlayerId,
                changedBy
            );
        }

        /// <summary>The alliance ends, and with it every open request and invitation.</summary>
        public void Disband(AllianceRecord alliance)
        {
            foreach (var application in alliance.Applications.ToList())
                call.Close(alliance, application, AllianceApplicationState.Deleted);
            call.World.Remove<AllianceRecord>(alliance.Id.ToString());
        }
    }

    public static AllianceAccountPush AccountPushOf(AllianceRecord alliance, AllianceMembership member) =>
        new()
        {
            AllianceId = alliance.Id,
            PlayerId = member.PlayerId,
            Role = AllianceTable.Role(member.Role),
        };
}

/// <summary>Raised for the player who joined, in his own name, whoever let him in.</summary>
public sealed record AllianceJoined(long AllianceId);

/// <summary>Raised as a member leaves, by himself or removed, while the alliance still stands.</summary>
public sealed record AllianceLeft(long AllianceId, int PlayerId);
