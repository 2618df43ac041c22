namespace Korvath.Server.Tests.Features;

public sealed class PlayerTests
{
    [Theory]
    [InlineData("Maren O'Dale", null)]
    [InlineData("Al", PlayerNameError.TooShort)]
    [InlineData("A name that goes on and on", PlayerNameError.TooLong)]
    [InlineData("Maren ", PlayerNameError.Whitespace)]
    [InlineData("<b>Maren", PlayerNameError.NotAllowedChars)]
    [InlineData("The Admin", PlayerNameError.Blacklisted)]
    public void Only_a_valid_name_is_taken(string name, PlayerNameError? error)
    {
        using var game = new ServerFixture();

        var reply = game.Call(RequestMapping.PlayerDisplayName(new() { NewName = name }))
            .One<ChangeDisplayNameResponse>();

        Assert.Equal(error, reply.Errors.Cast<PlayerNameError?>().SingleOrDefault());
        Assert.Equal(error is null, game.Read(call => call.Player.DisplayName == name));
    }

    [Fact]
    public void A_portrait_is_bought_once_and_only_then_worn()
    {
        using var game = new ServerFixture("StoneAge");
        var portrait = game.StartUp.Content.OfType<PlayerPortraitDTO>().First(portrait => !portrait.IsUnlocked);
        var wear = RequestMapping.PlayerPortraitId(new() { PortraitId = portrait.Id });
        var buy = RequestMapping.PortraitsBuyPortrait(new() { Id = portrait.DefinitionId });

        game.Refused(wear);
        game.Call(buy).One<InventoryUpdateDTO>();
        game.Refused(buy);
        game.Call(wear);

        Assert.Equal(portrait.Id, game.Call(RequestMapping.Startup()).One<PlayerDTO>().PortraitId);
    }

    [Fact]
    public void Cheats_need_debug_tools()
    {
        using var game = new ServerFixture(debugTools: false);

        Assert.Contains("--debug-tools", game.Refused(RequestMapping.Cheat(new() { Type = "SetResource" })));
        Assert.Empty(game.StartUp.Content.OfType<CheatResponse>());
    }
}
