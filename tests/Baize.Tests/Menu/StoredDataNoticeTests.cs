/*
 * Opens the menu over a settings store and checks whether the notice about unreadable settings
 * appears. The first test plants a broken file in a temporary folder and puts a store over it into
 * the engine before the menu opens; the second keeps the fixture's own settings.
 */
using Baize.Platform.Core;
using Baize.Platform.Storage;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Tests.Menu;

public sealed class StoredDataNoticeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("baize-notice-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_menu_opened_after_a_broken_settings_file_tells_the_player_once_where_the_copy_is()
    {
        // The text ends before the outer braces close and gives the music an int of "loud", but
        // the coins entry is whole, which is why 900 can still be read below.
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), """{"version": 1, "values": {"Coins": {"int": 900}, "PP_Music": {"int": "loud"}""");
        var fixture = new MenuFixture();
        fixture.Engine.Settings = new SettingsStore(folder, TimeProvider.System);

        fixture.OpenMenu();
        fixture.Host.Step();

        var notice = GameObject.Find("StoredDataNotice")!;
        Assert.True(notice.activeSelf);
        var text = GameObject.Find("Message")!.GetComponent<Text>()!.text;
        Assert.StartsWith("Your saved settings could not be read; a copy was kept as ", text, StringComparison.Ordinal);
        // The slice cuts the fixed opening and the final character of the sentence, leaving the
        // bare path of the copy.
        Assert.True(File.Exists(text["Your saved settings could not be read; a copy was kept as ".Length..^1]));
        Assert.Equal(900, PlayerPrefsHandler.Coins);

        fixture.Click("Ok");
        Assert.False(notice.activeSelf);

        // Inactive objects are not found: a reopened menu keeps the notice hidden.
        fixture.OpenMenu();
        fixture.Host.Step();
        Assert.NotNull(GameObject.Find("MainMenu"));
        Assert.Null(GameObject.Find("StoredDataNotice"));
    }

    [Fact]
    public void A_menu_opened_after_a_good_file_shows_no_notice()
    {
        var fixture = new MenuFixture();
        fixture.OpenMenu();
        fixture.Host.Step();

        Assert.NotNull(GameObject.Find("MainMenu"));
        Assert.Null(GameObject.Find("StoredDataNotice"));
    }
}
