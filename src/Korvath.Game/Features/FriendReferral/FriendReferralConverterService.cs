/*
 * Converts friend referral data from the network: the programme's definition through a registered
 * converter, and progress and bonuses through static methods that the message handlers call
 * directly.
 */
namespace Korvath.Game.Features.FriendReferral;

public sealed class FriendReferralConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<FriendReferralDefinitionDTO>(Convert);

    public FriendReferralDefinition Convert(FriendReferralDefinitionDTO dto)
    {
        var definition = definitions.GetOrCreate<FriendReferralDefinition>(dto.Id);
        // Keyed by the number of invitations each milestone requires. The lambda states a nullable
        // return type so that the dictionary matches the type of Milestones.
        definition.Milestones = dto.Milestones.ToDictionary(
            entry => entry.Key,
            ActionComponent? (entry) => actions.Convert(entry.Value)
        );
        definition.ReferralBonus = actions.Convert(dto.ReferralBonus);
        return definition;
    }

    public static FriendReferralMilestoneProgressVO Convert(FriendReferralMilestoneProgressDTO dto) =>
        new() { SuccessfulInvitations = dto.SuccessfulInvitations, LastClaimedMilestone = dto.LastClaimedMilestone };

    /// <summary>
    /// A bonus without a player gets an empty player DTO, so the player converter is not handed
    /// null.
    /// </summary>
    public static FriendReferralBonusReceivedVO Convert(FriendReferralBonusReceivedDTO dto) =>
        new(dto.BonusFor, PlayerConverterService.Convert(dto.OtherPlayer ?? new PlayerInfoDTO()));
}
