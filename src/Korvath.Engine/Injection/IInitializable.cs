namespace Korvath.Engine.Injection;

/// <summary>The start hook of a class bound with its interfaces: called once, when its container starts.</summary>
public interface IInitializable
{
    void Initialize();
}
