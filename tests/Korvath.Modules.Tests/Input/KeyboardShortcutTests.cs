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
    private bool isMenuOpen = true;
    private int saves;

    public KeyboardShortcutTests()
    {
        var definition = new KeyboardShortcutDefinition("Save", Key.LeftControl, Key.S)
        {
            ActivePrefabConditions = [new("Menu")],
        };
        var container = new Container(host.Runtime);
        container.BindInstance<IActiveUiProvider>(this);
        container.BindInstance(new KeyboardShortcutSectionMapping(new("Menu"), [new(definition, "Saves")]));
        container.Install<KeyboardShortcutInstaller>();
        container.Start();

        save = new() { DefinitionMapKey = "Save", Method = () => saves++ };
        container.Inject(save);
        new SceneObject().Add(save);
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
        save.Enabled = situation == "its view opens";
        isMenuOpen = situation != "its view opens";

        Hold(Key.LeftControl, Key.S);
        if (situation == "comes after another key")
            Hold(Key.A);
        if (situation == "comes while the mouse is pressed")
            InputQueue.Current.Press(Key.MouseLeft);
        host.Run(situation == "comes late" ? 0.6f : 0.2f);
        (save.Enabled, isMenuOpen) = (true, true);
        host.Step(2);

        Assert.Equal(expected, saves);
    }

    private void Hold(params Key[] keys)
    {
        foreach (var key in keys)
        {
            InputQueue.Current.Press(key);
            host.Step(3);
        }
    }

    private sealed class Typist : Component, IUpdateSelectedHandler
    {
        public void OnUpdateSelected(UiEvent e) { }
    }
}
