namespace Korvath.Engine.Injection;

/// <summary>The frame hook of a class bound with its interfaces: called in every frame's update phase.</summary>
public interface ITickable
{
    void Tick();
}
