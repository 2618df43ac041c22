/*
 * Registers cheats that make other members or alliances act on the caller at once. Each runs
 * through the code that bots or members use, so its refusals apply here too.
 */
using Korvath.Rules.Alliances;
using Korvath.Server.Features.Cheats;

namespace Korvath.Server.Features.Alliances;

/// <summary>What the world's people would do in a while, now, so that a journey need not wait for them.</summary>
public sealed class AllianceCheats : IFeature
{
    public void Register(FeatureRegistry server)
    {
        // OwnAlliance refuses a caller who is in no alliance, before any bot is chosen.
        server.Cheat(
            new(
                "AllianceBotApplies",
                "One of the world's people applies to your alliance, or joins it if it is open.",
                [],
                (call, _) => BotAllianceLife.ApplyNow(call, call.OwnAlliance().Alliance)
            )
        );
        server.Cheat(
            new(
                "AllianceBotInvites",
                "An alliance of the world's people invites you.",
                [],
                (call, _) => BotAllianceLife.InviteNow(call, call.Key.AccountId)
            )
        );
        server.Cheat(new("AllianceKickMe", "A member of higher rank removes you from your alliance.", [], KickMe));
    }

    /// <summary>
    /// The kicker must both hold the kick permission and outrank the caller; the first such member
    /// in the list's order is taken. A caller whom nobody outranks, or who is alone, is refused.
    /// </summary>
    private static void KickMe(GameCall call, CheatValues values)
    {
        var (alliance, self) = call.OwnAlliance();
        var kicker =
            alliance
                .Members.Where(member => AllianceTable.Allows(member.Role, AllianceTable.Permissions.Kick))
                .FirstOrDefault(member => AllianceRoles.Outranks(member.Role, self.Role))
            ?? throw new Refusal("Nobody in the alliance outranks you.");
        // Runs as the kicker, because Kick acts for its caller: the player who typed the cheat is
        // only the target.
        AllianceFeature.Kick(call.As(kicker.PlayerId), new() { TargetPlayerId = self.PlayerId });
    }
}
