/*
 * Checks loading and saving for the game, player and settings records by running the same tests
 * over their storage keys. LoadsFresh and Save turn a key into the matching Instance, and each
 * test works in a HeadlessHost of its own. The usual path is to save, alter the text in
 * PreferenceStore.Current, relaunch and then touch Instance. The relaunch is needed because a
 * loaded record is not read again before it.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.State;

/// <summary>The load and save pattern every record shares.</summary>
public class RecordLoadingTests
{
    /// <summary>Flushes the store and starts over from what was flushed, as the next launch would.</summary>
    internal static void Relaunch(HeadlessHost host)
    {
        // The flush has to come before the restart, since the new start begins from the flushed
        // preferences and not from texts merely set.
        PreferenceStore.Current.Flush();
        host.Relaunch();
        host.UsePreferences(host.Preferences);
    }

    /// <summary>
    /// Each entry is both the class name and the storage key. A record added here also needs a case
    /// in LoadsFresh, which throws for an unknown key, and in Save.
    /// </summary>
    public static TheoryData<string> Records => new() { "GameData", "PlayerData", "CommonSetting" };

    // Touches a record's Instance and tells whether it carries its fresh defaults.
    private static bool LoadsFresh(string key) => key switch
    {
        "GameData" => GameData.Instance is { HintCount: 1, GameState: GameState.LevelClear, CurrentGrid: null },
        "PlayerData" => PlayerData.Instance is { FirstGame: true, GamePlayCounts.Count: 4 },
        "CommonSetting" => CommonSetting.Instance is { IsSound: true, UseAutoSelect: true },
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    /// <summary>
    /// Using Instance loads the record first, so on a new host this stores the fresh defaults.
    /// </summary>
    private static void Save(string key)
    {
        switch (key)
        {
            case "GameData": GameData.Instance.Save(); break;
            case "PlayerData": PlayerData.Instance.Save(); break;
            case "CommonSetting": CommonSetting.Instance.Save(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void NothingStoredGivesAFreshRecordWithoutAnError(string key)
    {
        using var host = new HeadlessHost();
        Assert.True(LoadsFresh(key));

        // The first half had no entry under the key; this half stores an empty one. The relaunch
        // between them makes Instance load a second time.
        host.Relaunch();
        PreferenceStore.Current.SetString(key, "");
        Assert.True(LoadsFresh(key));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void SaveStoresAnEncipheredRecordUnderItsClassName(string key)
    {
        using var host = new HeadlessHost();
        Save(key);

        // Decrypt succeeding shows that the stored text is an envelope, and the root element
        // directly after the declaration shows that it carries no attributes.
        var xml = Security.Decrypt(PreferenceStore.Current.GetString(key));
        Assert.StartsWith($"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<{key}>", xml, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void AStoredTextMissingOneCharacterGivesAFreshRecordAndAnErrorLine(string key)
    {
        using var host = new HeadlessHost();
        Save(key);
        var stored = PreferenceStore.Current.GetString(key);
        // With the 16 key characters taken out, the Base64 is one character short of a multiple of
        // four and cannot be decoded.
        PreferenceStore.Current.SetString(key, stored.Remove(stored.Length / 2, 1));
        host.Relaunch();

        Assert.True(LoadsFresh(key));
        Assert.StartsWith($"#### Deserialize Sudoku.State.{key} found error ", Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void AnUnreadableRecordIsKeptAsideUnderItsNameAndTimeBeforeAFreshOneIsSavedOverIt(string key)
    {
        using var host = new HeadlessHost();
        Save(key);
        var stored = PreferenceStore.Current.GetString(key);
        // One bit flipped in the middle of the enciphered text: the file around it stays sound.
        var flipped = stored.ToCharArray();
        // Flipping the lowest bit keeps the length: 'B' becomes 'C', which is still Base64, while
        // 'A' becomes '@', which is not. The record must be unreadable in either case.
        flipped[stored.Length / 2] = (char)(flipped[stored.Length / 2] ^ 1);
        var damaged = new string(flipped);
        PreferenceStore.Current.SetString(key, damaged);
        Relaunch(host);

        Assert.True(LoadsFresh(key));
        Save(key);
        Relaunch(host);

        // The name depends on the time, so this lookup relies on the host's clock giving the same
        // name here as when the record was loaded.
        var aside = RecordStorage.AsideKey(key, Time.UtcNow);
        Assert.Equal(damaged, PreferenceStore.Current.GetString(aside));
        Assert.NotEqual(damaged, PreferenceStore.Current.GetString(key));
        Assert.Contains(host.LogLines, l => l.Contains($"kept aside in the preferences as \"{aside}\"", StringComparison.Ordinal));
        // Read again at the next start, the fresh record is sound: nothing more is kept aside.
        Assert.False(PreferenceStore.Current.HasKey(RecordStorage.AsideKey(key, Time.UtcNow, 1)));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void AStoredTextOfAnotherRecordGivesAFreshRecord(string key)
    {
        using var host = new HeadlessHost();
        var other = key == "GameData" ? "CommonSetting" : "GameData";
        // The envelope and the XML are both sound, so only the root name can cause the refusal.
        // For GameData, the 5 would show up in place of the fresh HintCount of 1 if the name were
        // ignored.
        PreferenceStore.Current.SetString(key, Security.Encrypt($"<{other}><HintCount>5</HintCount></{other}>"));

        Assert.True(LoadsFresh(key));
        Assert.Contains("root element", Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void TheInstanceIsLoadedOnceUntilTheAppIsReset()
    {
        using var host = new HeadlessHost();
        var first = CommonSetting.Instance;
        first.IsSound = false;
        first.Save();
        // The saved record has IsSound false and the store is now empty, so the value read after
        // the relaunch tells which of the two was used.
        PreferenceStore.Current.SetString("CommonSetting", "");

        Assert.Same(first, CommonSetting.Instance); // later changes to the store are not read again
        host.Relaunch();
        Assert.NotSame(first, CommonSetting.Instance);
        Assert.True(CommonSetting.Instance.IsSound);
    }
}
