/*
 * Gives an interstitial record one picture holder, made in TakeRecord, through which removal
 * deletes the file and caching loads the texture.
 */
using System.Text.Json.Serialization;
using Korvath.Modules.Crm.Images;

namespace Korvath.Modules.Crm.Content;

/// <summary>A single-picture content.</summary>
public sealed class InterstitialModel : ContentModel<InterstitialVO>
{
    /// <inheritdoc/>
    public InterstitialModel() { }

    /// <inheritdoc/>
    public InterstitialModel(InterstitialVO data)
        : base(data) { }

    [JsonPropertyName("AcceptOnView")]
    public bool AcceptOnView => Data.AcceptOnView;

    [JsonPropertyName("CallToAction")]
    public CtaContentVO? CallToAction => Data.Cta;

    /// <summary>The holder of the picture; not stored, made anew by <see cref="ContentModel{TData}.InitData"/>.</summary>
    [JsonIgnore]
    public ICachedWebImage Image { get; private set; } = null!;

    /// <summary>
    /// A record without a picture address still gets a holder, with an empty address, so the two
    /// methods below can use Image unchecked once this has run.
    /// </summary>
    protected override void TakeRecord() => Image = new CachedWebImage(Data.ImageLocation ?? "");

    public override void CleanupForRemoval() => Image.DeleteImageFile();

    public override void CacheImages() => Image.LoadTexture();
}
