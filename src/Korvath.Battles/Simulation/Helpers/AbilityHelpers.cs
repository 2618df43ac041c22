using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Features.Battles.Simulation;

public static class AbilityHelpers
{
    /// <summary>Just above the ground, so an aimed point is never hidden under it.</summary>
    public const float AbilityStartPositionY = 0.001f;
    public const string AssetPrefix = "Ability_";
    public const string AssetSuffix = ".asset";

    public static string GetAbilityKey(string name) => AssetPrefix + name;

    public static string GetAbilityViewDefinitionAssetPath(string name) => AssetPrefix + name + AssetSuffix;

    public static BattleTeam GetOtherTeam(BattleTeam team) =>
        team == BattleTeam.TeamA ? BattleTeam.TeamB : BattleTeam.TeamA;

    /// <summary>The centre of the first squad of the side it aims at: its own when friendly, else the other.</summary>
    public static Vector3 GetStartingPosition(CommanderAbilityDefinition definition, BattleTeam usingTeam)
    {
        var centre = UnitHelpers.GetFirstSquadCenterForTeam(definition.Friendly ? usingTeam : GetOtherTeam(usingTeam));
        return new(centre.X, AbilityStartPositionY, centre.Z);
    }

    /// <summary>Hands a fired ability to the simulation, which applies it in its next step.</summary>
    public static void TriggerAbility(
        IBattleSimulationChannel channel,
        CommanderAbilityDefinition ability,
        Vector3 position,
        Action<CommanderAbilityDefinition, Vector3>? callback,
        BattleTeam team
    )
    {
        BattleHelpers.CreateAbilityEntity(ability, position, team);
        channel.Publish(new BattleSimulationMessages.AbilityTriggered(ability, callback, team));
    }

    public static bool IsAbilityExhausted(CommanderAbilityDefinition definition, Ability ability) =>
        definition.UsagesPerBattle > 0 && ability.Usages >= definition.UsagesPerBattle;
}
