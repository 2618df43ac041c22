using System.Collections;
using Korvath.Server.Features.Texts;

namespace Korvath.Server.Tests.Calls;

/// <summary>
/// A call that is answered alike for every player reads a table that every call of the server shares, and of every
/// server in the process. Its reply leaves the table's messages behind: whoever changes his reply changes nothing of
/// another call's, which may be encoding it at that moment.
/// </summary>
public sealed class SharedAnswersTests
{
    [Fact]
    public void Every_answer_that_is_the_same_for_every_player_shares_no_message_with_the_next()
    {
        using var game = new ServerFixture();
        var alike = CallInfo.All.Where(info => FeatureRegistry.All.FindHandler(info.Path) is { UsesState: false });

        Assert.Contains(alike, info => info.Path == RequestMapping.Loca(null).Destination);
        Assert.Contains(alike, info => info.Path == RequestMapping.Gamedesign(null).Destination);
        Assert.All(
            alike,
            info =>
            {
                var (first, second) = (Answer(game, info), Answer(game, info));
                HashSet<object> parts = new(PartsOf(first), ReferenceEqualityComparer.Instance);

                Assert.Empty(PartsOf(second).Where(parts.Contains).Select(part => part.GetType().Name).Distinct());
            }
        );
    }

    /// <summary>
    /// A caller that changes the texts of its reply while the server encodes the same texts for a game, as a journey
    /// that stood in for an older server did: the game's reply was measured with one text and written with another,
    /// and its start failed.
    /// </summary>
    [Fact]
    public async Task Texts_that_one_caller_changes_in_his_reply_reach_every_game_as_the_table_holds_them()
    {
        const int Calls = 40;
        using var game = new ServerFixture();
        var table = TextTable.English;
        using var done = new CancellationTokenSource();
        var changing = Task.Run(() =>
        {
            var mine = table.Answer(new() { Locale = "en_DK" }).Translations.Single(text => text.Key == Build);
            var (own, longer) = (mine.Values[0], mine.Values[0] + " and more");
            while (!done.IsCancellationRequested)
                mine.Values[0] = mine.Values[0] == own ? longer : own;
            mine.Values[0] = own;
        });

        try
        {
            for (var call = 0; call < Calls; call++)
            {
                var texts = game.Call(RequestMapping.Loca(new() { Locale = "en_GB" })).One<LocaResponse>();
                Assert.Equal(table.Texts[Build], texts.Translations.Single(text => text.Key == Build).Values);
            }
        }
        finally
        {
            done.Cancel();
            await changing;
        }
    }

    private const string Build = "Base.MenuPanel.Build";

    private static IMessage Answer(ServerFixture game, CallInfo info) =>
        game.Server.Act(
            game.PlayerId,
            call =>
                FeatureRegistry
                    .All.FindHandler(info.Path)!
                    .Handle(
                        call,
                        info.RequestType is null ? null : (IMessage)Activator.CreateInstance(info.RequestType)!
                    )
        );

    /// <summary>The message and every message and collection that it holds, to compare by reference.</summary>
    private static IEnumerable<object> PartsOf(IMessage message)
    {
        yield return message;
        foreach (var field in message.Descriptor.Fields.InDeclarationOrder())
        {
            var value = field.Accessor.GetValue(message);
            var held =
                field.IsMap ? ((IDictionary)value).Values
                : field.IsRepeated ? (IList)value
                : new[] { value };
            if (field.IsRepeated)
                yield return value;
            foreach (var part in held.OfType<IMessage>().SelectMany(PartsOf))
                yield return part;
        }
    }
}
