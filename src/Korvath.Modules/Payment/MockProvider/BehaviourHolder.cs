namespace Korvath.Modules.Payment.MockProvider;

/// <summary>A hidden component that outlives scene loads and runs routines for classes that are none.</summary>
public sealed class BehaviourHolder : Component
{
    private static readonly RuntimeLocal<Dictionary<string, BehaviourHolder>> holders = new(() => []);

    public static BehaviourHolder SpawnNew(string name)
    {
        if (holders.Value.TryGetValue(name, out var holder) && !holder.IsDestroyed)
            return holder;
        var owner = new SceneObject(name);
        owner.MakePersistent();
        return holders.Value[name] = owner.Add<BehaviourHolder>();
    }
}
