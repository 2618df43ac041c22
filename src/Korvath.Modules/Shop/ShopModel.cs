using Korvath.Modules.Payment;

namespace Korvath.Modules.Shop;

/// <summary>What the shop's flows carry from one state to the next.</summary>
public sealed class ShopModel
{
    private readonly Dictionary<PaymentProviderTag, List<string>> requestingProductsIds = [];
    private readonly List<PaymentProduct> productsAvailable = [];
    private IShopCallbacks? callbacks;

    public PaymentConfiguration Configuration { get; set; } = new();

    /// <summary>The ids still to be asked for. Setting copies every list; setting none changes nothing.</summary>
    public IReadOnlyDictionary<PaymentProviderTag, List<string>>? RequestingProductsIds
    {
        get => requestingProductsIds;
        set
        {
            if (value is null)
                return;
            requestingProductsIds.Clear();
            foreach (var (tag, ids) in value)
                requestingProductsIds[tag] = [.. ids];
        }
    }

    public bool HasRequestingProductsIds => requestingProductsIds.Count > 0;

    public void ClearRequestingProductsIds() => requestingProductsIds.Clear();

    /// <summary>The products of the last answer. Setting copies them.</summary>
    public IReadOnlyList<PaymentProduct>? ProductsAvailable
    {
        get => productsAvailable;
        set
        {
            productsAvailable.Clear();
            if (value is not null)
                productsAvailable.AddRange(value);
        }
    }

    /// <summary>The purchase in hand until the buying state sends it.</summary>
    public PaymentPurchase? Purchase { get; set; }

    public string? ProductIdToBeReplaced { get; set; }

    /// <summary>The purchases of the last pending answer, until they are reported.</summary>
    public int PendingPurchases { get; set; }

    public IShopCallbacks? Callbacks
    {
        get => callbacks;
        set
        {
            callbacks = value;
            UsingExtendedCallbacks = value is IShopCallbacksExtended;
        }
    }

    public bool UsingExtendedCallbacks { get; private set; }

    public bool ShouldResolveExternalProducts { get; set; }
}
