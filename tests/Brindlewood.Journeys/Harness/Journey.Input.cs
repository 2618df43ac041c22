using System.Numerics;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys;

// An element is named by its object's name or by the whole text that it shows, in any case.
// "Outer/Inner" asks for an Inner anywhere within an Outer.
public sealed partial class Journey
{
    private const int DragFrames = 16;

    /// <summary>Every text that is switched on.</summary>
    public IEnumerable<string> ShownTexts =>
        Runtime
            .Scenes.FindAll<Text>()
            .Where(text => text.IsActiveAndEnabled && text.Value != "")
            .Select(text => text.Value);

    private InputQueue Input => Runtime.System<InputQueue>();

    /// <summary>The active elements of that name at this moment.</summary>
    public List<SceneObject> FindAll(string name)
    {
        var steps = name.Split('/');
        return
        [
            .. Runtime
                .Scenes.AllObjects()
                .Where(found =>
                    found.IsActiveInHierarchy
                    && (
                        IsCalled(found, name)
                        || (IsCalled(found, steps[^1]) && LiesWithin(found.Parent, steps.AsSpan(..^1)))
                    )
                ),
        ];
    }

    public bool Sees(string name) => FindAll(name).Count > 0;

    /// <summary>Closes the picture story that a timed event shows at its first visit, if it shows.</summary>
    public void SkipEventTutorial()
    {
        Run(0.5f);
        foreach (var story in new[] { "ChestEventTutorialPopup", "MergeEventTutorialPopup", "BoardGameTutorialPopup" })
            if (Sees(story))
            {
                Click($"{story}/CloseButton");
                Run(0.5f);
            }
    }

    /// <summary>The panel that a timed event opens: a themed event wears one of its own.</summary>
    public string EventPanelOf(string eventId) =>
        Get<Korvath.Game.Ui.Display.Events.InGameEventDisplayConfiguration>()
            .GetConfig(eventId)
            .EventPanel?.AssetReference
            is { } panel
            ? panel.Key[(panel.Key.LastIndexOf('/') + 1)..]
            : "ChestEventPanel";

    /// <summary>Waits for the element.</summary>
    public SceneObject Find(string name, float withinSeconds = PatienceSeconds)
    {
        WaitUntil(() => Sees(name), withinSeconds, $"'{name}'");
        return FindAll(name)[0];
    }

    /// <summary>The first text in or on the element.</summary>
    public string TextOf(string name) => Find(name).GetInChildren<Text>()?.Value ?? "";

    /// <summary>Where a point of the world is on the screen.</summary>
    public Vector2 ScreenPointOf(Vector3 world) => Get<WorldCameraModel>().WorldCamera!.WorldToScreenPoint(world).XY();

    /// <summary>Waits until the element stands still with nothing over it, and gives its middle on the screen.</summary>
    public Vector2 ScreenPointOf(string name) => Reach(() => FindAll(name), name);

    /// <inheritdoc cref="ScreenPointOf(string)"/>
    public Vector2 ScreenPointOf(SceneObject element) =>
        element.Get<UiRect>() is null ? ScreenPointOf(element.Position) : Reach(() => [element], element.Path);

    public void Click(string name) => Click(ScreenPointOf(name));

    public void Click(SceneObject element) => Click(ScreenPointOf(element));

    public void Click(Vector2 point) => Hold(point, seconds: 0.05f);

    public void Hold(string name, float seconds = 1) => Hold(ScreenPointOf(name), seconds);

    /// <summary>
    /// Queues the two presses of a double click, <paramref name="gap"/> seconds apart by the input's own times however
    /// many frames are drawn meanwhile, each let go <paramref name="hold"/> seconds after it went down. They come as the
    /// next frames run.
    /// </summary>
    public void QueueDoubleClick(Vector2 point, double gap = 0.2, double hold = 0.08)
    {
        var start = Runtime.Time.UnscaledElapsed;
        Input.MoveMouse(point);
        foreach (var at in (double[])[0, gap])
        {
            Input.Press(Key.MouseLeft, start + at);
            Input.Release(Key.MouseLeft, start + at + hold);
        }
    }

    /// <summary>
    /// A double click as a slow window delivers it: each press and release read in a frame of its own, stamped with
    /// the time the hand made it, the second press <paramref name="gap"/> seconds after the first. The frames are of
    /// the usual length again after it.
    /// </summary>
    public void SlowDoubleClick(Vector2 point, float frameSeconds, double gap)
    {
        Host.FrameSeconds = frameSeconds;
        Input.MoveMouse(point);
        var start = Runtime.Time.UnscaledElapsed;
        foreach (var at in (double[])[0, gap])
        {
            while (Runtime.Time.UnscaledElapsed < start + at)
                Host.Step();
            Input.Press(Key.MouseLeft, start + at);
            Host.Step();
            Input.Release(Key.MouseLeft, Math.Min(start + at + 0.05, Runtime.Time.UnscaledElapsed));
            Host.Step();
        }
        Host.FrameSeconds = 1f / 64;
    }

    public void Hold(Vector2 point, float seconds = 1)
    {
        PressAt(point);
        Run(seconds);
        Release();
    }

    /// <summary>Rests before it lets go, so that nothing glides on.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        PressAt(from);
        MoveTo(to);
        Run(0.25f);
        Release();
    }

    /// <summary>
    /// Presses, rests, moves there in even steps 0.03 s apart and lets go after another rest, as a steady hand on a
    /// mouse does: each step reaches the frame drawn after it, however short the step.
    /// </summary>
    public void HandDrag(Vector2 from, Vector2 to, int steps = 15)
    {
        PressAt(from);
        Run(0.15f);
        for (var step = 1; step <= steps; step++)
        {
            Input.MoveMouse(Vector2.Lerp(from, to, (float)step / steps));
            Run(0.03f);
        }
        Run(0.15f);
        Release();
    }

    /// <summary>
    /// Moves from where the pointer stands to the point in even steps 0.03 s apart over <paramref name="seconds"/>, and
    /// clicks there at once, as a hand that reaches for a button does.
    /// </summary>
    public void ReachAndClick(Vector2 point, float seconds)
    {
        var from = Runtime.System<InputState>().MousePosition;
        var steps = Math.Max(1, (int)MathF.Round(seconds / 0.03f));
        for (var step = 1; step <= steps; step++)
        {
            Input.MoveMouse(Vector2.Lerp(from, point, (float)step / steps));
            Run(seconds / steps);
        }
        Click(point);
    }

    /// <summary>Presses, moves and lets go all at once, as a quick hand does in a window that draws few frames.</summary>
    public void QuickDrag(Vector2 from, Vector2 to)
    {
        Input.MoveMouse(from);
        Input.Press(Key.MouseLeft);
        Input.MoveMouse(to);
        Input.Release(Key.MouseLeft);
        Settle();
    }

    /// <summary>
    /// Presses there and lets go a frame later, and runs nothing after: for a quick click that must land on a set frame,
    /// as it does in a window that draws few frames.
    /// </summary>
    public void TapOnFrame(Vector2 point)
    {
        Input.MoveMouse(point);
        Input.Press(Key.MouseLeft);
        Host.Step();
        Input.Release(Key.MouseLeft);
        Host.Step();
    }

    /// <summary>
    /// Clicks each point at its time from now, as a script sends clicks to a window whatever frames it draws: the pointer
    /// goes there and presses, and lets go 15 ms later, each event reaching the first frame drawn after it was made.
    /// Runs a frame after the last, and nothing more.
    /// </summary>
    public void ClickAtTimes(params (double At, Vector2 Point)[] clicks)
    {
        var start = Runtime.Time.UnscaledElapsed;
        foreach (var (at, point) in clicks)
        {
            while (Runtime.Time.UnscaledElapsed < start + at)
                Host.Step();
            Input.MoveMouse(point);
            Input.Press(Key.MouseLeft, start + at);
            while (Runtime.Time.UnscaledElapsed < start + at + 0.015)
                Host.Step();
            Input.Release(Key.MouseLeft, start + at + 0.015);
        }
        Host.Step();
    }

    public void PressAt(Vector2 point)
    {
        Input.MoveMouse(point);
        Host.Step();
        Input.Press(Key.MouseLeft);
        Host.Step();
    }

    /// <summary>
    /// Moves the pointer to a spot where nothing of the interface lies, the world's bubbles and labels among it, and
    /// leaves it there: a hand at rest, reaching for nothing.
    /// </summary>
    public void MoveAside()
    {
        var size = (Vector2)Runtime.Screen.Size;
        var events = Runtime.System<EventSystem>();
        for (var row = 1; row < 10; row++)
        {
            for (var column = 1; column < 10; column++)
            {
                var point = new Vector2(size.X * column / 10, size.Y * row / 10);
                if (events.Raycast(point) is not null)
                    continue;
                Input.MoveMouse(point);
                Host.Step();
                return;
            }
        }
        throw new InvalidOperationException("Every spot tried lies under the interface.");
    }

    public void MoveTo(Vector2 point)
    {
        var from = Runtime.System<InputState>().MousePosition;
        for (var frame = 1; frame <= DragFrames; frame++)
        {
            Input.MoveMouse(Vector2.Lerp(from, point, (float)frame / DragFrames));
            Host.Step();
        }
    }

    public void Release() => Do(() => Input.Release(Key.MouseLeft));

    /// <summary>Moves there and lets go in one frame, as a quick hand's last move reaches a slow frame with its release.</summary>
    public void ReleaseAt(Vector2 point)
    {
        Input.MoveMouse(point);
        Input.Release(Key.MouseLeft);
        Host.Step();
    }

    /// <param name="notches">Positive is away from the player.</param>
    public void Wheel(Vector2 point, float notches)
    {
        Input.MoveMouse(point);
        Do(() => Input.Scroll(new Vector2(0, notches)));
    }

    public void Press(Key key) => Do(() => Input.Tap(key));

    /// <summary>Types into the field that has the keyboard.</summary>
    public void Type(string text) => Do(() => Input.Type(text));

    private static bool IsCalled(SceneObject element, string name) =>
        name.Equals(element.Name, StringComparison.OrdinalIgnoreCase)
        || name.Equals(element.Get<Text>()?.Value, StringComparison.OrdinalIgnoreCase);

    private static bool LiesWithin(SceneObject? parent, ReadOnlySpan<string> names) =>
        names.IsEmpty
        || (parent is not null && LiesWithin(parent.Parent, IsCalled(parent, names[^1]) ? names[..^1] : names));

    private Vector2 Reach(Func<List<SceneObject>> candidates, string name)
    {
        Vector2? last = null;
        string? cover = null;
        try
        {
            WaitUntil(StandsFree, what: $"'{name}'");
        }
        catch (TimeoutException timeout) when (cover is not null)
        {
            throw new TimeoutException($"A click on '{name}' would hit {cover}.", timeout);
        }
        return last!.Value;

        bool StandsFree()
        {
            var before = last;
            last = candidates().Select(FreePointOf).FirstOrDefault(point => point is not null);
            return last is { } now && before is { } then && Vector2.Distance(now, then) < 1;
        }

        Vector2? FreePointOf(SceneObject element)
        {
            if (element.Get<UiRect>()?.ScreenRect.Center is not { } point)
                return null;
            var events = Runtime.System<EventSystem>();
            var hit = events.Raycast(point)?.Target;
            cover = hit?.Path ?? "nothing";
            // A view that has just shown takes no press yet: a hand cannot have aimed at it.
            return
                hit is not null
                && (hit.IsWithin(element.GetInParents<Selectable>()?.Owner ?? element) || element.IsWithin(hit))
                && !events.IsAimedBefore(hit)
                ? point
                : null;
        }
    }
}
