using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Modules.Ui.Loading;
using Korvath.Modules.Ui.Scaling;

namespace Korvath.Modules.Ui;

public static class ViewRegistration
{
    /// <summary>Whether a feature has given the view its template.</summary>
    public static bool IsBound(this AssetReferenceUiDefinition view) =>
        view.AssetReference is { } reference && Catalogue.Current.Contains<Template>(reference.Key);

    /// <summary>Makes a presenter, with its layout, the template of a view.</summary>
    /// <param name="keepLoaded">Whether the view stays loaded however long it is closed, unless memory runs low.</param>
    public static void BindView<TPresenter>(
        this Container container,
        AssetReferenceUiDefinition view,
        bool keepLoaded = false
    )
        where TPresenter : UiPresenter, new() => container.BindView(view, () => new TPresenter(), keepLoaded);

    /// <summary>
    /// Makes a presenter, with its layout, the template of a view, from a presenter set up before its layout is
    /// built: one class of screen may so serve several views that differ in a piece.
    /// </summary>
    public static void BindView<TPresenter>(
        this Container container,
        AssetReferenceUiDefinition view,
        Func<TPresenter> make,
        bool keepLoaded = false
    )
        where TPresenter : UiPresenter
    {
        var reference = view.AssetReference ?? throw new ArgumentException("The view names no template.", nameof(view));

        // The catalogue outlives a reload, which runs the installers again.
        if (Catalogue.Current.Contains<Template>(reference.Key))
            return;

        var name = reference.Key[(reference.Key.LastIndexOf('/') + 1)..];
        Catalogue.Current.Register(
            reference,
            () =>
                new Template(
                    name,
                    root =>
                    {
                        root.Add<Canvas>();
                        root.Add<ExtendedCanvasScaler>();
                        root.Add<FadeGroup>();
                        root.Add(make());
                        root.Add<UnloadableUiPresenter>().ShouldUseTimer = !keepLoaded;
                    }
                )
        );
    }
}
