/*
 * Checks that of two scene items registered under one key the later is found, and is still found
 * after the earlier one is destroyed.
 */
using Korvath.Game.Features.Tutorials.SceneItems;

namespace Korvath.Game.Tests.Features.Tutorials;

public sealed class TutorialSceneItemRegistryTests
{
    [Fact]
    public void A_panel_opened_anew_takes_its_keys_and_keeps_them_when_the_old_one_goes()
    {
        using var host = new HeadlessHost();
        var registry = new TutorialSceneItemRegistry();
        var (old, fresh) = (Item("WorkerProductionButton0"), Item("WorkerProductionButton0"));

        // The frame that follows lets the destruction take effect before the lookup.
        old.Owner.Destroy();
        host.Step();

        Assert.Same(fresh.Owner, registry.GetUiElement("WorkerProductionButton0"));

        TutorialSceneItem Item(string key)
        {
            var item = new TutorialSceneItem { Key = key };
            // Injected before it joins its object, so the registry is already there.
            item.Inject(registry, null!);
            new SceneObject("Button").Add(item);
            return item;
        }
    }
}
