/*
 * Checks the static profile accessors against the settings store of the current engine.
 * Constructing an Engine replaces the store they read, so a test starts with an empty one and
 * simulates a restart by making a second engine over the same folder. Some tests go through the
 * accessors alone, while others read or write raw keys in the store to pin down the stored format.
 */
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Storage;
using Baize.Profile;

namespace Baize.Tests.Profile;

public sealed class PlayerPrefsHandlerTests : IDisposable
{
    /// <summary>
    /// Only a name is made here, not the folder. Tests that keep to the engine's own settings never
    /// create it, hence the existence check in Dispose.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "baize-profile-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each test, so this gives each one a fresh current engine and
    /// no values left from the test before.
    /// </summary>
    public PlayerPrefsHandlerTests() => _ = new Engine();

    public void Dispose()
    {
        if (Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void A_fresh_store_reads_the_defaults_of_a_new_player() => AssertDefaults();

    [Fact]
    public void Clear_returns_every_accessor_to_its_default()
    {
        // Each value differs from its default, for example 80 against 50 for the force and 0
        // against 1 for the music, so a key that clear missed would show up.
        PlayerPrefsHandler.Coins = 1200;
        PlayerPrefsHandler.CurrentCueNumber = 3;
        PlayerPrefsHandler.CurrentTableNumber = 2;
        PlayerPrefsHandler.SetCueForce = 80;
        PlayerPrefsHandler.Cue_Sensitivity = 12.5f;
        PlayerPrefsHandler.SetMusic = 0;
        PlayerPrefsHandler.SetVibration = 1;
        PlayerPrefsHandler.PlayWithCPU = 1;
        PlayerPrefsHandler.Using_Cue_From_Watch_AD = 1;
        PlayerPrefsHandler.Using_Table_From_Watch_AD = 1;
        PlayerPrefsHandler.Set_Cue_Unlock(4);
        PlayerPrefsHandler.Set_Table_Unlock(5);

        new GameObject("Reset").AddComponent<ClearPlayerPrefs>().clear();

        AssertDefaults();
        // AssertDefaults does not look at ownership, so the two unlocked items are checked
        // separately.
        Assert.Equal(0, PlayerPrefsHandler.Get_Cue_Unlock(4));
        Assert.Equal(0, PlayerPrefsHandler.Get_Table_Unlock(5));
    }

    [Fact]
    public void Ownership_keys_are_the_prefix_and_the_plain_decimal_index()
    {
        var store = Engine.Current.Settings;

        // 1 and 10 are used because one is the start of the other: padding the index or matching
        // by prefix would unlock the wrong item.
        PlayerPrefsHandler.Set_Cue_Unlock(1);
        PlayerPrefsHandler.Set_Table_Unlock(10);

        Assert.Equal(1, store.GetInt("PP_CueUnlock1"));
        Assert.False(store.HasKey("PP_CueUnlock10"));
        Assert.Equal(0, PlayerPrefsHandler.Get_Cue_Unlock(10));
        Assert.Equal(1, store.GetInt("PP_TableUnlock10"));
        Assert.Equal(0, PlayerPrefsHandler.Get_Table_Unlock(1));
        Assert.Equal(0, PlayerPrefsHandler.Get_Cue_Unlock(0));
    }

    [Fact]
    public void A_stored_value_other_than_one_is_read_as_it_is_and_buying_writes_one()
    {
        var store = Engine.Current.Settings;
        // Written straight to the store because the setters take only an index and cannot produce
        // a 2.
        store.SetInt("PP_CueUnlock3", 2);
        store.SetInt("PP_TableUnlock3", 2);

        Assert.Equal(2, PlayerPrefsHandler.Get_Cue_Unlock(3));
        Assert.Equal(2, PlayerPrefsHandler.Get_Table_Unlock(3));

        PlayerPrefsHandler.Set_Cue_Unlock(3);
        PlayerPrefsHandler.Set_Table_Unlock(3);

        Assert.Equal(1, PlayerPrefsHandler.Get_Cue_Unlock(3));
        Assert.Equal(1, PlayerPrefsHandler.Get_Table_Unlock(3));
    }

    /// <summary>A win or a reward must not wait for the coalesced save: a crash right after would lose the coins.</summary>
    [Fact]
    public void Coins_are_on_disk_at_once_without_a_frame_passing()
    {
        _ = new Engine { Settings = new SettingsStore(dataDirectory, TimeProvider.System) };
        PlayerPrefsHandler.AddCoins(250);

        // No host has stepped and the first store was not closed, so the second store can find the
        // 250 coins only if AddCoins wrote them to disk itself.
        _ = new Engine { Settings = new SettingsStore(dataDirectory, TimeProvider.System) };

        Assert.Equal(250, PlayerPrefsHandler.Coins);
    }

    [Fact]
    public void Values_written_through_the_profile_survive_a_restart()
    {
        var first = new Engine { Settings = new SettingsStore(dataDirectory, TimeProvider.System) };
        PlayerPrefsHandler.Coins = 640;
        PlayerPrefsHandler.Cue_Sensitivity = 17.25f;
        PlayerPrefsHandler.PlayWithCPU = 1;
        PlayerPrefsHandler.Set_Cue_Unlock(7);
        // Written once the changes have been quiet for a moment, without waiting for the end of the run.
        new HeadlessHost(first).RunFor(0.5f);

        _ = new Engine { Settings = new SettingsStore(dataDirectory, TimeProvider.System) };

        Assert.Equal(640, PlayerPrefsHandler.Coins);
        Assert.Equal(17.25f, PlayerPrefsHandler.Cue_Sensitivity);
        Assert.Equal(1, PlayerPrefsHandler.PlayWithCPU);
        Assert.Equal(1, PlayerPrefsHandler.Get_Cue_Unlock(7));
        // The force was never set, so it must still read as its default of 50 after the restart,
        // even though the file now exists.
        Assert.Equal(50, PlayerPrefsHandler.SetCueForce);
    }

    /// <summary>
    /// Shared by the fresh-store and clear tests, so both hold to the same defaults. Sound and the
    /// two cue settings start non-zero; a cleared store that simply returned zeros would fail.
    /// </summary>
    private static void AssertDefaults()
    {
        Assert.Equal(0, PlayerPrefsHandler.Coins);
        Assert.Equal(0, PlayerPrefsHandler.CurrentCueNumber);
        Assert.Equal(0, PlayerPrefsHandler.CurrentTableNumber);
        Assert.Equal(50, PlayerPrefsHandler.SetCueForce);
        Assert.Equal(30f, PlayerPrefsHandler.Cue_Sensitivity);
        Assert.Equal(1, PlayerPrefsHandler.SetMusic);
        Assert.Equal(0, PlayerPrefsHandler.SetVibration);
        Assert.Equal(0, PlayerPrefsHandler.PlayWithCPU);
        Assert.Equal(0, PlayerPrefsHandler.Using_Cue_From_Watch_AD);
        Assert.Equal(0, PlayerPrefsHandler.Using_Table_From_Watch_AD);
    }
}
