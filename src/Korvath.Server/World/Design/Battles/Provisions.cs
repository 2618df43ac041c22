namespace Korvath.Server.World.Design.Battles;

/// <summary>
/// The army's items: reinforcements that fill every barracks, those of one troop or the wonders that train, and
/// medicine for the wounded of a battle.
/// </summary>
public sealed class Provisions : IDesignTable
{
    public const string Reinforcements = "InventoryItem_Reinforcements";

    /// <summary>Fills only the barracks of the infantry, which the first quests train.</summary>
    public const string InfantryReinforcements = "InventoryItem_InfantryReinforcements";

    /// <summary>Fills the squads of every wonder that trains them. The game's code knows this id.</summary>
    public const string WonderReinforcements = "InventoryItem_RefillWonder_Units";
    public const string FieldMedicine = "InventoryItem_FieldMedicine";
    public const string FieldHospital = "InventoryItem_FieldHospital";

    public IEnumerable<IMessage> Define() =>
        [
            Item(
                Reinforcements,
                new FillArmyRewardDTO
                {
                    BaseData = new() { Id = Reinforcements },
                    BuildingType = "barracks",
                }
            ),
            Item(
                InfantryReinforcements,
                new FillArmyRewardDTO
                {
                    BaseData = new() { Id = InfantryReinforcements },
                    BuildingGroup = Towns.Capital.Infantry.Group,
                }
            ),
            Item(WonderReinforcements, new FillWonderArmyRewardDTO { BaseData = new() { Id = WonderReinforcements } }),
            Item(
                FieldMedicine,
                new HealSquadRewardDTO { BaseData = new() { Id = FieldMedicine } },
                new PossibleBattleGameTargetDTO()
            ),
            Item(
                FieldHospital,
                new HealCasualtiesRewardDTO { BaseData = new() { Id = FieldHospital } },
                new PossibleBattleGameTargetDTO()
            ),
        ];

    private static InventoryItemDefinitionDTO Item(string id, IMessage reward, params IMessage[] targets) =>
        new()
        {
            DefinitionId = id,
            Rewards = { reward.Packed() },
            PossibleTargets = { targets.Select(target => target.Packed()) },
        };
}
