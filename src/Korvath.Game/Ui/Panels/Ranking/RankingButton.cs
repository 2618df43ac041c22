using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Ranking;

/// <summary>A button that picks one ranking type of a list, lit while its type is shown.</summary>
public abstract class RankingButton : UiBehaviour
{
    private SceneObject activeState = null!,
        inactiveState = null!;
    private DefaultButton button = null!;

    public DefaultButton Button => button;

    /// <summary>The button shows only while this flag is on; the default flag stands for none.</summary>
    public FeatureFlags FeatureFlag { get; protected set; }

    public void SetState(bool active)
    {
        activeState.SetActive(active);
        inactiveState.SetActive(!active);
    }

    protected Element Chip(string key, string name) =>
        FilterChip(key, out activeState, out inactiveState, out button, name);

    protected Element Chip(Func<Element> face, string name) =>
        FilterChip(face, out activeState, out inactiveState, out button, name);
}
