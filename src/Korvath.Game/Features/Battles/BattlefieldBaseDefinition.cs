namespace Korvath.Game.Features.Battles;

/// <summary>Where a battle is fought: its scene, its size in tiles and the enemy squads that wait on it.</summary>
public abstract class BattlefieldBaseDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public string SceneId { get; set; } = "";

    /// <summary>Width and height of the battle area, in tiles.</summary>
    public (int Width, int Height) Size { get; set; }

    public List<BattleUnitVO> Enemies { get; set; } = [];

    /// <summary>The battlefield's own obstacles: moving one changes the definition for the rest of the run.</summary>
    public List<ObstacleVO> Obstacles { get; set; } = [];

    /// <summary>The technology that the battle is meant to be fought with, or none.</summary>
    public Research.TechnologyDefinition? Technology { get; set; }

    public List<BattlefieldBoostsDefinition> Boosts { get; set; } = [];
}
