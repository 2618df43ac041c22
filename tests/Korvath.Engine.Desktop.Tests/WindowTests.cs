using System.Diagnostics;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;

namespace Korvath.Engine.Desktop.Tests;

[Collection(typeof(OneWindow))]
public sealed class WindowTests
{
    private const string Title = "Window under test";

    [Fact]
    public void The_real_mouse_and_keys_reach_a_real_window()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs xdotool.");
        using var host = new WindowHost(
            new RuntimeOptions(Path.GetTempPath(), TimeProvider.System, Seed: 1),
            new WindowOptions(Title) { Size = new(640, 360) }
        );
        var face = AddButton();
        var (input, typed) = (InputState.Current, new List<Keystroke>());
        FeedPointer(host.Runtime, input);
        host.Runtime.Schedule(FramePhase.Update, () => typed.AddRange(input.Keystrokes));
        host.Step();
        Assert.Equal<Color>(Color.Red, host.Capture()[100, 300]);

        // The whole click arrives between two frames, as it does when a frame is slow.
        Xdotool("mousemove --window %1 100 60 click 1");
        StepUntil(host, () => face.Color == Color.Green);
        var picture = host.Capture();
        Assert.Equal<Color>(Color.Green, picture[100, 300]);
        Assert.Equal<Color>(Color.Black, picture[100, 60]);

        Xdotool("windowfocus --sync %1 key a Escape");
        StepUntil(
            host,
            () => typed.Exists(stroke => stroke.Key == Key.Escape) && typed.Exists(stroke => stroke.Text == "a")
        );
        Assert.False(host.Runtime.App.IsQuitRequested);

        Xdotool("windowsize %1 800 500");
        StepUntil(host, () => host.Runtime.Screen.Size == new Vector2Int(800, 500));
        host.Step();
        Assert.Equal<Color>(Color.Green, host.Capture()[100, 440]);
    }

    private static Image AddButton()
    {
        var rect = new SceneObject("Canvas").Add<Canvas>().Owner.AddRect("Button");
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        (rect.AnchoredPosition, rect.SizeDelta) = (new Vector2(100, -60), new Vector2(120, 60));
        var face = rect.Owner.Add(new Image { Color = Color.Red, RaycastTarget = true });
        rect.Owner.Add<Button>().Clicked += () => face.Color = Color.Green;
        return face;
    }

    private static void FeedPointer(Runtime runtime, InputState input)
    {
        var pointer = new UiPointer(runtime.System<EventSystem>(), pointerId: 0);
        runtime.Schedule(
            FramePhase.Update,
            () =>
            {
                pointer.MoveTo(input.MousePosition);
                if (input.WentDown(Key.MouseLeft))
                    pointer.Press();
                if (input.WentUp(Key.MouseLeft))
                    pointer.Release();
            }
        );
    }

    private static void Xdotool(string commands)
    {
        using var process = Process.Start("xdotool", ["search", "--sync", "--name", Title, .. commands.Split(' ')]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    private static void StepUntil(WindowHost host, Func<bool> condition)
    {
        for (var frame = 0; frame < 1000 && !condition(); frame++)
        {
            host.Step();
            Thread.Sleep(5);
        }
        Assert.True(condition());
    }
}
