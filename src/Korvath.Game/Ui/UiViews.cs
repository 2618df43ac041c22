using System.Runtime.CompilerServices;
using Korvath.Engine.Assets;

namespace Korvath.Game.Ui;

/// <summary>Every view of the game. A feature gives one its template with <c>container.BindView</c>.</summary>
public static class UiViews
{
    public static UiPrefabsCatalogue Catalogue { get; } = new();
    public static UiPopupsCatalogue PopupsCatalogue { get; } = new();

    internal static AssetReferenceUiDefinition View(
        OpenBehaviour behaviour = OpenBehaviour.Modal,
        [CallerMemberName] string name = ""
    ) => new(new AssetReference<Template>($"Views/{name}"), behaviour);
}
