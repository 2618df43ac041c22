/*
 * Defines two harvest decorations, the collection, skin and kit that refer to them, and three
 * items that act on buildings. Define returns them together, and the messages refer to one another
 * by the id constants, which the research tree also uses to hand out the kit and the items. An id
 * changed in one place alone would leave such a reference pointing at nothing. Customization,
 * Decoration and Item build the repeated shapes and pack their nested messages.
 */
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Towns;

/// <summary>What lies in the inventory: the harvest decorations with their skin and kit, and items for buildings.</summary>
public sealed class Keepsakes : IDesignTable
{
    public const string HarvestHome = "Customization_Harvest_SmallHome";
    public const string HarvestFarm = "Customization_Harvest_CropFarm";
    public const string HarvestCollection = "CustomizationCollection_Harvest";
    public const string HarvestSkin = "Skin_Harvest_SmallHome";

    /// <summary>The feature that the harvest decorations come from, under which the inventory lists them.</summary>
    public const string HarvestOrigin = "Harvest";
    /// <summary>
    /// The Festivals and Plough studies each give this kit, and a kit allows one choice of two, so
    /// a player needs both kits to get both decorations from them.
    /// </summary>
    public const string HarvestKit = "SelectionKit_Harvest";
    public const string SkipBuilding = "InventoryItem_SkipBuilding";
    public const string SkipProduction = "InventoryItem_SkipProduction";
    /// <summary>
    /// Unlike the two skip items, which may target any building that their target message admits,
    /// this one is bound to the elder tree's building type, "evolving".
    /// </summary>
    public const string AgeUpgrade = "InventoryItem_AgeUpgrade";

    /// <summary>
    /// The skin's requirement rebuilds the technology id from the Bronze Age and the name "Plough",
    /// so it holds only while the research tree has a study of that name there without an id of its
    /// own. The home's decoration yields food and the farm's yields coins.
    /// </summary>
    public IEnumerable<IMessage> Define() =>
        [
            Customization(HarvestHome, Capital.SmallHome, order: 1, Currencies.Food),
            Customization(HarvestFarm, Capital.CropFarm, order: 2, Currencies.Coins),
            new CustomizationCollectionDefinitionDTO
            {
                Id = HarvestCollection,
                CustomizationDefinitionIds = { HarvestHome, HarvestFarm },
                Complete = Action(Gives(Currencies.Premium, 25)),
                Components =
                {
                    new OriginComponentDTO
                    {
                        Id = $"{HarvestCollection}_Origin",
                        Type = "feature",
                        Name = HarvestOrigin,
                        Order = 1,
                    }.Packed(),
                },
            },
            new BuildingSkinDefinitionDTO
            {
                Id = HarvestSkin,
                BuildingGroup = Capital.SmallHome.Group,
                Requirements =
                {
                    new ResearchRequirementDTO { Id = Technologies.IdOf(Ages.Bronze, "Plough") }.Packed(),
                },
                Components =
                {
                    new SkinCustomizationComponentDTO
                    {
                        Id = $"{HarvestSkin}_Look",
                        BuildingCustomizationDefinitionId = HarvestHome,
                    }.Packed(),
                },
            },
            new SelectionKitDefinitionDTO
            {
                Id = HarvestKit,
                AssetId = HarvestKit,
                SelectableRewardsAmount = 1,
                Rewards = { Decoration(HarvestHome).Packed(), Decoration(HarvestFarm).Packed() },
            },
            Item(
                SkipBuilding,
                new SkipConstructionUpgradeRewardDTO { BaseData = new() { Id = SkipBuilding } },
                new PossibleInBuildingTargetDTO()
            ),
            Item(
                SkipProduction,
                new SkipProductionRewardDTO { BaseData = new() { Id = SkipProduction } },
                new PossibleInBuildingTargetDTO()
            ),
            Item(
                AgeUpgrade,
                new BuildingAgeUpgradeRewardDTO { BaseData = new() { Id = AgeUpgrade } },
                new PossibleBuildingTargetDTO { BuildingType = Landmarks.ElderTree.Line.Type }
            ),
        ];

    /// <summary>
    /// The reward's own id and the definition it grants are the same string, so each decoration can
    /// appear just once in a kit without two rewards sharing an id.
    /// </summary>
    private static BuildingCustomizationRewardDTO Decoration(string id) =>
        new()
        {
            Id = id,
            Definition = id,
            Amount = 1,
        };

    /// <summary>
    /// The group and city come from the line, so the decoration follows the building it dresses.
    /// The first gathering comes after 600 seconds, which is one full span of 10 minutes, and the
    /// two hours of its duration hold twelve such spans.
    /// </summary>
    private static BuildingCustomizationDefinitionDTO Customization(
        string id,
        BuildingLine line,
        int order,
        string resource
    ) =>
        new()
        {
            Id = id,
            BuildingGroup = line.Group,
            CityDefinitionId = line.City,
            Order = order,
            Duration = TimeSpan.FromHours(2).AsDuration(),
            Components = { Abilities.Gathers(id, resource, amount: 400, minutes: 10, firstAfterSeconds: 600).Packed() },
        };

    private static InventoryItemDefinitionDTO Item(string id, IMessage reward, IMessage target) =>
        new()
        {
            DefinitionId = id,
            Rewards = { reward.Packed() },
            PossibleTargets = { target.Packed() },
        };
}
