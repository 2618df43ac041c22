using Korvath.Engine.Ui;

namespace Korvath.Modules.LongListScroller;

/// <summary>An entry of a long list, which has a view only while it is in sight.</summary>
public interface IDynamicListElement
{
    /// <summary>A view that shows this entry, usually from a pool.</summary>
    UiRect AcquireElement();

    void ReleaseElement(UiRect instance);

    /// <summary>The size to assume until a view has been measured.</summary>
    Vector2 GetSizeEstimate();

    /// <summary>Called when the entry's view has been placed in the list.</summary>
    void OnEnable();
}
