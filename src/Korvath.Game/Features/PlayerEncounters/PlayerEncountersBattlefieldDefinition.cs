using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>The battlefield of a league, with where each side may place squads and the defence it starts with.</summary>
public sealed class PlayerEncountersBattlefieldDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public string SceneId { get; set; } = "";

    /// <summary>In cells.</summary>
    public int Width { get; set; }

    /// <summary>In cells.</summary>
    public int Height { get; set; }
    public PlayerEncountersSpawnGrids SpawnGrids { get; set; } = new([], []);

    /// <summary>The defence of a player who has laid out none.</summary>
    public List<PlayerEncountersDefenseUnitVO> BaseDefense { get; set; } = [];

    /// <summary>Performed when an attack starts; its first resource change is the attack's price.</summary>
    public ActionComponent StartAction { get; set; } = new();

    /// <summary>A research technology that goes with the battlefield; empty for none.</summary>
    public string TechnologyDefinitionId { get; set; } = "";
}

public sealed record PlayerEncountersSpawnGrids(List<SpawnGridVO> Attacker, List<SpawnGridVO> Defender);

/// <summary>A squad of a default defence, named by unit type.</summary>
public sealed record PlayerEncountersDefenseUnitVO(string UnitType, int X, int Y, int SquadSize);
