namespace Korvath.Engine.Ui;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    /// <summary>Whether the player may switch off the toggle that is on.</summary>
    public bool AllowSwitchOff { get; set; }

    public Toggle? Active => toggles.Find(toggle => toggle.IsOn);

    /// <summary>Leaves one toggle on at most, and switches the first one on if the group must not be empty.</summary>
    public void EnsureValidState()
    {
        if (Active is { } active)
            SwitchOffOthers(active, notify: true);
        else if (!AllowSwitchOff)
            toggles.Find(toggle => toggle.Owner.IsActive)?.IsOn = true;
    }

    internal void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void SwitchOffOthers(Toggle? keep, bool notify)
    {
        foreach (var toggle in toggles.Where(toggle => toggle != keep).ToArray())
            toggle.Set(false, notify);
    }
}
