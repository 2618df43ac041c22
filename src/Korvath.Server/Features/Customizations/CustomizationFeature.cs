/*
 * Puts a decoration from the inventory on a building, takes it off once its duration is over, and
 * lets a complete collection be cashed in once. Apply stamps the building with the decoration's id
 * and the time, and EndExpired reads both back whenever time passes, so no expiry event is
 * scheduled. The boosts started by the one are stopped by the other from the same definition's
 * components. Collection progress is kept apart from the buildings and goes to the client at
 * start-up.
 */
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Indicators;

namespace Korvath.Server.Features.Customizations;

/// <summary>Decorations that a building wears for a while, and their collections.</summary>
public sealed class CustomizationFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.BuildingApplyCustomization, Apply);
        server.On(RequestMapping.CustomizationCompleteCollection, CompleteCollection);
        server.On(RequestMapping.CustomizationSetDisplayMode, SetDisplayMode);
        server.TimePassed.Add(EndExpired, Phase.Early);
        server.StartUp.Add(SendCollections);
        // The indicator rises by the same amount as the stock, so two pieces granted at once count
        // as two.
        server.Reward<BuildingCustomizationRewardDTO>(
            (call, reward, _) =>
            {
                call.AddToInventory(
                    call.Design.Get<BuildingCustomizationDefinitionDTO>(reward.Definition),
                    reward.Amount
                );
                call.Indicate(
                    Indicating.Key(IndicatorContext.InventoryCustomization, reward.Definition),
                    reward.Amount
                );
            }
        );
    }

    private static void Apply(GameCall call, ApplyCustomizationRequest request)
    {
        var building = call.Building(request.BuildingId);
        var customization = call.Design.Get<BuildingCustomizationDefinitionDTO>(request.DefinitionId);
        // A building that still wears a decoration is refused, so one has to end before the next
        // goes on.
        Refusal.Unless(
            building is { IsStanding: true, CustomizationDefinitionId: "" }
                && call.DefinitionOf(building).Group == customization.BuildingGroup,
            $"The building cannot wear {customization.Id} now."
        );

        // Taken only after the checks, so a refused request uses up no piece.
        call.TakeFromInventory(customization, 1);
        (building.CustomizationDefinitionId, building.CustomizationAppliedAt) = (
            customization.Id,
            call.Now.AsTimestamp()
        );
        // A building that shows its skin goes on showing it; the decoration is still worn, and its
        // boosts run all the same.
        if (building.DisplayMode != BuildingDisplayMode.Skin)
            building.DisplayMode = BuildingDisplayMode.Customization;
        call.StartBoostsOf(building, customization.Components);
        call.Raise(new CustomizationApplied(building, customization, call.Now));
    }

    private static void EndExpired(GameCall call)
    {
        foreach (
            var building in call
                .State.All<BuildingDTO>()
                .Where(building => building.CustomizationDefinitionId.Length > 0)
        )
        {
            var customization = call.Design.Get<BuildingCustomizationDefinitionDTO>(building.CustomizationDefinitionId);
            // The end is reckoned from the time of application: put on at 10:00 for eight hours,
            // it ends at 18:00, and a call at exactly 18:00 already removes it.
            var end = (building.CustomizationAppliedAt + customization.Duration).ToDateTime();
            if (end > call.Now)
                continue;

            (building.CustomizationDefinitionId, building.CustomizationAppliedAt) = ("", null);
            call.StopBoostsOf(building, customization.Components);
            // Listeners get the moment at which the decoration ran out, which may lie before the
            // present call.
            call.Raise(new CustomizationEnded(building, customization, end));
        }
    }

    private static void SetDisplayMode(GameCall call, SetDisplayModeRequest request)
    {
        // A C# enum can hold a number that it does not define, so the value is checked before it
        // is stored.
        Refusal.Unless(Enum.IsDefined(request.DisplayMode), "There is no such display mode.");
        call.Building(request.BuildingId).DisplayMode = request.DisplayMode;
    }

    /// <summary>It is enough to have owned each piece once.</summary>
    private static void CompleteCollection(GameCall call, CollectCustomizationCollectionRequest request)
    {
        var collection = call.Design.Get<CustomizationCollectionDefinitionDTO>(request.DefinitionId);
        var progress = call.State.Get<CustomizationCollectionDTO>(collection.Id);
        // Only the existence of a stock entry counts, not its amount, so pieces already used up on
        // buildings still serve.
        Refusal.Unless(
            !progress.Collected
                && collection.CustomizationDefinitionIds.All(id => call.State.Find<Stock>(id) is not null),
            "The collection is not complete, or was collected before."
        );
        // This mark is what turns down a second request for the same reward.
        progress.Collected = true;
        call.Perform(collection.Complete, Origin.Plain);
    }

    private static void SendCollections(GameCall call)
    {
        // Each collection of the design is sent, begun or not: one without a saved record goes out
        // as not collected. Order counts from 1.
        foreach (var (index, collection) in call.Design.All<CustomizationCollectionDefinitionDTO>().Index())
            call.Send(
                new CustomizationCollectionDTO
                {
                    DefinitionId = collection.Id,
                    Order = index + 1,
                    Collected = call.State.Find<CustomizationCollectionDTO>(collection.Id) is { Collected: true },
                }
            );
    }
}
