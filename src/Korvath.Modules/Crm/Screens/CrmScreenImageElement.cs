using Korvath.Engine.Ui;
using Korvath.Modules.Crm.Content;

namespace Korvath.Modules.Crm.Screens;

/// <summary>A picture of a campaign screen.</summary>
public sealed class CrmScreenImageElement : CRMScreenElementBase
{
    public TextureImage? image { get; set; }
    public string Url { get; set; } = "";

    /// <summary>For the catalogue of screens only.</summary>
    public int MinWidth { get; set; }

    /// <inheritdoc cref="MinWidth"/>
    public int MaxWidth { get; set; }

    /// <inheritdoc cref="MinWidth"/>
    public int MinHeight { get; set; }

    /// <inheritdoc cref="MinWidth"/>
    public int MaxHeight { get; set; }

    /// <inheritdoc cref="MinWidth"/>
    public string[] Formats { get; set; } = [];

    public void LoadData(ImageComponentVO data)
    {
        Url = data.Url ?? "";
        if (image is not null)
            image.Texture = data.LoadedImage?.Image;
    }
}
