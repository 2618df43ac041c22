/*
 * Loads one of several templates on the first Show(true) that finds a holder, attaches it when it
 * arrives, and keeps it for later switching until Release gives the asset back.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Modules.AssetManagement;

namespace Korvath.Game.Features.City;

/// <summary>Goods, a torch or a boat: one is picked and loaded when first shown, and from then on only switched.</summary>
internal sealed class WorkerAccessory(
    IReadOnlyList<AssetReference<Template>> choices,
    Func<SceneObject?> findHolder,
    Container container
)
{
    private AsyncLoadHandle? handle;
    private SceneObject? instance;
    private bool isShown;

    public void Show(bool show)
    {
        isShown = show;
        instance?.SetActive(show);
        // Without a holder the handle stays null, so a later call tries again.
        if (show && handle is null && choices.Count > 0 && findHolder() is { } holder)
            handle = AssetLoader.LoadAssetAsync(
                holder.Runtime.Random.Pick(choices),
                holder,
                onLoaded: load => Attach(load.Result!, holder)
            );
    }

    public void Release() => AssetLoader.ReleaseHandle(handle);

    private void Attach(Template template, SceneObject holder)
    {
        // Uses the latest wish: if hidden while loading, the item starts out inactive.
        if (holder.IsAlive())
            instance = template.Instantiate(holder, container, item => item.SetActive(isShown));
    }
}
