/*
 * Checks the input restriction model directly and through the service that writes to it. Both
 * share one model, and the service publishes on the fixture's hub, where the second test records
 * the messages. The first test asks about single objects while restrictions are on, the second
 * looks at the lists, switches and messages after everything is held back.
 */
using Korvath.Game.Features.Tutorials.Restrictions;

namespace Korvath.Game.Tests.Features.Tutorials;

/// <summary>What stays usable while a tutorial holds input back, and what holding all of it back leaves alone.</summary>
public sealed class InputRestrictionTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly InputRestrictionModel model = new();
    private readonly InputRestrictionService service;

    public InputRestrictionTests() => service = new(model, game.Hub);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_listed_control_is_tapped_and_dragged_and_one_never_cleared_only_tapped_even_through_its_label()
    {
        var (listed, kept, other) = (new SceneObject("Listed"), new SceneObject("Kept"), new SceneObject("Other"));
        // The label is on neither list; it can be tapped because its parent is.
        var label = new SceneObject("Label", kept);
        service.AddUiElementToWhitelist(listed);
        service.AddUiElementToNeverClearedWhitelist(kept);
        model.SetRestrictionsEnabled(true);

        // Each pair is (tap, drag), in the order listed, kept, label, other, null. No object at
        // all passes both checks.
        Assert.Equal(
            [(true, true), (true, false), (true, false), (false, false), (true, true)],
            new[] { listed, kept, label, other, null }.Select(item =>
                (model.IsUiObjectInteractable(item), model.IsUiDraggingEnabledForSceneItem(item))
            )
        );
        // The casts pick the overload: a null scene object passes, a null wonder does not.
        Assert.True(model.IsWonderInteractable((SceneObject?)null));
        Assert.False(model.IsWonderInteractable((Korvath.Game.Features.Wonders.WonderReworkVO?)null));
    }

    [Fact]
    public void Holding_all_back_clears_only_what_may_be_cleared_and_says_so_to_the_cameras_and_the_city()
    {
        var kept = new SceneObject("Kept");
        service.AddUiElementToWhitelist(new SceneObject("Listed"));
        service.AddUiElementToNeverClearedWhitelist(kept);
        service.SetEdgePanningEnabled(false);
        var panning = game.Record<InputRestrictionMessages.EnablePanning>();
        var zooming = game.Record<InputRestrictionMessages.EnableZooming>();
        var buildings = game.Record<InputRestrictionMessages.AllBuildingsInteractable>();

        model.SetRestrictionsEnabled(true);
        // Switching restrictions on publishes no panning message, so the single one expected below
        // comes from RestrictAll.
        Assert.Empty(panning);
        service.RestrictAll();

        Assert.Empty(model.WhitelistedUiElements);
        Assert.Equal([kept], model.NeverClearedWhitelistedUiElements);
        Assert.False(model.IsEdgePanningEnabled);
        // Units stay usable even when all is held back.
        Assert.True(model.AreUnitsInteractable);
        Assert.Equal(
            (false, false, false),
            (panning.Single().Enabled, zooming.Single().Enabled, buildings.Single().Interactable)
        );
        Assert.False(model.AreUiObjectsInteractable || model.IsUiDraggingEnabled || model.AreExpansionsSelectable);
    }
}
