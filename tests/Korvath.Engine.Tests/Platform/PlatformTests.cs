/*
 * Checks which links may leave the engine and how a companion object is called through the bridge.
 * Calls to the companion return at once, while its messages back to scene objects wait for the
 * next frame.
 */
using Korvath.Engine.Platform;

namespace Korvath.Engine.Tests.Platform;

public sealed class PlatformTests
{
    [Theory]
    [InlineData("https://example.org/help?a=1", true)]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("--help", false)]
    public void Only_web_and_mail_links_open(string url, bool expected)
    {
        using var host = new HeadlessHost();
        var launched = false;
        UrlOpener.Current.Launcher = _ => launched = true;

        // The tuple is evaluated from left to right, so Open has run before launched is read.
        Assert.Equal((expected, expected), (UrlOpener.Current.Open(url), launched));
    }

    [Fact]
    public void A_companion_is_called_by_name_and_answers_by_message()
    {
        using var host = new HeadlessHost();
        var bridge = NativeBridge.Current;
        var listener = new SceneObject("Listener").Add<Listener>();
        bridge.Register("com.example.Echo", () => new Echo(bridge));
        var echo = bridge.Create("com.example.Echo");

        // The name matches Shout whatever its case, and the result is the length of the text, 5.
        Assert.Equal(5, echo.Call<int>("shout", "hello"));
        Assert.Null(listener.Heard);
        host.Step();

        Assert.Equal("hello", listener.Heard);
        // Arguments take part in finding the method: no Shout takes an int.
        Assert.Throws<MissingMethodException>(() => echo.Call("shout", 5));
    }

    private sealed class Echo(NativeBridge bridge)
    {
        public int Shout(string text)
        {
            bridge.SendMessage("Listener", nameof(Listener.OnEcho), text);
            return text.Length;
        }
    }

    private sealed class Listener : Component
    {
        public string? Heard { get; private set; }

        public void OnEcho(string text) => Heard = text;
    }
}
