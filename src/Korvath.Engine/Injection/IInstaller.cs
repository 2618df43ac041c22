namespace Korvath.Engine.Injection;

/// <summary>Adds one feature's bindings to a container.</summary>
public interface IInstaller
{
    void InstallBindings(Container container);
}
