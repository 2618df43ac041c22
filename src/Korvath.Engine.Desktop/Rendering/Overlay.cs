using Korvath.Engine.Desktop.OpenGl;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>A premultiplied picture of a target's size, to lay over it as a world goes there.</summary>
internal readonly record struct Overlay(Surface Picture);
