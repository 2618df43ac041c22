/*
 * Drives a keyboard shortcut from simulated key presses to the method it calls. The constructor
 * binds a definition of left control and S that needs the menu to be open, starts the container
 * and puts one action and its target desk into the scene. The test class itself answers whether
 * the menu is open. Hold feeds keys and runs frames, and the desk writes down each call it
 * records, so tests compare that list or the host's log with what they expect.
 */
using System.Globalization;
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Modules.Input.Keyboard;

namespace Korvath.Modules.Tests.Input;

public sealed class KeyboardShortcutTests : IDisposable, IActiveUiProvider
{
    private readonly HeadlessHost host = new();
    private readonly KeyboardShortcutAction save;
    private readonly Desk desk = new();
    /// <summary>
    /// The answer this class gives as the active UI provider; tests clear it to close the view that
    /// the shortcut depends on.
    /// </summary>
    private bool isMenuOpen = true;

    /// <summary>
    /// Counted anew on each read, so it reflects calls made up to that moment.
    /// </summary>
    private int saves => desk.Calls.Count(call => call == "Save()");

    public KeyboardShortcutTests()
    {
        var definition = new KeyboardShortcutDefinition("Save", Key.LeftControl, Key.S)
        {
            ActivePrefabConditions = [new("Menu")],
        };
        var container = new Container(host.Runtime);
        // Bindings come before Start, so the shortcut services find both the provider and the
        // mapping when they come up.
        container.BindInstance<IActiveUiProvider>(this);
        container.BindInstance(new KeyboardShortcutSectionMapping(new("Menu"), [new(definition, "Saves")]));
        container.Install<KeyboardShortcutInstaller>();
        container.Start();

        save = new()
        {
            DefinitionMapKey = "Save",
            TargetComponent = desk,
            MethodName = nameof(Desk.Save),
        };
        // The action was made by hand, not by the container, so it gets its dependencies here,
        // before it joins the scene.
        container.Inject(save);
        // Add returns the component, and its Owner leads back to the object, so the desk and the
        // action sit on the same one.
        new SceneObject().Add(desk).Owner.Add(save);
    }

    public void Dispose() => host.Dispose();

    bool IActiveUiProvider.IsUiActive(AssetReference assetReference) => isMenuOpen;

    [Theory]
    [InlineData(1, Key.LeftControl, Key.S)]
    [InlineData(1, Key.S, Key.LeftControl)]
    [InlineData(0, Key.RightControl, Key.S)]
    [InlineData(0, Key.RightControl, Key.LeftControl, Key.S)]
    [InlineData(0, Key.MouseLeft, Key.LeftControl, Key.S)]
    [InlineData(0, Key.LeftControl, Key.MouseRight, Key.S)]
    public void Exactly_its_keys_fire_it_once(int expected, params Key[] keys)
    {
        // Either order of the two keys works, but the right control key does not replace the left
        // one, and an extra key or mouse button spoils the match. The keys stay down for several
        // frames, so a count of 1 also excludes repeats.
        Hold(keys);
        Assert.Equal(expected, saves);
    }

    [Theory]
    [InlineData("closed")]
    [InlineData("typing")]
    [InlineData("disabled")]
    public void It_rests_when_it_is_out_of_place(string situation)
    {
        isMenuOpen = situation != "closed";
        save.Enabled = situation != "disabled";
        // Selecting an object whose component handles update-selected events is what stands for
        // typing here.
        if (situation == "typing")
            host.Runtime.System<EventSystem>().Select(new SceneObject().Add<Typist>().Owner);

        Hold(Key.LeftControl, Key.S);
        Assert.Equal(0, saves);
    }

    // A shortcut that comes, or stops declining, just after its keys, as the HUD does when a panel has closed, takes
    // them; one that comes late, or after another key, does not, nor does one that rested because its view was closed.
    [Theory]
    [InlineData("comes at once", 1)]
    [InlineData("comes late", 0)]
    [InlineData("comes after another key", 0)]
    [InlineData("its view opens", 0)]
    [InlineData("comes while the mouse is pressed", 0)]
    public void A_combination_that_nothing_took_waits_a_moment_for_its_shortcut(string situation, int expected)
    {
        // The rows differ in what holds the shortcut back: for "its view opens" the action is
        // enabled but the menu closed, for the others the action is disabled and the menu open.
        save.Enabled = situation == "its view opens";
        isMenuOpen = situation != "its view opens";

        Hold(Key.LeftControl, Key.S);
        if (situation == "comes after another key")
            Hold(Key.A);
        if (situation == "comes while the mouse is pressed")
            InputQueue.Current.Press(Key.MouseLeft);
        // After 0.2 seconds the combination can still be taken, after 0.6 it has lapsed.
        host.Run(situation == "comes late" ? 0.6f : 0.2f);
        (save.Enabled, isMenuOpen) = (true, true);
        host.Step(2);

        Assert.Equal(expected, saves);
    }

    // Each row: the method named, the kind of argument and the enumeration's name, and what the desk was called with
    // or what the log says.
    [Theory]
    [InlineData(nameof(Desk.Save), "Int", "", "Save()")]
    [InlineData(nameof(Desk.Stamp), "Int", "", "Stamp(7)")]
    [InlineData(nameof(Desk.Sign), "String", "", "Sign(Ada)")]
    [InlineData(nameof(Desk.Weigh), "Float", "", "Weigh(1.5)")]
    [InlineData(nameof(Desk.Seal), "Bool", "", "Seal(True)")]
    [InlineData(nameof(Desk.Pin), "EngineObject", "", "Pin(Desk)")]
    [InlineData(nameof(Desk.File), "Enum", "Korvath.Modules.Tests.Input.KeyboardShortcutTests+Drawer", "File(Bottom)")]
    [InlineData(nameof(Desk.File), "Enum", "Korvath.Modules.Tests.Input.NoSuchDrawer", "File(Top)")]
    [InlineData(nameof(Desk.File), "Enum", "Korvath.Modules.Tests.Input.KeyboardShortcutTests+Desk", "File(Top)")]
    [InlineData(nameof(Desk.Inherited), "Int", "", "Inherited()")]
    [InlineData(
        nameof(Desk.Unmarked),
        "Int",
        "",
        "Warning: Method 'Unmarked' with [ShortcutFunction] attribute not found on Desk"
    )]
    [InlineData(
        nameof(Desk.Count),
        "Int",
        "",
        "Warning: Method 'Count' with [ShortcutFunction] attribute not found on Desk"
    )]
    [InlineData(
        nameof(Desk.Copy),
        "Int",
        "",
        "Warning: Method 'Copy' has 2 parameters. Only 0 or 1 parameter methods are supported."
    )]
    [InlineData(nameof(Desk.Jam), "Int", "", "Error: Failed to invoke method 'Jam' - The drawer is stuck.")]
    public void An_action_calls_its_marked_method_with_the_chosen_argument(
        string method,
        string parameter,
        string enumTypeName,
        string expected
    )
    {
        (save.MethodName, save.Parameter, save.EnumTypeName) = (
            method,
            Enum.Parse<KeyboardShortcutAction.ParameterType>(parameter),
            enumTypeName
        );
        (save.IntValue, save.StringValue, save.FloatValue, save.BoolValue, save.EnumValue) = (7, "Ada", 1.5f, true, 2);
        // Every value is filled in, so only the chosen kind decides which one is passed. The enum
        // value 2 becomes Bottom; if the type name is unknown, or names a class such as Desk, the
        // method gets Top, the zero member.
        save.ObjectValue = desk;

        Hold(Key.LeftControl, Key.S);

        var said = host
            .Log.Where(entry => entry.Message.StartsWith("KeyboardShortcutAction: ", StringComparison.Ordinal))
            .Select(entry => $"{entry.Severity}: {entry.Message["KeyboardShortcutAction: ".Length..]}");
        // Calls and log lines are joined and must hold a single entry, so a successful call may
        // not warn and a refused one may not run.
        Assert.Equal([expected], [.. desk.Calls, .. said]);
        // The expected text tells whether an argument was due: "Stamp(7)" has something between
        // its brackets, "Save()" does not, and the log messages have no round brackets.
        Assert.Equal(save.HasParameter(), expected.Contains('(') && !expected.Contains("()"));
    }

    [Fact]
    public void An_action_names_the_type_that_its_argument_is_made_of()
    {
        (save.Parameter, save.EnumTypeName) = (KeyboardShortcutAction.ParameterType.Enum, typeof(Drawer).FullName!);
        // FullName joins a nested type to its outer class with a plus sign, the form that the
        // action must resolve.
        Assert.Equal(typeof(Drawer), save.GetParameterActualType());
        save.EnumTypeName = "Nowhere.Drawer";
        // An unresolved name falls back to the general Enum type instead of failing.
        Assert.Equal(typeof(Enum), save.GetParameterActualType());
        save.Parameter = KeyboardShortcutAction.ParameterType.EngineObject;
        Assert.Equal(typeof(Component), save.GetParameterActualType());
    }

    private void Hold(params Key[] keys)
    {
        // Keys are pressed and not released, so they add up, also across several calls. The three
        // frames after each press let it be handled before the next key arrives.
        foreach (var key in keys)
        {
            InputQueue.Current.Press(key);
            host.Step(3);
        }
    }

    public enum Drawer
    {
        /// <summary>
        /// The order matters: tests count on Top being 0 and Bottom being 2.
        /// </summary>
        Top,
        Middle,
        Bottom,
    }

    public abstract class Bureau : Component
    {
        /// <summary>
        /// The mark stands only on the abstract declaration; the override in Desk has none and must
        /// still be found through it.
        /// </summary>
        [ShortcutFunction]
        public abstract void Inherited();
    }

    public sealed class Desk : Bureau
    {
        public List<string> Calls { get; } = [];

        [ShortcutFunction]
        public void Save() => Calls.Add("Save()");

        [ShortcutFunction]
        public void Stamp(int copies) => Calls.Add($"Stamp({copies})");

        [ShortcutFunction]
        public void Sign(string name) => Calls.Add($"Sign({name})");

        [ShortcutFunction]
        public void Weigh(float kilograms) => Calls.Add($"Weigh({kilograms.ToString(CultureInfo.InvariantCulture)})");

        [ShortcutFunction]
        public void Seal(bool closed) => Calls.Add($"Seal({closed})");

        [ShortcutFunction]
        public void Pin(Component note) => Calls.Add($"Pin({note.GetType().Name})");

        [ShortcutFunction]
        public void File(Drawer drawer) => Calls.Add($"File({drawer})");

        public override void Inherited() => Calls.Add("Inherited()");

        public void Unmarked() => Calls.Add("Unmarked()");

        /// <summary>
        /// Marked, but it returns a value, and so it is reported as not found.
        /// </summary>
        [ShortcutFunction]
        public int Count() => Calls.Count;

        [ShortcutFunction]
        public void Copy(int from, int to) => Calls.Add($"Copy({from}, {to})");

        /// <summary>
        /// Throws before recording anything, so the log line with this message is the only trace of
        /// the call.
        /// </summary>
        [ShortcutFunction]
        public void Jam() => throw new InvalidOperationException("The drawer is stuck.");
    }

    /// <summary>
    /// Its empty handler does nothing; implementing the interface is what counts.
    /// </summary>
    private sealed class Typist : Component, IUpdateSelectedHandler
    {
        public void OnUpdateSelected(UiEvent e) { }
    }
}
