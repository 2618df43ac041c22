namespace Korvath.Engine.Entities;

/// <summary>One step's work on a world's entities. Systems count with their group's fixed step, never the frame time.</summary>
public interface IEntitySystem
{
    void Update();
}
