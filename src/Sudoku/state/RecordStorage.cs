using System.Diagnostics.CodeAnalysis;
using Sudoku.Engine;

namespace Sudoku.State;

/// <summary>The load and save pattern the three records share: XML, enciphered, one text per record key.</summary>
internal static class RecordStorage
{
    /// <summary>
    /// The record stored under <paramref name="key"/>, after its own conversions; a fresh record when nothing
    /// is stored or anything fails (logged). Never throws.
    /// </summary>
    public static T Load<[DynamicallyAccessedMembers(XmlRecordShape.Persisted)] T>(string key, Func<T> fresh, Action<T>? convert = null) where T : class
    {
        var text = PreferenceStore.Current.GetString(key);
        if (string.IsNullOrEmpty(text)) return fresh();
        try
        {
            var record = SerializerHelper.Deserialize<T>(Security.Decrypt(text));
            if (record is null) return fresh(); // the serializer has logged why
            convert?.Invoke(record);
            return record;
        }
        catch (Exception e)
        {
            Log.Error("Deserialize {0} found error {1}", typeof(T), e.Message);
            return fresh();
        }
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
