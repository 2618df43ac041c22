using System.Collections.Concurrent;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;

namespace Korvath.Game.Tests.Ui;

public sealed class ButtonFacesTests
{
    /// <summary>
    /// Games that run at once in one process, each on its own thread, ask for faces in colours of their own as their
    /// screens come, such as the wonders' invent buttons: each is given the face of the colours it asked for, and
    /// none of them meets an error.
    /// </summary>
    [Fact]
    public void Games_on_several_threads_at_once_each_get_the_faces_of_the_colours_they_ask_for()
    {
        const int games = 8,
            colours = 400;
        var wrong = new ConcurrentBag<string>();
        var ready = new Barrier(games);

        Parallel.For(
            0,
            games,
            new ParallelOptions { MaxDegreeOfParallelism = games },
            game =>
            {
                using var host = new HeadlessHost();
                ready.SignalAndWait();
                for (var hue = 0; hue < colours; hue++)
                {
                    var own = new ButtonColours(
                        new Color(game / (float)games, hue / (float)colours, 0.5f),
                        new Color(0.2f, 0.4f, 0.6f),
                        new Color(0.9f, 0.8f, 0.7f),
                        new Color(0.1f, 0.3f, 0.5f)
                    );
                    foreach (
                        var state in (ControlState[])[ControlState.Normal, ControlState.Hovered, ControlState.Pressed]
                    )
                    {
                        var face = ButtonFaces.Of(own, state, round: false);
                        if (
                            !face.Name.StartsWith($"Coloured{own.Frame.ToHex(withAlpha: true)}")
                            || !face.Name.Contains($"{state}")
                        )
                            wrong.Add($"{own.Frame.ToHex(withAlpha: true)} {state}: {face.Name}");
                        if (!ReferenceEquals(face, ButtonFaces.Of(own, state, round: false)))
                            wrong.Add($"{own.Frame.ToHex(withAlpha: true)} {state}: made again");
                    }
                }
            }
        );

        Assert.True(wrong.IsEmpty, string.Join("\n", wrong.Take(5)));
    }
}
