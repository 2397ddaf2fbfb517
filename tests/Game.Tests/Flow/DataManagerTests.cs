/*
 * Checks the DataManager's records through both its methods and the raw store, so that returned
 * values and key names are pinned together. Each test takes a new scene from Fresh and disposes of
 * it at the end. The last test counts save notifications instead of reading records.
 */
using Fridgeworks.Play.Tests.Support;
using Quorvan;

namespace Fridgeworks.Play.Tests.Flow;

public class DataManagerTests
{
    /// <summary>
    /// The caller owns the returned scene and has to dispose of it.
    /// </summary>
    private static (TestScene Scene, DataManager Data) Fresh()
    {
        var scene = new TestScene();
        return (scene, scene.Add<DataManager>("DataManager"));
    }

    [Fact]
    public void A_fresh_store_starts_at_level_one_and_each_record_ends_with_the_version_digit()
    {
        var (scene, data) = Fresh();
        using (scene)
        {
            Assert.Equal(1, data.GetLevel());
            Assert.Equal("Player", data.GetPseudo());
            Assert.Equal(-1, data.GetNumCharacter());
            // NextLevel returns the new level and also stores it, which is why LEVEL1 reads 2
            // below.
            Assert.Equal(2, data.NextLevel());
            data.SetPseudo("Ana");
            data.SetNumCharacter(3);
            Assert.Equal(2, scene.Store.GetInt("LEVEL1"));
            Assert.Equal("Ana", scene.Store.GetString("PSEUDO1"));
            Assert.Equal(3, scene.Store.GetInt("NUMCHARACTER1"));
            Assert.Same(data, QVBehaviour.DATAMANAGER);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    public void The_previous_level_never_goes_below_one(int level, int expected)
    {
        var (scene, data) = Fresh();
        using (scene)
        {
            scene.Store.SetInt("LEVEL1", level);
            // PrevLevel stores what it returns: 5 becomes 4, 2 becomes 1, and 1 stays 1.
            Assert.Equal(expected, data.PrevLevel());
            Assert.Equal(expected, scene.Store.GetInt("LEVEL1"));
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Character_zero_is_always_unlocked_and_asking_stores_its_flag(int character, bool unlocked)
    {
        var (scene, data) = Fresh();
        using (scene)
        {
            Assert.Equal(unlocked, data.IsUnlockNumCharacter(character));
            // The key joins the character number and the version digit, so character 0 gives
            // NUMCHARACTER01. Its flag is set even when the question was about character 2.
            Assert.Equal(1, scene.Store.GetInt("NUMCHARACTER01"));
            data.UnlockNumCharacter(2);
            Assert.True(data.IsUnlockNumCharacter(2));
            Assert.Equal(1, scene.Store.GetInt("NUMCHARACTER21"));
        }
    }

    [Fact]
    public void The_save_notification_comes_on_request_on_pause_and_on_quit_but_not_on_resume()
    {
        var (scene, data) = Fresh();
        using (scene)
        {
            int saves = 0;
            data.onSave += () => saves++;
            data.Save();
            scene.Scene.NotifyApplicationPause(true);
            scene.Scene.NotifyApplicationPause(false);
            // One notification comes from Save and one from the pause; the resume adds none.
            Assert.Equal(2, saves);
            scene.Scene.NotifyApplicationQuit();
            Assert.Equal(3, saves);
        }
    }
}
