/*
 * Covers making object trees from registered templates and looking objects up by name in a scene.
 * A Prefab holds a function that builds its tree, and Instantiate runs it under a given parent or
 * at the top level. The lookups differ in whether inactive objects count, and activity is judged
 * through the parents too. Registered templates are static and outlive a test, unlike the host,
 * which is new for each one.
 */
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Tests.Engine.Platform;

namespace FreeKick.Tests.Engine.Core;

public sealed class PrefabAndFindTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit calls this after each test, so that a template registered in one can't be found in the
    /// next.
    /// </summary>
    public void Dispose() => Prefabs.Clear();

    /// <summary>
    /// The builder has to pass the parent on to the root, or the copy would not end up where
    /// Instantiate was asked to put it.
    /// </summary>
    private static Prefab Tutorial() => new("TutorialNew", (scene, parent) =>
    {
        var root = scene.CreateObject("TutorialNew", parent);
        scene.CreateObject("Page", root.Transform);
        return root;
    });

    [Fact]
    public void InstantiatedCopiesAreFreshTreesNamedClone()
    {
        var template = Tutorial();
        Prefabs.Register("Prefabs/TutorialNew", template);
        var canvas = _host.Scene.CreateObject("Canvas");

        // One copy comes through the registry with a parent, the other straight from the template
        // without one. The root gets "(Clone)" added to its name while the child keeps "Page", so
        // a lookup by path inside the copy still works.
        var first = _host.Scene.Instantiate(Prefabs.Load("Prefabs/TutorialNew"), canvas.Transform);
        var second = _host.Scene.Instantiate(template);

        Assert.Equal("TutorialNew(Clone)", first.Name);
        Assert.Equal("TutorialNew(Clone)", second.Name);
        Assert.NotSame(first, second);
        Assert.Same(canvas.Transform, first.Transform.Parent);
        Assert.Null(second.Transform.Parent);
        Assert.NotSame(first.Transform.Find("Page"), second.Transform.Find("Page"));
        Assert.Equal("Page", first.Transform.Find("Page").Name);
    }

    [Fact]
    public void AMissingTemplateIsNullWithALogLine()
    {
        using var log = new LogCapture();
        Assert.Null(Prefabs.Load("Prefabs/Nothing"));
        // The error has to name the path that was asked for, and come once.
        Assert.Single(log.Find(LogLevel.Error, "Prefabs/Nothing"));
    }

    [Fact]
    public void FindSeesOnlyActiveObjects()
    {
        var panel = _host.Scene.CreateObject("Panel");
        var button = _host.Scene.CreateObject("Button", panel.Transform);
        var hidden = _host.Scene.CreateObject("Hidden");
        hidden.SetActive(false);

        Assert.Same(button, _host.Scene.Find("Button"));
        Assert.Null(_host.Scene.Find("Hidden"));
        Assert.Same(hidden, _host.Scene.FindIncludingInactive("Hidden"));

        // The button's own switch stays on, but its parent hides it from Find.
        panel.SetActive(false);
        Assert.Null(_host.Scene.Find("Button"));
        Assert.Same(button, _host.Scene.FindIncludingInactive("Button"));
        Assert.Null(_host.Scene.Find("Nobody"));
    }

    [Fact]
    public void FindSkipsAnInactiveNamesakeForAnActiveOne()
    {
        var first = _host.Scene.CreateObject("Ball");
        var second = _host.Scene.CreateObject("Ball");
        // With two active namesakes the one made first is returned.
        Assert.Same(first, _host.Scene.Find("Ball"));

        first.SetActive(false);
        Assert.Same(second, _host.Scene.Find("Ball"));
    }

    [Fact]
    public void DestroyedObjectsAreNotFound()
    {
        var ball = _host.Scene.CreateObject("Ball");
        _host.Scene.Destroy(ball);
        // Destroy takes effect when the frame ends, so the lookups below need this step.
        _host.Step();
        Assert.Null(_host.Scene.Find("Ball"));
        Assert.Null(_host.Scene.FindIncludingInactive("Ball"));
        // A reference kept past destruction can still be asked, and reports the object as
        // inactive.
        Assert.False(ball.ActiveInHierarchy);
    }
}
