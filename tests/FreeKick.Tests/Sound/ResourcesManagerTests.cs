/*
 * Tests how ResourcesManager turns a type and name into a path, loads prefabs and packaged text,
 * caches them and makes copies. The constructor registers a small prefab under a test path and
 * adds the manager to a headless scene. Tests then swap the prefab registered at that path to see
 * whether a call reads the cache or loads again. A build counter and the recorded log lines show
 * what happened behind the returned objects.
 */
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Match.Sound;

namespace FreeKick.Tests.Sound;

public class ResourcesManagerTests
{
    private const string TemplatePath = "Prefabs/SoundTestsTemplate";

    private readonly HeadlessHost _host = new();
    private readonly ResourcesManager _resources;
    /// <summary>
    /// Counts how often a template's build function has run in this test, whichever template it
    /// belongs to.
    /// </summary>
    private int _builds;

    public ResourcesManagerTests()
    {
        Log.EchoToConsole = false;
        // Makes the resources embedded in the test assembly available for loading by path, as the
        // packaged text needs.
        EmbeddedResources.AddAssembly(typeof(ResourcesManagerTests).Assembly);
        // Registered anew for each test, because the prefab table is static and some tests leave
        // another template at this path.
        Prefabs.Register(TemplatePath, Template("SoundTestsTemplate"));
        _resources = _host.Scene.CreateObject("ResourcesManager").AddComponent<ResourcesManager>();
    }

    /// <summary>
    /// The function runs when a copy is made, not when the template is registered. The child object
    /// lets a test see that the copy brings its hierarchy along.
    /// </summary>
    private Prefab Template(string name) => new(name, (scene, parent) =>
    {
        _builds++;
        var root = scene.CreateObject(name, parent);
        scene.CreateObject("Child", root.Transform);
        return root;
    });

    [Fact]
    public void The_manager_registers_itself_when_it_is_created()
    {
        Assert.Same(_resources, ResourcesManager.Instance);
    }

    [Theory]
    [InlineData("Prefabs", "TutorialNew", "Prefabs/TutorialNew")]
    [InlineData("Text", "moves", "Text/moves")]
    [InlineData("", "x", "/x")]
    public void A_resource_id_is_its_type_and_name_as_a_path(string type, string name, string id)
    {
        // An empty type still leaves the slash in place, so ("", "x") becomes "/x".
        Assert.Equal(id, _resources.GetId(type, name));
    }

    [Fact]
    public void Two_copies_of_a_template_load_it_once_and_are_named_like_it()
    {
        using var log = new LogRecorder();
        var first = Assert.IsType<GameObject>(_resources.GetInstance("Prefabs", "SoundTestsTemplate"));
        // Whatever is registered at the path later, the cached template is the one copied.
        Prefabs.Register(TemplatePath, Template("SomethingElse"));
        var second = Assert.IsType<GameObject>(_resources.GetInstance("Prefabs", "SoundTestsTemplate"));

        // Both copies bear the first template's name. Had the second call gone back to the
        // registered prefabs, its copy would be called "SomethingElse".
        Assert.NotSame(first, second);
        Assert.Equal("SoundTestsTemplate", first.Name);
        Assert.Equal("SoundTestsTemplate", second.Name);
        // Two copies mean two builds: loading the template into the cache does not build an object
        // of its own.
        Assert.Equal(2, _builds);
        Assert.Single(second.Transform.Children);
        // GetInstance logs each request, also when the template comes from the cache. The log line
        // joins type and name with a dash, unlike the slash in the id.
        Assert.Equal(2, log.Lines(LogLevel.Info).Count(l => l == "Prefabs-SoundTestsTemplate"));
    }

    [Fact]
    public void Without_caching_the_resource_is_loaded_again_each_time()
    {
        var first = _resources.GetResource("Prefabs", "SoundTestsTemplate", false);
        var replacement = Template("Replacement");
        Prefabs.Register(TemplatePath, replacement);
        // The earlier uncached call left nothing behind, so the newly registered prefab is found.
        Assert.Same(replacement, _resources.GetResource("Prefabs", "SoundTestsTemplate", false));
        Assert.NotSame(first, replacement);

        // Once cached, it stays.
        Assert.Same(replacement, _resources.GetResource("Prefabs", "SoundTestsTemplate", true));
        Prefabs.Register(TemplatePath, Template("Later"));
        // Passing false only keeps a loaded resource out of the cache; one that is already cached
        // is still returned, so "Later" is not seen.
        Assert.Same(replacement, _resources.GetResource("Prefabs", "SoundTestsTemplate", false));
    }

    [Fact]
    public void Packaged_text_is_read_once_when_cached_and_afresh_when_not()
    {
        var uncached = _resources.GetResource("SoundTests", "Sample", false) as string;
        var again = _resources.GetResource("SoundTests", "Sample", false) as string;
        Assert.StartsWith("A packaged text", uncached);
        Assert.Equal(uncached, again);
        // Equal text in two different string objects shows that the second call really read the
        // resource again.
        Assert.NotSame(uncached, again);

        var cached = _resources.GetResource("SoundTests", "Sample", true);
        Assert.Same(cached, _resources.GetResource("SoundTests", "Sample", false));
        // Text needs no copying: GetInstance hands out the cached string itself, whereas a prefab
        // gives a new object on each call.
        Assert.Same(cached, _resources.GetInstance("SoundTests", "Sample"));
    }

    [Theory]
    [InlineData("Prefabs", "NoSuchTemplate")]
    [InlineData("SoundTests", "NoSuchText")]
    public void A_missing_resource_gives_nothing_and_a_copy_of_it_is_an_error(string type, string name)
    {
        using var log = new LogRecorder();
        // A missing resource is reported through null and the log, without an exception, so
        // callers have to check the result.
        Assert.Null(_resources.GetResource(type, name, true));
        Assert.Null(_resources.GetInstance(type, name));
        Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("no resource " + type + "/" + name));
    }
}
