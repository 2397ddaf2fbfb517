/*
 * Checks how maps, sounds and JSON texts are found, chosen, kept and released, using a small
 * content folder written for the test. The usual path is to write the files, build a library over
 * them with its loaders, then put a data manager and a resources manager into a test scene. The
 * level number in the scene's store decides which map is asked for. One test uses the shipped
 * services content instead.
 */
using Fridgeworks.Engine;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Tests.Support;
using Quorvan;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Flow;

public sealed class ResourcesManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new object for each test, so each has its own folder, deleted when the test
    /// ends.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("resources").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Writes Map0 up to the given count without gaps, plus sound recipes at the extra paths. A
    /// count of 0 still creates the empty Maps folder.
    /// </summary>
    private ResourceLibrary Library(int maps, params string[] extraFiles)
    {
        Directory.CreateDirectory(Path.Combine(_root, "Maps"));
        for (int i = 0; i < maps; i++)
            File.WriteAllText(Path.Combine(_root, "Maps", $"Map{i}.json"),
                $"{{ \"name\": \"M{i}\", \"parts\": [ {{ \"shape\": \"box\", \"size\": [1, 1, 1] }} ] }}");
        foreach (var file in extraFiles)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_root, file))!);
            File.WriteAllText(Path.Combine(_root, file), "{ \"kind\": \"pop\" }");
        }
        var library = new ResourceLibrary(_root);
        var builder = new MapTemplateBuilder(ServicesScene.Assets);
        // Map files become built templates and sound files become synthesized clips, so the tests
        // receive finished objects rather than raw data.
        library.Register((loader, file) => builder.Build(loader.Load<MapData>(file)));
        library.Register((loader, file) => loader.Load<SoundRecipe>(file).Synthesize());
        return library;
    }

    private static (DataManager, ResourcesManager) Template(TestScene scene, ResourceLibrary library, int ignoreFirst)
    {
        var data = scene.Add<DataManager>("DataManager");
        var obj = new SceneObject("ResourcesManager");
        // The fields are set before the component is attached, so the library and the map count
        // are in place from its first moment. The count is taken from the files, which must
        // therefore exist already.
        var resources = new ResourcesManager { library = library, numberMaps = ResourcesManager.CountMaps(library), ignoreFirstMapRandom = ignoreFirst };
        obj.AddComponent(resources);
        scene.Scene.AddRoot(obj);
        return (data, resources);
    }

    [Theory]
    [InlineData(1, "M0")]
    [InlineData(3, "M2")]
    [InlineData(5, "M4")]
    public void The_first_levels_use_the_maps_in_order(int level, string expected)
    {
        using var scene = new TestScene();
        var (data, resources) = Template(scene, Library(5), ignoreFirst: 2);
        // Levels count from 1 and maps from 0, so level 3 gives Map2, named "Map M2". The ignored
        // first two do not matter until the five maps are used up.
        scene.Store.SetInt("LEVEL1", level);
        Assert.Equal("Map " + expected, resources.GetMap()!.Name);
    }

    [Fact]
    public void Later_levels_draw_from_the_maps_after_the_ignored_ones_and_keep_the_choice_until_cleared()
    {
        using var scene = new TestScene();
        var (_, resources) = Template(scene, Library(5), ignoreFirst: 2);
        var drawn = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            // Level 9 lies past the five maps, so the map is drawn from indices 2 to 4.
            scene.Store.SetInt("LEVEL1", 9);
            var map = resources.GetMap()!;
            Assert.Same(map, resources.GetMap());
            drawn.Add(map.Name);
            // Clearing the last map allows a new draw; until then a second request returns the
            // same template. Sixty rounds make it very unlikely that one of the three is never
            // drawn.
            resources.mapLast = null;
        }
        Assert.Equal(new[] { "Map M2", "Map M3", "Map M4" }, drawn.Order());
    }

    [Fact]
    public void A_map_template_is_loaded_once_and_kept()
    {
        using var scene = new TestScene();
        var (_, resources) = Template(scene, Library(2), ignoreFirst: 0);
        var first = resources.GetMap();
        resources.mapLast = null;
        // With the last map cleared, the manager has to look the map up again, so getting the same
        // object shows that the template was kept.
        Assert.Same(first, resources.GetMap());
        // A template belongs to no scene.
        Assert.Null(first!.Scene);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, 0, 2)]
    [InlineData(new[] { 0, 1, 3 }, 0, 2)]
    [InlineData(new[] { 1, 2 }, 0, 0)]
    [InlineData(new[] { 1, 2 }, 1, 2)]
    public void A_numbered_series_stops_at_the_first_gap(int[] present, int start, int expected)
    {
        using var scene = new TestScene();
        var library = Library(0, present.Select(i => $"Sounds/p{i}.json").ToArray());
        var (_, resources) = Template(scene, library, 0);
        // With 0, 1 and 3 present, loading takes p0 and p1 and ends at the missing p2, so p3 is
        // not reached. With 1 and 2 present, starting at 0 finds nothing, while starting at 1
        // finds both.
        Assert.Equal(expected, resources.LoadIterator<Fridgeworks.Engine.Audio.AudioClip>("Sounds/p", start).Count);
    }

    [Fact]
    public void The_map_count_stops_at_the_first_missing_number()
    {
        var library = Library(3);
        // Map0 and Map2 remain, but counting ends at the gap and gives 1.
        File.Delete(Path.Combine(_root, "Maps", "Map1.json"));
        Assert.Equal(1, ResourcesManager.CountMaps(library));
    }

    [Fact]
    public void Any_number_of_release_requests_in_one_frame_release_once_on_the_next()
    {
        using var scene = new TestScene();
        var library = Library(1);
        var (_, resources) = Template(scene, library, 0);
        resources.UnloadUnusedAssets();
        resources.UnloadUnusedAssets();
        // A request is only noted here; the release itself waits for the next frame.
        Assert.Equal(0, library.ReleaseCount);
        scene.Frames(1);
        Assert.Equal(1, library.ReleaseCount);
        // Further frames must not repeat it, so the noted request is used up by the first release.
        scene.Frames(3);
        Assert.Equal(1, library.ReleaseCount);
    }

    [Fact]
    public void A_missing_json_text_is_none_and_a_present_one_is_read()
    {
        using var scene = new TestScene();
        File.WriteAllText(Path.Combine(_root, "profile.json"), "{ \"Name\": \"Ana\", \"Level\": 4 }");
        var (_, resources) = Template(scene, Library(0), 0);
        // The name is given without its extension, and a missing file gives null rather than an
        // exception.
        Assert.Null(resources.LoadJson<Profile>("nothing-here"));
        var profile = resources.LoadJson<Profile>("profile")!;
        Assert.Equal(("Ana", 4), (profile.Name, profile.Level));
    }

    [Fact]
    public void The_services_sound_clips_come_from_the_shipped_recipes_by_name()
    {
        using var services = new ServicesScene();
        var sounds = services.Scene.FindObjectOfType<SoundResourcesManager>()!;
        Assert.Contains("toggle", sounds.effects.Keys);
        Assert.Contains("menu", sounds.musics.Keys);
        // A check over all clips would pass on empty collections; the two name checks above rule
        // that out.
        Assert.All(sounds.effects.Values.Concat(sounds.musics.Values), clip => Assert.True(clip.Length > 0));
    }

    public sealed class Profile
    {
        public string Name = "";
        public int Level;
    }
}
