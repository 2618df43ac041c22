/*
 * Keeps the player's defence in a shared model and opens the set-up with it. A defence from the
 * server arrives through UpdateDefense; if none has come when LoadDefenseSetup runs, a default one
 * is built and takes the same path, so the model, the commanders and the listeners stay in step.
 */
using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>Holds the player's own defence, as the server last sent it, and opens its set-up.</summary>
public sealed class PlayerEncountersDefenseSetupService(
    BattleDefenseSetupModel model,
    IMessageHubService hub,
    IBattleDefenseSetupService defenseSetup,
    IPlayerEncountersDataProvider encounters,
    ILeagueDataProvider leagues,
    IGameDefinitionDataProvider definitions,
    Units.IUnitDataProvider units
) : IPlayerEncountersDefenseService
{
    public void UpdateDefense(PlayerEncountersDefenseVO defense)
    {
        // The model and commanders are set before the message goes out, so a listener that reads
        // them finds the new defence.
        model.DefenseVO = defense;
        defenseSetup.UpdateCommanders(defense.CommanderDefinitions);
        hub.Publish(new PlayerEncountersMessages.DefenseUpdated());
    }

    public void LoadDefenseSetup()
    {
        if (model.DefenseVO is null)
            UpdateDefense(CreateDefaultDefenseVO());
        var defense = model.DefenseVO!;
        var battlefield = encounters.GetBattlefield(defense.BattlefieldId);
        // The source serves only to carry the defence into the set-up, so both score changes are
        // zero.
        defenseSetup.LoadDefenseSetup(battlefield, new PlayerEncountersBattleSourceVO(defense, 0, 0));
    }

    /// <summary>The league battlefield's base defence, of units one age below the player's.</summary>
    public PlayerEncountersDefenseVO CreateDefaultDefenseVO()
    {
        // Without a current league, or when it has no battlefield, the league with the lowest
        // Order supplies one.
        var battlefield =
            leagues.GetCurrentLeague()?.PlayerEncountersBattlefieldDefinition
            ?? definitions
                .GetAll<LeagueDefinition>()
                .OrderBy(league => league.Order)
                .FirstOrDefault()
                ?.PlayerEncountersBattlefieldDefinition;
        var squads = new List<BattleUnitVO>();
        foreach (var unit in battlefield?.BaseDefense ?? [])
        {
            // A unit type with no definition for the previous age is left out, so the default may
            // have fewer squads than the base defence.
            if (units.GetPreviousAgeUnitDefinition(unit.UnitType) is { } definition)
                squads.Add(new EnemyBattleUnitVO(definition, unit.X, unit.Y, unit.SquadSize));
        }
        return new(0, squads, [], []) { BattlefieldId = battlefield?.DefinitionId ?? "" };
    }
}
