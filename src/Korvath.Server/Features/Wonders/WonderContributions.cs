using Korvath.Rules.Wonders;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Resources;

namespace Korvath.Server.Features.Wonders;

/// <summary>The crates of a wonder's level, and the world's board of help requests that others may fill.</summary>
public static class WonderContributions
{
    extension(GameCall call)
    {
        /// <summary>The crates that the wonder's current level asks for; none at the highest level.</summary>
        public List<CrateDTO> CratesOf(ReworkedWonderDTO wonder)
        {
            var definition = call.DefinitionOf(wonder);
            if (
                wonder.Level >= call.Design.Constants.Wonders.MaximumWonderLevel
                || definition.Components.Find<WonderLevelUpComponentDTO>()?.DynamicCosts is not { } costs
            )
                return [];
            var mapping = call.Design.Find<WonderDynamicCostDefinitionDTO>(costs.Id)?.Mapping ?? costs.Mapping;
            return mapping is null ? [] : [.. call.Select<CratesDTO>(mapping, call.OriginOf(wonder))?.Crates ?? []];
        }

        public CrateDTO CrateOf(ReworkedWonderDTO wonder, string crateId) =>
            call.CratesOf(wonder).Find(crate => crate.Id == crateId)
            ?? throw new Refusal($"{wonder.Definition} has no crate {crateId} at level {wonder.Level}.");

        /// <summary>The resource that one contribution to the crate pays, with the wonder's own put in.</summary>
        public string CostResourceOf(ReworkedWonderDTO wonder, CrateDTO crate)
        {
            var definition = call.DefinitionOf(wonder);
            return call.ConcreteResource(
                WonderUpgradeRules.CostResource(
                    crate.Cost.DefinitionId,
                    definition.BlueprintMaterialDefinitionId,
                    definition.FirstMaterialDefinitionId,
                    definition.SecondMaterialDefinitionId
                )
            );
        }

        /// <summary>The player as others see him beside a contribution: his card and his alliance's banner.</summary>
        public PlayerDetailsDTO DetailsOf(long playerId)
        {
            var info = PlayerFeature.InfoOf(call.StateOf((int)playerId));
            var details = new PlayerDetailsDTO
            {
                Id = (int)playerId,
                Name = info.Name,
                Age = info.Age,
                PortraitId = info.PortraitId,
                PortraitFrameId = info.PortraitFrameId,
            };
            if (call.AllianceOf(playerId) is { } alliance)
                (details.AllianceId, details.AllianceName, details.IconId, details.CrestId) = (
                    alliance.Id,
                    alliance.Name,
                    alliance.IconId,
                    alliance.CrestId
                );
            return details;
        }

        public HelpRequestBoard HelpBoard => call.World.Get<HelpRequestBoard>();

        /// <summary>Takes a player's requests for a wonder off the board, as its level is done.</summary>
        public void ForgetHelpRequests(long ownerId, string wonderDefinitionId) =>
            call.HelpBoard.Requests.RemoveAll(request =>
                request.OwnerId == ownerId && request.WonderDefinitionId == wonderDefinitionId
            );
    }
}

/// <summary>The open help requests of the world's players, oldest first: a record of the world.</summary>
public sealed class HelpRequestBoard
{
    public long LastId { get; set; }

    public List<HelpRequest> Requests { get; init; } = [];
}

/// <summary>One crate slot that its owner asked others to fill.</summary>
public sealed class HelpRequest
{
    public long Id { get; init; }

    public long OwnerId { get; init; }

    public string WonderDefinitionId { get; init; } = "";

    public string CrateId { get; init; } = "";

    public int WonderLevel { get; init; }

    /// <summary>Only members of the owner's alliance may fill it.</summary>
    public bool IsAllianceOnly { get; init; }

    public DateTime RequestedAt { get; init; }
}
