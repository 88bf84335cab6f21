/*
 * Pins down when a behaviour gets its lifecycle calls: on being added, switched off and on, moved
 * to another parent, or destroyed. LifecycleRecorder components write their calls into the shared
 * _events list, and each test compares that list after direct changes and after host frames.
 * Changes of activity show up in the list at once, while Start, the updates and destruction wait
 * for a frame. Tests clear the list once the set-up calls are done, so the order of clearing and
 * stepping matters.
 */
using FreeKick.Engine.Host;
using FreeKick.Engine.Scenes;

namespace FreeKick.Tests.Engine.Core;

public sealed class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    /// <summary>
    /// Makes an object with a recorder that writes into _events. Awake and OnEnable are already in
    /// the list on return if the parent is active. An empty label leaves the call names bare, so
    /// tests with several recorders pass labels to tell them apart.
    /// </summary>
    private (GameObject, LifecycleRecorder) MakeRecorded(string name, Transform parent = null, string label = "")
    {
        var go = _host.Scene.CreateObject(name, parent);
        return (go, go.AddComponent(new LifecycleRecorder(_events, label)));
    }

    [Fact]
    public void AwakeAndOnEnableComeAtOnceAndStartBeforeTheFirstUpdates()
    {
        _host.FrameStep = 0.02f; // one physics step per frame
        var (_, recorder) = MakeRecorded("player");
        recorder.RecordFixedUpdate = true;
        Assert.Equal(new[] { "Awake", "OnEnable" }, _events);

        _host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, _events);

        _events.Clear();
        _host.Step();
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate" }, _events);
    }

    [Fact]
    public void ABehaviourOnAnInactiveObjectWakesOnlyWhenTheObjectIsActivated()
    {
        var go = _host.Scene.CreateObject("hidden");
        // Switched off before the component is added, since Awake would otherwise come at once.
        go.SetActive(false);
        go.AddComponent(new LifecycleRecorder(_events));
        _host.Advance(3);
        Assert.Empty(_events);

        go.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, _events);
        _host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, _events);
    }

    [Fact]
    public void DeactivatingCallsOnDisableAndStopsUpdatesAndRoutines()
    {
        var (go, recorder) = MakeRecorded("player");
        int ticks = 0;
        System.Collections.IEnumerator Tick()
        {
            while (true) { ticks++; yield return null; }
        }
        var routine = recorder.StartRoutine(Tick());
        _host.Advance(2);
        int ticksBefore = ticks;
        _events.Clear();

        go.SetActive(false);
        Assert.Equal(new[] { "OnDisable" }, _events);
        // The routine ends with the SetActive call itself, before another frame runs.
        Assert.True(routine.IsDone);
        _host.Advance(3);
        Assert.Equal(new[] { "OnDisable" }, _events);
        Assert.Equal(ticksBefore, ticks);

        go.SetActive(true);
        _host.Advance(2);
        // Woken and started once only; the stopped routine stays stopped.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "LateUpdate", "Update", "LateUpdate" }, _events);
        Assert.Equal(ticksBefore, ticks);
    }

    [Fact]
    public void DisablingOneBehaviourStopsItsUpdatesOnly()
    {
        var (go, recorder) = MakeRecorded("player", label: "A");
        go.AddComponent(new LifecycleRecorder(_events, "B"));
        _host.Step();
        _events.Clear();

        // This is the behaviour's own switch and leaves the object active, so B on the same object
        // keeps updating.
        recorder.Enabled = false;
        _host.Step();
        Assert.Equal(new[] { "A:OnDisable", "B:Update", "B:LateUpdate" }, _events);
        Assert.False(recorder.IsActiveAndEnabled);

        _events.Clear();
        recorder.Enabled = true;
        _host.Step();
        // Behaviours run in the order they went live, so A now comes after B.
        Assert.Equal(new[] { "A:OnEnable", "B:Update", "A:Update", "B:LateUpdate", "A:LateUpdate" }, _events);
    }

    [Fact]
    public void ChildrenAreInactiveWithTheirParent()
    {
        var parent = _host.Scene.CreateObject("wall");
        var (child, childRecorder) = MakeRecorded("defender", parent.Transform);
        var grandchild = _host.Scene.CreateObject("boot", child.Transform);
        _host.Step();
        _events.Clear();

        parent.SetActive(false);

        // ActiveSelf is the object's own switch and ActiveInHierarchy also takes in its parents.
        // The parent's change reaches the child and the grandchild without touching their own
        // switches, which is how they come back later.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.Equal(new[] { "OnDisable" }, _events);
        _host.Step();
        // The one update is from the frame before the parent was switched off.
        Assert.Equal(1, childRecorder.Updates);

        parent.SetActive(true);
        Assert.True(grandchild.ActiveInHierarchy);
        _host.Step();
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "LateUpdate" }, _events);
    }

    [Fact]
    public void AChildSwitchedOffItselfStaysOffWhenItsParentComesBack()
    {
        var parent = _host.Scene.CreateObject("wall");
        var (child, _) = MakeRecorded("defender", parent.Transform);
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);

        Assert.False(child.ActiveInHierarchy);
        // The single OnDisable is from the child's own switch. The parent going off and on adds no
        // calls, because the child was inactive throughout.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, _events);
    }

    [Fact]
    public void MovingAnObjectUnderAnInactiveParentDeactivatesIt()
    {
        var hidden = _host.Scene.CreateObject("hidden");
        hidden.SetActive(false);
        var (go, _) = MakeRecorded("ball");

        go.Transform.SetParent(hidden.Transform);
        Assert.False(go.ActiveInHierarchy);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, _events);

        // The object's own switch was on all along, so leaving the inactive parent is enough to
        // make it active again.
        go.Transform.SetParent(null);
        Assert.True(go.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameThenCallsOnDisableAndOnDestroy()
    {
        var (go, recorder) = MakeRecorded("ball");
        var (child, _) = MakeRecorded("trail", go.Transform, label: "child");
        _host.Step();
        _events.Clear();
        // Starts as true so that the test also fails if the LateUpdate hook doesn't run.
        bool destroyedDuringLateUpdate = true;
        recorder.WhenUpdated = r => _host.Scene.Destroy(r.GameObject);
        recorder.WhenLateUpdated = r => destroyedDuringLateUpdate = r.GameObject.IsDestroyed;

        _host.Step();

        Assert.False(destroyedDuringLateUpdate);
        // Both objects still get their LateUpdate in the frame that asked for the destruction.
        // After these four calls the order between parent and child is left open, and just
        // OnDisable before OnDestroy is checked for the parent.
        Assert.Equal(new[] { "Update", "child:Update", "LateUpdate", "child:LateUpdate" }, _events.Take(4));
        Assert.Contains("OnDestroy", _events);
        Assert.Contains("child:OnDestroy", _events);
        Assert.True(_events.IndexOf("OnDisable") < _events.IndexOf("OnDestroy"));
        Assert.True(go.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
        Assert.Null(_host.Scene.Find("ball"));
        Assert.Null(_host.Scene.FindIncludingInactive("trail"));
        Assert.DoesNotContain(go, _host.Scene.Objects);

        // No calls may come after destruction. The recorder's hook would otherwise ask to destroy
        // the object again in each later Update.
        int count = _events.Count;
        _host.Advance(2);
        Assert.Equal(count, _events.Count);
    }

    [Fact]
    public void DestroyBetweenFramesLeavesTheObjectUntilTheNextFrameEnds()
    {
        var (go, recorder) = MakeRecorded("ball");
        int ticks = 0;
        System.Collections.IEnumerator Tick()
        {
            while (true) { ticks++; yield return null; }
        }
        recorder.StartRoutine(Tick());

        _host.Scene.Destroy(go);
        _host.Scene.Destroy(go); // twice is harmless
        Assert.False(go.IsDestroyed);
        // Until a frame has ended the object counts as alive, so code running in between can still
        // find and use it.
        Assert.Same(go, _host.Scene.Find("ball"));

        _host.Step();
        Assert.True(go.IsDestroyed);
        Assert.Equal(1, _events.Count(e => e == "OnDestroy"));
        // Read after the destroying frame, so the test doesn't depend on whether the routine still
        // ran in that frame.
        int ticksAtDestroy = ticks;
        _host.Advance(3);
        Assert.Equal(ticksAtDestroy, ticks);
    }

    [Fact]
    public void AnObjectMadeDuringAnUpdateStartsBeforeItsOwnFirstUpdate()
    {
        var (_, spawner) = MakeRecorded("spawner", label: "S");
        spawner.WhenUpdated = s =>
        {
            // The hook removes itself first, or the second frame would make another object and
            // double the M calls.
            s.WhenUpdated = null;
            var made = _host.Scene.CreateObject("made");
            made.AddComponent(new LifecycleRecorder(_events, "M"));
        };

        _host.Advance(2);

        var made = _events.Where(e => e.StartsWith("M:")).ToList();
        // Awake and OnEnable come inside the spawner's Update. One Update and one LateUpdate over
        // two frames mean that the new behaviour sat out the rest of the frame it was made in and
        // started in the next.
        Assert.Equal(new[] { "M:Awake", "M:OnEnable", "M:Start", "M:Update", "M:LateUpdate" }, made);
    }
}
