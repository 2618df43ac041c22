namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// The account keeps what the game saves beside it, and hands all of it back at each login: a client that loops would
/// save a megabyte under a new name at each call, and fill the disk.
/// </summary>
public sealed class AccountAttributes
{
    [Fact]
    public void An_account_keeps_a_few_short_attributes_and_refuses_more_leaving_them_as_they_were()
    {
        using var liar = new Adversary(debugTools: false);
        var game = liar.Game;
        int Save(string name, string value) => game.Signed("client-attribute/save", new { name, value }).Status;

        // The game's own: a consent controller and its record.
        Assert.Equal(200, Save("Consentia_ControllerID", Guid.NewGuid().ToString()));
        Assert.Equal(200, Save($"ConsentRecord_{Guid.NewGuid()}", "v1.2.11"));
        var saved = 2;
        while (saved < 1000 && Save($"Extra{saved}", "x") == 200)
            saved++;
        Assert.True(saved < 1000, "A thousand attributes were kept.");

        var before = liar.SavedRows();
        foreach (
            var (name, value) in new[]
            {
                ($"Extra{saved}", "x"),
                ("Consentia_ControllerID", new string('x', 1 << 19)),
                (new string('n', 1 << 19), "x"),
            }
        )
            Assert.Equal(400, Save(name, value));
        var consent = new { transparencyAndConsent = new string('c', 1 << 19) };
        Assert.Equal(400, game.Signed("consent/update", consent).Status);
        Assert.Equal(before, liar.SavedRows());

        // One already kept may change within its size.
        Assert.Equal(200, Save("Consentia_ControllerID", Guid.NewGuid().ToString()));
    }
}
