namespace Korvath.Engine.Injection;

/// <summary>The late frame hook of a class bound with its interfaces: called after updates and animation.</summary>
public interface ILateTickable
{
    void LateTick();
}
