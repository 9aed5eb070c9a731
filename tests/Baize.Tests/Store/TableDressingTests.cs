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
        Assert.NotEmpty(cushions);
        Assert.All(cushions, c => Assert.Same(TablePictures.Cloth(3), c.texture));
        Assert.Same(CuePictures.Cue(2), CueSprite(table).sprite!.texture);
    }

    [Fact]
    public void A_stored_cue_number_outside_the_cues_starts_a_table_that_aims_and_plays_with_the_nearest_cue()
    {
        var table = TableFixture.Start(profile: () =>
        {
            Engine.Current.Settings.SetInt(PlayerPrefsHandler.PP_Current_Cue, 99);
            Engine.Current.Settings.SetInt(PlayerPrefsHandler.PP_CurrentTable, -7);
        });
        table.Host.Step(30);

        Assert.Same(CuePictures.Cue(CuePictures.Count - 1), CueSprite(table).sprite!.texture);
        Assert.Same(TablePictures.Cloth(0), GameObject.Find("Cloth")!.GetComponent<MeshRenderer>()!.texture);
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

        Assert.Equal((1, 0), (PlayerPrefsHandler.CurrentTableNumber, PlayerPrefsHandler.Using_Table_From_Watch_AD));
        Assert.Equal(0, PlayerPrefsHandler.Get_Table_Unlock(4));
    }

    [Fact]
    public void A_stored_cue_power_outside_the_range_is_read_every_frame_without_allocating()
    {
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
