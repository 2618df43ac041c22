using Brindlewood.Journeys.Alliances;
using Brindlewood.Journeys.Wonders;
using Korvath.Engine.Input;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Network.Http;
using Korvath.Rules.Alliances;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Network;

/// <summary>
/// What a player writes for others while the server is down stays where he wrote it, he is told so at once, and it goes
/// out once, when he sends it again after the server is back.
/// </summary>
public sealed class OutageJourneys
{
    private const string NoConnection = "No connection";

    [Fact]
    public void A_chat_line_written_while_the_server_is_down_stays_in_the_field_and_goes_out_once_it_is_back()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join("Open Hearth");
        game.Press(Key.Escape);
        game.Settle();
        game.OpenChat();
        var line = "Who brings the stones?";

        TakeServerDown(game);
        game.Click("MessageTextField");
        game.Type(line);
        // More tries in one frame than the chat lets go at once: none of them went, so none is too soon.
        game.Do(() =>
        {
            var keys = game.Runtime.System<InputQueue>();
            for (var attempt = 0; attempt <= ChatPace.Burst; attempt++)
                keys.Tap(Key.Enter);
        });

        var field = game.Find("MessageTextField").Get<TextField>()!;
        Assert.Equal(line, field.Value);
        Assert.Contains(NoConnection, game.TextOf("ReasonText"));
        game.Picture("chat-line-offline");

        BringServerBack(game);
        Assert.DoesNotContain(game.ChatLines(), shown => shown.MessageText == line);
        game.Click("MessageTextField");
        game.Press(Key.Enter);
        game.WaitUntil(() => game.ChatLines().Any(shown => shown.MessageText == line), what: "the line");
        game.Run(2);

        Assert.Single(game.ChatLines(), shown => shown.MessageText == line);
        Assert.Equal("", field.Value);
        Assert.Equal("", game.TextOf("ReasonText"));
    }

    /// <summary>The socket took the line, and was cut before it could hand it on: the server never had it.</summary>
    [Fact]
    public void A_chat_line_on_its_way_when_the_link_goes_comes_back_to_the_field()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join("Open Hearth");
        game.Press(Key.Escape);
        game.Settle();
        game.OpenChat();
        var line = "The tide is turning.";
        var field = game.Find("MessageTextField").Get<TextField>()!;

        game.Do(() =>
        {
            field.Value = line;
            game.Find("SendMessageButton").Get<DefaultButton>()!.Click();
            game.Calls.TakeServerDown();
        });
        game.WaitUntil(() => field.Value == line, what: "the line back in the field");

        Assert.Contains(NoConnection, game.TextOf("ReasonText"));
        BringServerBack(game);
        Assert.DoesNotContain(game.ChatLines(), shown => shown.MessageText == line);
    }

    /// <summary>
    /// The server took the line, and the link went before its answer came: the line is the server's, and sending it
    /// again from the field would post it twice.
    /// </summary>
    [Fact]
    public void A_chat_line_that_the_server_took_as_the_link_went_does_not_wait_in_the_field()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join("Open Hearth");
        game.Press(Key.Escape);
        game.Settle();
        game.OpenChat();
        var line = "Nets at dawn.";
        var field = game.Find("MessageTextField").Get<TextField>()!;
        var seam = game.Runtime.System<NetworkSeam>();

        seam.CutsOn = frame => frame.StartsWith("RECEIPT", StringComparison.Ordinal);
        game.Do(() =>
        {
            field.Value = line;
            game.Find("SendMessageButton").Get<DefaultButton>()!.Click();
        });
        game.WaitUntil(() => !game.Get<IAllianceChatDataProvider>().IsChatConnected, what: "the link to go");
        seam.CutsOn = null;
        BringServerBack(game);

        Assert.Equal(("", ""), (field.Value, game.TextOf("ReasonText")));
        Assert.Single(game.ChatLines(), shown => shown.MessageText == line);
    }

    [Fact]
    public void A_name_given_while_the_server_is_down_stays_in_the_field_and_is_taken_once_it_is_back()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var before = game.Get<IPlayersDataProvider>().GetPlayerDisplayName();
        game.Press(Key.O);
        game.Click("ChangePortraitButton");
        game.Run(0.5f);
        game.Click("ValidatedNameField/TextField");
        for (var letter = 0; letter < 20; letter++)
            game.Press(Key.Backspace);
        game.Type("Maren");

        TakeServerDown(game);
        game.Click("ConfirmButton");
        game.Run(0.2f);

        Assert.Contains(NoConnection, game.TextOf("ValidatedNameField/ErrorText"));
        Assert.Equal("Maren", game.Find("ValidatedNameField/TextField").Get<TextField>()!.Value);
        Assert.Equal(before, game.Get<IPlayersDataProvider>().GetPlayerDisplayName());
        game.Picture("name-offline");

        BringServerBack(game);
        game.Click("ConfirmButton");
        game.Find("SettingsAvatarWidget/Maren");
        game.Restart();
        Assert.Equal("Maren", game.Get<IPlayersDataProvider>().GetPlayerDisplayName());
    }

    /// <summary>
    /// The form's texts go to the server to be judged before the banner is chosen: a call that does not come through
    /// leaves them in the form, and while the link is known lost none goes at all.
    /// </summary>
    [Fact]
    public void An_alliances_name_and_description_wait_in_their_form_while_the_server_cannot_be_reached()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Click("CreateAllianceButton");
        game.TypeInto("AllianceNameField", "Quiet Harbour");
        game.TypeInto("AllianceDescField", "Nets mended together.");

        game.Calls.Drop("/game/text-validation");
        game.Click("ContinueButton");
        game.WaitUntil(
            () => game.TextOf("AllianceNameField/ErrorText").Contains(NoConnection),
            what: "the form to say so"
        );
        Assert.False(game.Sees("The server cannot be reached. Check your connection"), "The connection alert came.");
        game.Calls.Mend();

        TakeServerDown(game);
        game.Calls.ForgetPaths();
        game.Click("ContinueButton");
        game.Run(0.2f);
        Assert.Contains(NoConnection, game.TextOf("AllianceNameField/ErrorText"));
        Assert.DoesNotContain(game.Calls.Paths, path => path.Contains("text-validation"));
        Assert.Equal(
            ("Quiet Harbour", "Nets mended together."),
            (Typed(game, "AllianceNameField"), Typed(game, "AllianceDescField"))
        );
        game.Picture("alliance-form-offline");

        BringServerBack(game);
        game.Click("ContinueButton");
        game.Settle();
        game.Click("CreateAllianceButton");
        game.Settle();
        game.WaitUntil(() => game.Alliance()?.AllianceMemberVos is not null, what: "the alliance");
        Assert.Equal("Quiet Harbour", game.Alliance()!.AllianceSettings.Name);
        Assert.Equal("Nets mended together.", game.Alliance()!.AllianceSettings.Description);
    }

    [Fact]
    public void A_layouts_name_given_while_the_server_is_down_is_not_taken_until_it_is_given_again()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_END")!);
        var notes = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.MenuAndWonders();
        game.Click("ActiveTabButton");
        game.Click("OpenLayoutButton");
        game.Find("WonderLayout0");
        game.Run(0.5f);
        game.Click("WonderLayout0/HeaderInput");
        game.Press(Key.End);
        game.Type(" at home");

        TakeServerDown(game);
        game.Press(Key.Enter);
        game.Run(0.2f);

        Assert.Equal("0", Layouts(game)[0].Name);
        Assert.Equal("0 at home", game.Find("WonderLayout0/HeaderInput").Get<TextField>()!.Value);
        Assert.Contains(notes, note => note.Text == "Base.Alerts.NoConnectionNotSent");

        BringServerBack(game);
        game.Click("WonderLayout0/HeaderInput");
        game.Press(Key.Enter);
        game.Run(0.5f);
        game.Restart();
        Assert.Equal("0 at home", Layouts(game)[0].Name);
    }

    private static List<WonderLayoutVO> Layouts(Journey game) => game.Get<IWondersLayoutDataProvider>().GetLayouts();

    private static string Typed(Journey game, string field) => game.Find($"{field}/TextField").Get<TextField>()!.Value;

    /// <summary>
    /// The server is gone, and the game has found out: its socket has closed and does not open again. It goes just after
    /// the city has asked for its incidents, which it does every half minute: that call, lost, would raise the
    /// connection alert over the form.
    /// </summary>
    private static void TakeServerDown(Journey game)
    {
        game.Calls.ForgetPaths();
        game.WaitUntil(
            () => game.Calls.Paths.Any(path => path.EndsWith("/game/incident/spawn", StringComparison.Ordinal)),
            withinSeconds: 60,
            what: "the city's call for its incidents"
        );
        game.Settle();
        game.Calls.TakeServerDown();
        game.WaitUntil(() => !game.Get<IAllianceChatDataProvider>().IsChatConnected, what: "the link to go");
    }

    private static void BringServerBack(Journey game)
    {
        game.Calls.Mend();
        game.WaitUntil(
            () => game.Get<IAllianceChatDataProvider>().IsChatConnected,
            withinSeconds: 120,
            what: "the link to come back"
        );
        game.Settle();
    }
}
