/*
 * Feeds hand-written settings files to the real store and reads them through the profile
 * accessors. Load writes a file with a single entry and makes a new engine over it, which becomes
 * the one the accessors use. A log capture held for the whole test shows whether a value was
 * replaced on reading. The last test follows a balance near the int limit through two rewards.
 */
using Baize.Menu;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Storage;
using Baize.Profile;
using Baize.Testing;

namespace Baize.Tests.Profile;

/// <summary>Values a settings file can hold but the game never writes, read through the real loader.</summary>
public sealed class StoredValueRepairTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("baize-repair-").FullName;
    /// <summary>
    /// Created with the test instance, before Load runs, so lines logged while the file is loading
    /// are captured too.
    /// </summary>
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Not every repair goes to the nearest bound. A cue or table index out of range falls back to
    /// 0, a force of -20 to 50, and NaN, which has no nearest value, to 30. Sensitivities outside 5
    /// to 100 go to the closer end, infinities included, and a negative balance becomes 0.
    /// </summary>
    [Theory]
    [InlineData("PP_Current_Cue", """{"int": 99}""", "0")]
    [InlineData("PP_Current_Cue", """{"int": -1}""", "0")]
    [InlineData("PP_CurrentTable", """{"int": 99}""", "0")]
    [InlineData("PP_CurrentTable", """{"int": -1}""", "0")]
    [InlineData("PP_Cue_Force", """{"int": 2147483647}""", "75")]
    [InlineData("PP_Cue_Force", """{"int": -20}""", "50")]
    [InlineData("PP_Cue_Sensitivity", """{"float": "NaN"}""", "30")]
    [InlineData("PP_Cue_Sensitivity", """{"float": "Infinity"}""", "100")]
    [InlineData("PP_Cue_Sensitivity", """{"float": "-Infinity"}""", "5")]
    [InlineData("PP_Cue_Sensitivity", """{"float": 0.5}""", "5")]
    [InlineData("PP_Cue_Sensitivity", """{"float": 1e30}""", "100")]
    [InlineData("Coins", """{"int": -2147483399}""", "0")]
    public void A_stored_value_outside_the_games_ranges_reads_as_the_nearest_sensible_one_and_is_logged_once(string key, string stored, string expected)
    {
        Load(key, stored);

        // Picks the typed accessor for the key and turns its value into text, so int and float
        // settings can share one theory. A key not named here is read as coins.
        string Read() => key switch
        {
            PlayerPrefsHandler.PP_Current_Cue => Text(PlayerPrefsHandler.CurrentCueNumber),
            PlayerPrefsHandler.PP_CurrentTable => Text(PlayerPrefsHandler.CurrentTableNumber),
            PlayerPrefsHandler.PP_Cue_Force => Text(PlayerPrefsHandler.SetCueForce),
            PlayerPrefsHandler.PP_Cue_Sensitivity => Text(PlayerPrefsHandler.Cue_Sensitivity),
            _ => Text(PlayerPrefsHandler.Coins),
        };

        Assert.Equal(expected, Read());
        // The second read must give the same result without a second log line, which Assert.Single
        // below would catch.
        Assert.Equal(expected, Read());
        Assert.Single(log.Lines, line => line.Contains($"stored setting {key} = ", StringComparison.Ordinal) && line.EndsWith("using " + expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Values_the_game_writes_read_back_unchanged_and_unlogged()
    {
        Load(PlayerPrefsHandler.PP_Cue_Sensitivity, """{"float": 42.5}""");
        PlayerPrefsHandler.CurrentCueNumber = 4;
        PlayerPrefsHandler.CurrentTableNumber = 3;
        PlayerPrefsHandler.Coins = int.MaxValue;

        Assert.Equal(42.5f, PlayerPrefsHandler.Cue_Sensitivity);
        Assert.Equal((4, 75, 3, int.MaxValue), (PlayerPrefsHandler.CurrentCueNumber, PlayerPrefsHandler.SetCueForce, PlayerPrefsHandler.CurrentTableNumber, PlayerPrefsHandler.Coins));
        Assert.DoesNotContain(log.Lines, line => line.Contains("stored setting", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reward_on_a_balance_near_the_limit_saturates_instead_of_wrapping()
    {
        // This balance is 647 below int.MaxValue. The 250 alone would reach only 2147483250, so
        // the menu's reward must hit the limit, and AddCoins is then tried on a full balance.
        Load(PlayerPrefsHandler.PP_coins, """{"int": 2147483000}""");
        var menu = new GameObject("Menu").AddComponent<InitMenuScript>();

        menu.Get1000CoinsOnRewardAD();
        PlayerPrefsHandler.AddCoins(250);

        Assert.Equal(int.MaxValue, PlayerPrefsHandler.Coins);
    }

    /// <summary>
    /// Invariant formatting keeps the comparison with the expected strings independent of the
    /// machine's culture.
    /// </summary>
    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A settings file with one entry, loaded by a fresh engine as the game would at start.</summary>
    private void Load(string key, string entry)
    {
        // With three dollar signs only triple braces are filled in and single ones stay literal
        // JSON. The entry is pasted in unescaped, so callers pass a complete JSON object, and the
        // space after it keeps its closing braces apart from the literal ones.
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), $$$"""{"version": 1, "values": {"{{{key}}}": {{{entry}}} } }""");
        _ = new Engine { Settings = new SettingsStore(folder, TimeProvider.System) };
    }
}
