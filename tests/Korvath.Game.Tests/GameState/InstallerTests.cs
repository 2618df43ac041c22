/*
 * Checks that both containers can resolve their bindings and that two seconds of play and the
 * shutdown log no error.
 */
namespace Korvath.Game.Tests.GameState;

public sealed class InstallerTests
{
    [Fact]
    public void Every_binding_resolves_and_the_game_shuts_down_cleanly()
    {
        // Declared outside the using block, so that errors logged during disposal can still be
        // read afterwards.
        var game = new GameFixture();
        using (game)
        {
            game.Project.Validate();
            game.Main.Validate();
            game.Host.Run(2f);
        }

        Assert.Empty(game.Host.Errors);
    }
}
