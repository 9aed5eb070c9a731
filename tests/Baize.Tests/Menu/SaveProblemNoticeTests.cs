/*
 * Drives saves into a read-only folder and onto a full disk, each on a small mounted file system,
 * and checks the notice the player then sees. A test swaps in a settings store on that mount,
 * changes a preference and steps frames so the save is tried and fails. The failure shows up as
 * the SaveProblem strip, in the menu and at the table alike.
 */
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Storage;
using Baize.Platform.UI;
using Baize.Profile;
using Baize.Testing;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Menu;

/// <summary>Progress that cannot be saved is never lost without a word: the strip says why until a save succeeds.</summary>
public sealed class SaveProblemNoticeTests
{
    private const string StoredCoins = """{"version":1,"values":{"Coins":{"int":1234}}}""";

    [SmallFileSystemFact]
    public void A_read_only_data_folder_shows_the_notice_in_the_menu_until_a_save_succeeds()
    {
        using var disk = SmallFileSystem.Mount();
        // Written while the mount still accepts writes, so the later comparison can show that the
        // failed save left the old file intact.
        File.WriteAllText(disk[SettingsStore.FileName], StoredCoins);
        disk.MakeReadOnly();
        var fixture = new MenuFixture();
        fixture.Engine.Settings = new SettingsStore(disk.Path, TimeProvider.System);
        fixture.OpenMenu();
        fixture.Host.Step(30);
        // The read-only folder alone raises no notice; it takes a changed value that needs saving.
        Assert.Null(GameObject.Find("SaveProblem"));

        PlayerPrefsHandler.Coins = 1834;
        fixture.Host.Step(30);

        Assert.Equal(
            $"Your progress cannot be saved: the folder {disk.Path} is read-only. Free space or start with another --data-dir.",
            GameObject.Find("SaveProblemText")!.GetComponent<Text>()!.text);
        Assert.Equal(1834, PlayerPrefsHandler.Coins);
        Assert.Equal(StoredCoins, File.ReadAllText(disk[SettingsStore.FileName]));

        // Play goes on under it, and the next change is tried again once the folder can be written.
        fixture.Click("SettingsButton");
        disk.MakeWritable();
        fixture.Host.Step(30);
        // A writable folder does not clear the notice by itself; it stays until the music change
        // below leads to a save that succeeds.
        Assert.NotNull(GameObject.Find("SaveProblem"));
        PlayerPrefsHandler.SetMusic = 0;
        fixture.Host.Step(30);

        Assert.Null(GameObject.Find("SaveProblem"));
        // A fresh store reads only the disk, so this shows that the coins from the failed save
        // were written along with the music change.
        Assert.Equal(1834, new SettingsStore(disk.Path, TimeProvider.System).GetInt(PlayerPrefsHandler.PP_coins));
    }

    [SmallFileSystemFact]
    public void A_full_disk_shows_the_notice_at_the_table()
    {
        using var disk = SmallFileSystem.Mount();
        var table = TableFixture.Start(profile: () =>
        {
            Engine.Current.Settings = new SettingsStore(disk.Path, TimeProvider.System);
            disk.Fill();
        });

        PlayerPrefsHandler.Cue_Sensitivity = 55f;
        table.Host.Step(30);

        Assert.Equal(SaveFailureKind.Full, table.Engine.Settings.SaveFailure?.Kind);
        Assert.EndsWith("is full. Free space or start with another --data-dir.", GameObject.Find("SaveProblemText")!.GetComponent<Text>()!.text, StringComparison.Ordinal);
    }
}
