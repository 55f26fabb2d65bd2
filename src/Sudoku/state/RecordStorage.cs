using System.Diagnostics.CodeAnalysis;
using Sudoku.Engine;

namespace Sudoku.State;

/// <summary>The load and save pattern the three records share: XML, enciphered, one text per record key.</summary>
internal static class RecordStorage
{
    /// <summary>
    /// The record stored under <paramref name="key"/>, after its own conversions; a fresh record when nothing
    /// is stored or anything fails (logged, and the unreadable text kept aside under a key of its own, so the
    /// next save does not write over it). Never throws.
    /// </summary>
    public static T Load<[DynamicallyAccessedMembers(XmlRecordShape.Persisted)] T>(string key, Func<T> fresh, Action<T>? convert = null) where T : class
    {
        var text = PreferenceStore.Current.GetString(key);
        if (string.IsNullOrEmpty(text)) return fresh();
        try
        {
            var record = SerializerHelper.Deserialize<T>(Security.Decrypt(text));
            if (record is not null)
            {
                convert?.Invoke(record);
                return record;
            }
            // The serializer has logged why.
        }
        catch (Exception e)
        {
            Log.Error("Deserialize {0} found error {1}", typeof(T), e.Message);
        }
        KeepAside(key, text);
        return fresh();
    }

    /// <summary>The key an unreadable text of <paramref name="key"/> is kept under: the record's name and the time.</summary>
    public static string AsideKey(string key, DateTime utc, int attempt = 0) =>
        key + ".unreadable-" + utc.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture)
        + (attempt == 0 ? "" : "-" + attempt.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // One flipped bit can make a record unreadable while the file around it is sound: its text is all that
    // is left of, say, years of statistics, and a later version or a helping hand may still recover it.
    private static void KeepAside(string key, string text)
    {
        var store = PreferenceStore.Current;
        var now = Time.UtcNow;
        var attempt = 0;
        var aside = AsideKey(key, now);
        while (store.HasKey(aside))
        {
            if (store.GetString(aside) == text) return; // kept already
            aside = AsideKey(key, now, ++attempt);
        }
        store.SetString(aside, text);
        // Beside the reader's error line, which says what was wrong.
        Log.Debug($"The unreadable {key} is kept aside in the preferences as \"{aside}\"; a fresh one takes its place");
    }

    /// <summary>Stores the record under <paramref name="key"/>; a record that cannot be written leaves the previous text.</summary>
    public static void Save<[DynamicallyAccessedMembers(XmlRecordShape.Persisted)] T>(string key, T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        var xml = SerializerHelper.Serialize(record);
        // The serializer has logged the failure; storing the cipher of "" would replace a readable older
        // record with one that can only start fresh.
        if (xml.Length == 0) return;
        PreferenceStore.Current.SetString(key, Security.Encrypt(xml));
    }

    // Any key does: a warm-up text is dropped.
    private const string WarmUpKey = "WarmUpWarmUpWarm";

    /// <summary>
    /// Writes a throwaway record of each kind, so that the first real save finds the serializer ready,
    /// and enciphers it when <paramref name="withCipher"/>: saved records are read through the cipher
    /// before the first frame, while a first start's first save comes after it, and the cipher's library
    /// is better loaded then than beside the first frame. Touches no record, store or shared random
    /// source, so it may run on another thread while the window opens.
    /// </summary>
    public static void WarmUp(bool withCipher)
    {
        WarmUp(new GameData(), withCipher);
        WarmUp(new PlayerData(), withCipher);
        WarmUp(new CommonSetting(), withCipher);
    }

    private static void WarmUp<[DynamicallyAccessedMembers(XmlRecordShape.Persisted)] T>(T record, bool withCipher) where T : class
    {
        // Twice: reflection compiles its accessors on a member's second use, which would otherwise be the second save's.
        SerializerHelper.Serialize(record);
        var xml = SerializerHelper.Serialize(record);
        if (withCipher) Security.Encrypt(xml, WarmUpKey);
    }
}
