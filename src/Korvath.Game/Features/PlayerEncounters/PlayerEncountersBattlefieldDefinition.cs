using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>
/// The battlefield of a league, with where each side may place squads and the defence it starts with.
/// The battle flow fights on it as on any battlefield: its enemies are the defence that is attacked, which the battle's
/// source brings.
/// </summary>
public sealed class PlayerEncountersBattlefieldDefinition(string definitionId) : BattlefieldBaseDefinition(definitionId)
{
    public PlayerEncountersSpawnGrids SpawnGrids { get; set; } = new([], []);

    /// <summary>The defence of a player who has laid out none.</summary>
    public List<PlayerEncountersDefenseUnitVO> BaseDefense { get; set; } = [];

    /// <summary>Performed when an attack starts; its first resource change is the attack's price.</summary>
    public ActionComponent StartAction { get; set; } = new();

    /// <summary>What a won attack brings, as the server grants it with the battle's finish.</summary>
    public ActionComponent WinAction { get; set; } = new();
}

public sealed record PlayerEncountersSpawnGrids(List<SpawnGridVO> Attacker, List<SpawnGridVO> Defender);

/// <summary>A squad of a default defence, named by unit type.</summary>
public sealed record PlayerEncountersDefenseUnitVO(string UnitType, int X, int Y, int SquadSize);
