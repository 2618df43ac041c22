/*
 * Turns a one-mesh model into a ghost and back and checks which material its renderer carries. The
 * effect swaps in a material of its own, keeps that in step with its settings while it is enabled,
 * and restores the very material instance it found.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Graphics;

namespace Korvath.Game.Tests.Graphics;

public sealed class GhostEffectTests
{
    [Fact]
    public void A_ghost_takes_its_look_from_its_settings_and_follows_their_changes()
    {
        using var host = new HeadlessHost();
        var (model, own) = Model();
        var ghost = model.Add(new GhostEffect { Alpha = 0.25f, FadeHeight = 3 });

        ghost.TransformToGhost();
        var look = ghost.GhostMaterial!;
        Assert.Equal(0.25f, look.GetFloat("_Alpha"));
        Assert.Equal(3, look.GetFloat("_FadeHeight"));

        // A change of setting reaches the material with the next frame, hence the step before the
        // check.
        ghost.GlowIntensity = 2;
        host.Step();
        Assert.Equal(2, look.GetFloat("_Glow"));

        // While the effect is disabled, changed settings are no longer copied, so the glow stays
        // at 2 although 4 is set.
        ghost.EnableGhostEffect = false;
        ghost.GlowIntensity = 4;
        host.Step();
        Assert.Equal(2, look.GetFloat("_Glow"));

        ghost.TransformToNormal();
        Assert.Same(own, model.Children[0].Require<MeshRenderer>().Material);
    }

    [Fact]
    public void Turning_twice_either_way_changes_nothing_more()
    {
        using var host = new HeadlessHost();
        var (model, own) = Model();
        var ghost = model.Add(new GhostEffect());
        var renderer = model.Children[0].Require<MeshRenderer>();

        ghost.TransformToNormal();
        Assert.Same(own, renderer.Material);
        Assert.False(ghost.IsGhost);

        ghost.TransformToGhost();
        // If the second call took the ghost material for the model's own, turning back would leave
        // the model a ghost.
        ghost.TransformToGhost();
        Assert.True(ghost.IsGhost);
        Assert.Same(ghost.GhostMaterial, renderer.Material);

        ghost.TransformToNormal();
        Assert.Same(own, renderer.Material);
        Assert.False(ghost.IsGhost);
    }

    [Fact]
    public void The_ghost_look_is_made_once_and_the_log_tells_of_it()
    {
        using var game = new GameFixture();
        var (model, _) = Model();
        var ghost = model.Add(new GhostEffect());

        ghost.TransformToGhost();
        var look = ghost.GhostMaterial;
        ghost.TransformToNormal();
        ghost.TransformToGhost();

        Assert.Same(look, ghost.GhostMaterial);
        // Two turns to ghost leave one log entry, as the second uses the material made by the
        // first.
        Assert.Single(game.Host.Log, entry => entry.Message.Contains("Ghost shader 'Custom/Ghost' has been created."));
    }

    /// <summary>
    /// The renderer sits on a child, so the effect has to search below the object it is added to;
    /// the tests reach it as Children[0].
    /// </summary>
    private static (SceneObject Model, Material Own) Model()
    {
        var model = new SceneObject();
        var own = new Material(Shaders.Lit);
        new SceneObject("Body", model).Add(new MeshRenderer { Mesh = Mesh.Quad, Material = own });
        return (model, own);
    }
}
