/*
 * Sends the stored entries to the client at start-up and maintains the pinned ages. Gaining a
 * resource pins the age of its related buildings, and a reward later moves such a pin, together
 * with the selected building, one age closer to the player's.
 */
namespace Korvath.Server.Features.Buildings;

/// <summary>Hands out the stored data, and pins a building's age when its resource first changes hands.</summary>
public sealed class StoredDataFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        // Only at start-up: the client appends these to what it has predicted.
        server.StartUp.Add(
            call =>
            {
                foreach (var data in call.Stored)
                    call.Send(data);
            },
            Phase.Early
        );
        server.Observe<ResourceGained>(PinRelated);
        server.Reward<BuildingAgeUpgradeRewardDTO>(RaiseAge);
    }

    private static void PinRelated(GameCall call, ResourceGained gained)
    {
        foreach (
            var trait in call
                .Design.Get<ResourceDefinitionDTO>(gained.ResourceId)
                .Traits.Each<RelatedBuildingTraitDTO>()
        )
        {
            var definition = call.Design.Get<BuildingDefinitionDTO>(trait.Building);
            // An age already pinned is written back unchanged, so later gains do not move it once
            // the player has advanced.
            call.Pin(definition, call.PinnedAge(definition) ?? call.Player.CurrentAge);
        }
    }

    private static void RaiseAge(GameCall call, BuildingAgeUpgradeRewardDTO reward, Grant grant)
    {
        var building = call.Building((grant.Origin.Target as SelectedBuildingTargetDTO)?.BuildingId);
        var definition = call.DefinitionOf(building);
        // The step counts from the pin, not from the building's own age. With no pin this equals
        // the current age, so the check below refuses. A pin of order 3 under a player at 5 gives
        // 4.
        var pinned = Ages.OrderOf(call.PinnedAge(definition) ?? call.Player.CurrentAge);
        Refusal.Unless(
            building.IsStanding && pinned < Ages.OrderOf(call.Player.CurrentAge),
            "The building cannot move on an age."
        );

        building.Age = Ages.WithOrder(pinned + 1);
        call.Pin(definition, building.Age);
        call.Raise(new BuildingAged(building));
    }
}
