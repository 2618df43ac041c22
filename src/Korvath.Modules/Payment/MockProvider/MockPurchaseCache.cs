namespace Korvath.Modules.Payment.MockProvider;

/// <summary>
/// The simulated purchases that were made and not yet consumed, and which of them are pending. It writes through
/// to its store at once; the preferences keep a purchase that a closed game left pending for the next run.
/// </summary>
public static class MockPurchaseCache
{
    private static IValueStore? store;

    /// <summary>The device's preferences unless a test or a tool puts another store in.</summary>
    public static IValueStore Store
    {
        get => store ??= new PlayerPrefsStore();
        set => store = value;
    }

    public static void DeleteAll()
    {
        Default.DeleteAllDefault();
        PendingPurchases.DeleteAllPending();
    }

    public static class Default
    {
        public const string PLAYER_PREFS_PURCHASE_PREFIX = "mock-purchase-";
        public const string PLAYER_PREFS_PURCHASE_KEYS = "mock-purchase-keys";

        public static void Add(PaymentPurchase purchase)
        {
            var key = KeyOf(purchase.ProductIdentifier);
            Store.Set(key, purchase.ToJson());
            if (!ToValuesString().Split(',').Contains(key))
                Store.Set(PLAYER_PREFS_PURCHASE_KEYS, ToValuesString() + "," + key);
            Store.Save();
        }

        public static void Remove(PaymentPurchase purchase)
        {
            var key = KeyOf(purchase.ProductIdentifier);
            Store.Delete(key);
            var keys = ToValuesString().Split(',').ToList();
            keys.Remove(key);
            Store.Set(PLAYER_PREFS_PURCHASE_KEYS, string.Join(",", keys));
            Store.Save();
        }

        /// <summary>None when nothing is kept under the id, or what is kept is no purchase.</summary>
        public static PaymentPurchase? Get(string? productIdentifier)
        {
            var json = Store.Get(KeyOf(productIdentifier), "");
            if (json.Length == 0)
                return null;
            try
            {
                return JsonConverterExtension.FromJson<PaymentPurchase>(json);
            }
            catch (System.Text.Json.JsonException)
            {
                return null;
            }
        }

        public static bool Contains(string? productIdentifier) => Get(productIdentifier) is not null;

        public static void DeleteAllDefault()
        {
            var keys = Store.Get(PLAYER_PREFS_PURCHASE_KEYS, "");
            if (keys.Length == 0)
                return;
            foreach (var key in keys.Split(',').Where(key => key.Length > 0))
                Store.Delete(key);
            Store.Delete(PLAYER_PREFS_PURCHASE_KEYS);
            Store.Save();
        }

        public static string ToValuesString() => Store.Get(PLAYER_PREFS_PURCHASE_KEYS, "");

        private static string KeyOf(string? productIdentifier) => PLAYER_PREFS_PURCHASE_PREFIX + productIdentifier;
    }

    public static class PendingPurchases
    {
        public const string PLAYER_PREFS_PENDING_PURCHASES = "mock-pending-purchases";

        /// <summary>The ids in the order they were added; a list begun in a fresh store starts with an empty entry.</summary>
        public static IReadOnlyList<string> Get() =>
            Store.Get(PLAYER_PREFS_PENDING_PURCHASES, "").Split(',').Distinct().ToList();

        public static void Add(PaymentPurchase purchase)
        {
            var ids = Get().ToList();
            if (ids.Contains(purchase.ProductIdentifier ?? ""))
                return;
            ids.Add(purchase.ProductIdentifier ?? "");
            Write(ids);
        }

        public static void Remove(PaymentPurchase purchase)
        {
            var ids = Get().ToList();
            if (ids.Remove(purchase.ProductIdentifier ?? ""))
                Write(ids);
        }

        public static void DeleteAllPending()
        {
            Store.Delete(PLAYER_PREFS_PENDING_PURCHASES);
            Store.Save();
        }

        public static string ToValuesString() => string.Join("\n", Get());

        private static void Write(List<string> ids)
        {
            Store.Set(PLAYER_PREFS_PENDING_PURCHASES, string.Join(",", ids));
            Store.Save();
        }
    }
}
