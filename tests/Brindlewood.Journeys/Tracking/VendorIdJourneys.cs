/*
 * Checks that the vendor id call goes out at a first login and again after a restart, and that the
 * stored id, a well-formed Guid, stays the same.
 */
using Brindlewood.Companions;
using Korvath.Engine.Storage;

namespace Brindlewood.Journeys.Tracking;

public sealed class VendorIdJourneys
{
    private const string VendorIdCall = "/game/player/idfv";

    [Fact]
    public void The_server_hears_the_data_folder_s_one_vendor_id_at_each_login()
    {
        using var game = Journey.Start();
        game.Run(1);
        Assert.Contains(game.Calls.Paths, path => path.EndsWith(VendorIdCall));
        var vendorId = VendorId(game);
        Assert.True(Guid.TryParse(vendorId, out _), vendorId);

        // Without this the first login's call would satisfy the check after the restart.
        game.Calls.ForgetPaths();
        game.Restart();
        game.Run(1);

        Assert.Contains(game.Calls.Paths, path => path.EndsWith(VendorIdCall));
        Assert.Equal(vendorId, VendorId(game));
    }

    /// <summary>
    /// Reads the stored preference inside the game's own context through Do.
    /// </summary>
    private static string? VendorId(Journey game)
    {
        string? found = null;
        game.Do(() => found = Preferences.Current.GetString(CrossPromotionCompanion.VendorIdKey));
        return found;
    }
}
