/*
 * Starts a table with a prepared player profile and checks what it then shows and plays with: the
 * cloth picture on surface and cushions, the cue picture and the cue's power. Each test writes its
 * settings in the profile callback given to TableFixture.Start, so that the table built there
 * reads them. Pictures are compared by reference with those of TablePictures and CuePictures, so a
 * different texture with the same pixels would fail.
 */
using Baize.Content;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Profile;
using Baize.Tests.Fixtures;
using Baize.Testing;

namespace Baize.Tests.Store;

public sealed class TableDressingTests
{
    [Fact]
    public void The_table_is_dressed_in_the_cloth_in_use_on_its_surface_and_cushions_and_the_cue_in_use_is_drawn()
    {
        var table = TableFixture.Start(profile: () => (PlayerPrefsHandler.CurrentTableNumber, PlayerPrefsHandler.CurrentCueNumber) = (3, 2));

        var cloth = GameObject.Find("Cloth")!.GetComponent<MeshRenderer>()!;
        Assert.Same(TablePictures.Cloth(3), cloth.texture);
        var cushions = GameObject.FindGameObjectsWithTag("bumper").Select(c => c.GetComponentInChildren<MeshRenderer>()!).ToList();
        // Assert.All passes on an empty list, so a lost "bumper" tag would otherwise go unnoticed.
        Assert.NotEmpty(cushions);
        Assert.All(cushions, c => Assert.Same(TablePictures.Cloth(3), c.texture));
        Assert.Same(CuePictures.Cue(2), CueSprite(table).sprite!.texture);
    }

    /// <summary>
    /// With nothing unlocked, 99 and -7 both read as 0. With 2 and 3 unlocked, 5 and 9 both read as
    /// 3, the highest owned.
    /// </summary>
    [Theory]
    [InlineData(99, -7, new int[0], 0, 0)]
    [InlineData(5, 9, new[] { 2, 3 }, 3, 3)]
    [InlineData(-1, 5, new[] { 1 }, 1, 1)]
    public void A_stored_cue_or_cloth_number_the_store_does_not_have_reads_as_the_highest_owned_one_at_the_table(
        int storedCue, int storedCloth, int[] owned, int cue, int cloth)
    {
        var table = TableFixture.Start(profile: () =>
        {
            foreach (var item in owned)
            {
                PlayerPrefsHandler.Set_Cue_Unlock(item);
                PlayerPrefsHandler.Set_Table_Unlock(item);
            }

            // A stale power beside the number: the cue that reads in its place brings its own.
            Engine.Current.Settings.SetInt(PlayerPrefsHandler.PP_Cue_Force, StoreCatalog.MaxPower);
            // Both numbers go straight into the settings under their keys, so the out-of-range
            // values are stored without passing through the PlayerPrefsHandler properties.
            Engine.Current.Settings.SetInt(PlayerPrefsHandler.PP_Current_Cue, storedCue);
            Engine.Current.Settings.SetInt(PlayerPrefsHandler.PP_CurrentTable, storedCloth);
        });
        table.Host.Step(30);

        Assert.Same(CuePictures.Cue(cue), CueSprite(table).sprite!.texture);
        Assert.Same(TablePictures.Cloth(cloth), GameObject.Find("Cloth")!.GetComponent<MeshRenderer>()!.texture);
        Assert.Equal(StoreCatalog.CuePower(cue), table.Controller.CuePower);
        // A full-power strike that resolves shows that the table can be played with the replaced
        // cue, not only drawn.
        table.Strike(new System.Numerics.Vector2(1f, 0f), 1f);
        Assert.True(table.RunUntilResolved());
    }

    [Fact]
    public void A_lent_cloth_dresses_the_next_table_and_is_back_to_an_owned_one_after_the_match()
    {
        var table = TableFixture.Start(profile: () =>
        {
            PlayerPrefsHandler.Set_Table_Unlock(0);
            PlayerPrefsHandler.Set_Table_Unlock(1);
            PlayerPrefsHandler.Using_Table_From_Watch_AD = 1;
            PlayerPrefsHandler.CurrentTableNumber = 4;
        });
        Assert.Same(TablePictures.Cloth(4), GameObject.Find("Cloth")!.GetComponent<MeshRenderer>()!.texture);

        GameControllerScript.Instance.ShowWinPanel(playerOneWin: true);
        table.Host.Step();

        // The highest owned cloth is 1, so the number falls from 4 to 1 and the lending flag
        // clears; cloth 4 must stay locked.
        Assert.Equal((1, 0), (PlayerPrefsHandler.CurrentTableNumber, PlayerPrefsHandler.Using_Table_From_Watch_AD));
        Assert.Equal(0, PlayerPrefsHandler.Get_Table_Unlock(4));
    }

    [Fact]
    public void A_stored_cue_power_outside_the_range_is_read_every_frame_without_allocating()
    {
        // The first lambda builds and settles the table, the second is the measured work: 60
        // frames with a stored power of int.MaxValue, which reads as 75.
        Assert.Equal(0, ThreadAllocations.Least(static () =>
        {
            var table = TableFixture.Start(profile: () => Engine.Current.Settings.SetInt(PlayerPrefsHandler.PP_Cue_Force, int.MaxValue));
            table.Host.RunFor(1f);
            Assert.Equal(75f, table.Controller.CuePower);
            return table;
        }, static table => table.Host.Step(60)));
    }

    private static SpriteRenderer CueSprite(TableFixture table) =>
        table.Controller.cue!.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;
}
