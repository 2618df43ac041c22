/*
 * Shows one cheat as a row with its name, its description, a view for each parameter and a run
 * button. The parameter views write their values into Parameters, from which the run callback
 * takes them. Init adds handlers and views without removing earlier ones, so call it once per
 * clone.
 */
using System.Text.RegularExpressions;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cheats;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Cheats;

public sealed class ServerCheatListEntry : UiBehaviour
{
    private DefaultButton runButton = null!,
        pasteCoordinateButton = null!;
    private Text nameText = null!,
        descriptionText = null!;
    private ServerCheatParam paramTemplate = null!;

    /// <summary>
    /// Values by parameter id. Init fills it through each view's first report; a dropdown with no
    /// matching option reports nothing, so a key can be absent.
    /// </summary>
    [field: NotCloned]
    public Dictionary<string, object?> Parameters { get; } = [];

    /// <summary>
    /// The cheat's name also becomes the object's name, which the popup's search matches against.
    /// </summary>
    public void Init(Action onClick, Cheat cheat)
    {
        (Owner.Name, nameText.Value, descriptionText.Value) = (cheat.Name, cheat.Name, cheat.Description);
        runButton.Clicked += onClick;

        var pool = new ComponentPool<ServerCheatParam>(paramTemplate);
        // Parameter ids must be unique within a cheat, since ToDictionary throws on a duplicate
        // key.
        var views = cheat.Params.Values.ToDictionary(
            parameter => parameter.Id,
            parameter =>
            {
                var view = pool.GetPooledObject();
                view.Init(cheat.Name, parameter, value => Parameters[parameter.Id] = value);
                return view;
            }
        );
        // The handler below looks up x and y only when clicked, so hiding the button keeps it from
        // running where one is missing.
        pasteCoordinateButton.Owner.SetActive(views.ContainsKey("x") && views.ContainsKey("y"));
        pasteCoordinateButton.Clicked += () => PasteCoordinates(views["x"], views["y"]);
    }

    protected override Element Layout() =>
        CardRow(
            Column(Label(out nameText).Bold(), Caption(out descriptionText).Aligned(Align.Left))
                .Gap(Space.Tiny)
                .Width(Extent.Huge),
            Column(Prototype(out paramTemplate)).Gap(Space.Tiny).Grow(),
            Button(out pasteCoordinateButton, ButtonSkin.Secondary, "Base.ServerCheats.Paste"),
            Button(out runButton, ButtonSkin.Primary, "Base.ServerCheats.Run")
        );

    private static void PasteCoordinates(ServerCheatParam x, ServerCheatParam y)
    {
        var numbers = Regex.Match(InputState.Current.Clipboard.Text, @"(\d+)\D*(\d+)").Groups;
        // "(12, 34)" sets x to 12 and y to 34. Without a match the groups are empty, and a number
        // too large for int fails to parse; either way both fields keep their values.
        if (int.TryParse(numbers[1].Value, out var first) && int.TryParse(numbers[2].Value, out var second))
        {
            x.SetValue(first);
            y.SetValue(second);
        }
    }
}
