using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>
/// The attacking side of encounters: asks for opponents, pays for a reshuffle, starts an attack, asks for pages of the
/// log. The replies come through their messages' handlers, which tell the popups that wait.
/// </summary>
public sealed class PlayerEncountersAttackService(
    IMessageHubService hub,
    INetworkGateway gateway,
    IPlayerEncountersDataProvider encounters,
    IBattleService battles,
    IActionService actions,
    IDateTimeProvider time,
    IResourcesDataProvider resources,
    IUnitDataProvider units
) : IPlayerEncountersAttackService
{
    public const string Feature = "player_encounters";

    public void StartAttack(PlayerEncountersAttackVO attack)
    {
        hub.Publish(new PlayerEncountersMessages.OpponentFound());
        var battlefield = encounters.GetBattlefield(attack.Defense.BattlefieldId);
        battles.PrepareNextBattleIfExistsOrClear();
        if (!TrySpendAttempt(battlefield))
            return;
        battles.PrepareBattle(battlefield, encounters.GetOrCreateBattleSource(attack));
    }

    public void BattleConcluded(PlayerEncountersBattleVO battle) =>
        hub.Publish(new PlayerEncountersMessages.BattleConcluded());

    public void FindOpponents() => gateway.Request(RequestMapping.PlayerEncountersFindOpponents());

    public void ReshuffleOpponents(long premium) =>
        gateway.Request(
            RequestMapping.PlayerEncountersReshuffleOpponents(
                new()
                {
                    InvestedPremium = new()
                    {
                        PartialPaymentType = PartialPaymentType.PayAllWithPremium,
                        InvestedPremium = { ["premium"] = premium },
                    },
                }
            )
        );

    public void FindBattleLog(bool attacker, int page) =>
        gateway.Request(
            RequestMapping.PlayerEncountersGetBattleLogs(
                new()
                {
                    RequestAt = time.UtcNow.ToTimestamp(),
                    Attacker = attacker,
                    Page = page,
                }
            )
        );

    /// <summary>The battlefield's start takes the attempt here first; the server is told after.</summary>
    private bool TrySpendAttempt(PlayerEncountersBattlefieldDefinition battlefield)
    {
        // Without a single soldier the attack could only be lost: it does not start, and the attempt stays.
        if (!units.HasUnits())
        {
            Refuse("Base.CampaignPanel.NoUnits");
            return false;
        }
        if (resources.GetResource(PlayerEncountersDataProvider.AttemptResource).Amount < 1)
        {
            Refuse("Base.PlayerEncounters.NotEnoughAttempts");
            return false;
        }
        actions.Perform(Feature, battlefield.StartAction);
        gateway.Request(RequestMapping.PlayerEncountersEnterEncounter());
        return true;
    }

    private void Refuse(string text) =>
        hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText(text), false));
}
