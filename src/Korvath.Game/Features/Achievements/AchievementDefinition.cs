namespace Korvath.Game.Features.Achievements;

public sealed class AchievementDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public bool IsHidden { get; set; }
    public List<Tasks.Task> Tasks { get; set; } = [];

    /// <summary>Performed once, when the last task is done.</summary>
    public ActionComponent? Unlock { get; set; }
}
