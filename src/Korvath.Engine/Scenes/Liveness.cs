using System.Diagnostics.CodeAnalysis;

namespace Korvath.Engine;

/// <summary>A destroyed object is still a reference. These tell whether one can be used.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) =>
        sceneObject is { IsDestroyed: false };

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };
}
