using System.Security.Cryptography;
using System.Text;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Signs and checks the local store's receipts (HMAC-SHA256 over the store name, transaction id and product id),
/// so a receipt edited in the transaction file, or one made for another product, grants nothing. The key is the
/// setting "store.receiptKey" (64 hex digits) or one generated once and kept, owner-only, in the data folder.
/// </summary>
public sealed class StoreReceipts
{
    public const string StoreName = "ZorvaneLocal";
    public const string KeySetting = "store.receiptKey";
    public const string KeyFile = "store-receipt-key.txt";
    public const int KeyBytes = 32;

    private readonly byte[] key;

    public StoreReceipts(byte[] key)
    {
        if (key.Length < 16) throw new ArgumentException("A receipt key needs at least 16 bytes.", nameof(key));
        this.key = key;
    }

    /// <summary>The receipt record's JSON form.</summary>
    public sealed class Receipt
    {
        public string Store = "";
        public string TransactionID = "";
        public string ProductID = "";
        public string Signature = "";
    }

    public static StoreReceipts Load(Settings? settings, string? dataFolder)
    {
        if (TryHex(settings?.GetString(KeySetting), out var fromSettings)) return new StoreReceipts(fromSettings);
        if (dataFolder == null) return new StoreReceipts(RandomNumberGenerator.GetBytes(KeyBytes));
        var path = Path.Combine(dataFolder, KeyFile);
        try
        {
            if (File.Exists(path) && TryHex(RegularFile.ReadAllText(path, KeyValueStore.MaxBytes).Trim(), out var kept)) return new StoreReceipts(kept);
            var made = RandomNumberGenerator.GetBytes(KeyBytes);
            Directory.CreateDirectory(dataFolder);
            OwnerOnlyFile.WriteAllText(path, Convert.ToHexStringLower(made));
            return new StoreReceipts(made);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("StoreReceipts :::: receipt key file unusable: " + e.Message);
            return new StoreReceipts(RandomNumberGenerator.GetBytes(KeyBytes));
        }
    }

    private static bool TryHex(string? text, out byte[] bytes)
    {
        bytes = [];
        if (string.IsNullOrEmpty(text) || text.Length != KeyBytes * 2) return false;
        try
        {
            bytes = Convert.FromHexString(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    public string Sign(string transactionId, string productId) => Json.ToJson(new Receipt
    {
        Store = StoreName,
        TransactionID = transactionId,
        ProductID = productId,
        Signature = Convert.ToBase64String(Mac(transactionId, productId)),
    });

    /// <summary>True when the receipt is ours, unaltered, and names this transaction and product.</summary>
    public bool Verify(string? receipt, string transactionId, string productId)
    {
        if (!Json.TryFromJson<Receipt>(receipt, out var r) || r == null) return false;
        if (r.Store != StoreName || r.TransactionID != transactionId || r.ProductID != productId) return false;
        byte[] given;
        try
        {
            given = Convert.FromBase64String(r.Signature);
        }
        catch (FormatException)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(given, Mac(transactionId, productId));
    }

    private byte[] Mac(string transactionId, string productId) =>
        HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(StoreName + "\n" + transactionId + "\n" + productId));
}
