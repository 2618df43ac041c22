namespace Korvath.Game.Features.Tasks;

/// <summary>The owner of a task, which a battle or a negotiation started from it reports to.</summary>
public interface ITaskOrigin;
