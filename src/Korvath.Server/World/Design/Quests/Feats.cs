/*
 * Defines three achievements and one building skin as messages. Each achievement holds a single
 * task written with Goals, and Named gives that task an id that starts with the achievement's own.
 * Two achievements pay premium currency through Unlock; the farming one pays nothing itself, and
 * the skin's requirement points to it instead.
 */
using static Korvath.Server.World.Design.Quests.Goals;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Quests;

/// <summary>The achievements, and the skin that one of them unlocks.</summary>
public sealed class Feats : IDesignTable
{
    public const string Harvester = "Achievement_Harvester";
    public const string GoodNeighbour = "Achievement_GoodNeighbour";
    public const string Warlord = "Achievement_Warlord";
    public const string HarvestFarmSkin = "Skin_Harvest_CropFarm";

    public IEnumerable<IMessage> Define() =>
        [
            new AchievementDefinitionDTO
            {
                // Has no Unlock, because its payoff is the skin below, whose requirement names
                // this same constant. Its one task becomes Achievement_Harvester_Task1.
                Id = Harvester,
                Tasks = { Named(Harvester, [Collect(10_000, Currencies.Food, "farm")]) },
            },
            new AchievementDefinitionDTO
            {
                Id = GoodNeighbour,
                Tasks = { Named(GoodNeighbour, [Solve(25)]) },
                Unlock = Action(Gives(Currencies.Premium, 25)),
            },
            // Rewards bring commanders: research, and the mercenaries whom a continent's last region gives.
            new AchievementDefinitionDTO
            {
                Id = Warlord,
                Tasks = { Named(Warlord, [WinOver(3)]) },
                Unlock = Action(Gives(Currencies.Premium, 15)),
            },
            new BuildingSkinDefinitionDTO
            {
                Id = HarvestFarmSkin,
                BuildingGroup = Capital.CropFarm.Group,
                Requirements = { new AchievementRequirementDTO { AchievementId = Harvester }.Packed() },
                Components =
                {
                    new SkinCustomizationComponentDTO
                    {
                        // Built from the skin's own id, so the two stay in step if that constant
                        // changes.
                        Id = $"{HarvestFarmSkin}_Look",
                        BuildingCustomizationDefinitionId = Keepsakes.HarvestFarm,
                    }.Packed(),
                },
            },
        ];
}
