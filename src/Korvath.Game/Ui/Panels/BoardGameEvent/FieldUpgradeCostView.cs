using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>One cost of an upgrade: its resource's icon, and what the player owns of what it needs.</summary>
public readonly record struct FieldUpgradeCostView(Image Icon, Text Text);
