namespace Korvath.Game.Ui.Kit;

public enum ButtonSkin
{
    /// <summary>Green: the one main action of a screen.</summary>
    Primary,

    /// <summary>Teal: every other action.</summary>
    Secondary,

    /// <summary>Red: closes, sells or destroys.</summary>
    Alert,

    /// <summary>Purple: costs premium currency.</summary>
    Premium,

    /// <summary>Grey: how every button looks while it cannot be used.</summary>
    Disabled,
}
