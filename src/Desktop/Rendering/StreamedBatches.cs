using System.Numerics;
using System.Runtime.CompilerServices;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// The meshes the window streams for the scene's <see cref="MeshBatch"/>es: per batch, one <see cref="StreamedGroup"/>
/// per look its members share, posed for the camera being drawn. A batch the game has let go of (a replay's
/// figures thrown away) is freed from the card.
/// </summary>
public sealed class StreamedBatches : IDisposable
{
    private readonly ConditionalWeakTable<MeshBatch, Groups> _byBatch = new();
    private readonly List<(WeakReference<MeshBatch> Batch, Groups Groups)> _met = new();
    private int _framesSinceSweep, _frame;

    /// <summary>A batch's groups in use, and spare ones kept for a look that comes back (a kit changed).</summary>
    private sealed class Groups
    {
        public readonly List<StreamedGroup> InUse = new(2);
        public readonly List<StreamedGroup> Spare = new(2);
    }

    /// <summary>
    /// True when the renderer can be drawn inside a batch's mesh: a primitive drawn solid. See-through parts are
    /// drawn with the others of their kind, far to near, and a game mesh is already one draw.
    /// </summary>
    public static bool CanBatch(MeshRenderer r) =>
        r.Mesh == null && r.Shape != PrimitiveShape.Mesh && !SceneRenderer.IsSeeThrough(r);

    /// <summary>Members left out as wholly outside the view since the count was last reset.</summary>
    public int OutOfView { get; set; }

    /// <summary>
    /// Sorts the batch's visible members that <paramref name="camera"/> sees into groups by look, leaving out
    /// those wholly outside <paramref name="view"/> (a figure with only its legs on the screen draws its legs);
    /// returns the groups, some possibly empty. Members that will not fit are put in <paramref name="alone"/>, to
    /// be drawn on their own. The groups are posed and streamed when drawn.
    /// </summary>
    public IReadOnlyList<StreamedGroup> Collect(MeshBatch batch, Camera camera, in ViewVolume view, MeshPicker picker, List<MeshRenderer> alone)
    {
        var groups = GroupsOf(batch);
        foreach (var g in groups.InUse) g.Clear();
        var members = batch.Members;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (!m.Enabled || m.IsDestroyed || !m.GameObject.ActiveInHierarchy || !CanBatch(m) || !camera.SeesLayer(m.GameObject.Layer)) continue;
            if (!picker.TryPick(m, out var card) || card.Data == null) continue;
            var model = m.Transform.LocalToWorldMatrix;
            if (!view.MayShow(card.Bounds, model, out bool cutByNear))
            {
                OutOfView++;
                continue;
            }
            var group = GroupFor(groups, m, members.Count);
            if (group.TryAdd(m, card, model, cutByNear)) group.LastUsedFrame = _frame;
            else alone.Add(m);
        }
        return groups.InUse;
    }

    /// <summary>The batch's groups as last collected (none for a batch never drawn).</summary>
    public IReadOnlyList<StreamedGroup> GroupsFor(MeshBatch batch) =>
        _byBatch.TryGetValue(batch, out var groups) ? groups.InUse : Array.Empty<StreamedGroup>();

    private Groups GroupsOf(MeshBatch batch)
    {
        if (_byBatch.TryGetValue(batch, out var groups)) return groups;
        groups = new Groups();
        _byBatch.Add(batch, groups);
        _met.Add((new WeakReference<MeshBatch>(batch), groups));
        return groups;
    }

    /// <summary>The group of the member's look; one left empty this pass (a look no member has now) is taken over first.</summary>
    private static StreamedGroup GroupFor(Groups groups, MeshRenderer m, int members)
    {
        foreach (var g in groups.InUse)
            if (g.Matches(m)) return g;
        StreamedGroup group;
        if (groups.Spare.Count > 0)
        {
            group = groups.Spare[^1];
            groups.Spare.RemoveAt(groups.Spare.Count - 1);
        }
        else group = new StreamedGroup();
        group.Become(m, members);
        group.Clear();
        groups.InUse.Add(group);
        return group;
    }

    /// <summary>
    /// Called once a frame: now and then sets aside the groups no member used since the last look (a kit changed)
    /// and frees the batches that are gone.
    /// </summary>
    public void EndFrame()
    {
        _frame++;
        if (++_framesSinceSweep < GpuMeshes.SweepInterval) return;
        _framesSinceSweep = 0;
        for (int i = _met.Count - 1; i >= 0; i--)
        {
            var groups = _met[i].Groups;
            if (_met[i].Batch.TryGetTarget(out _)) { SetAsideUnused(groups); continue; }
            Free(groups);
            _met[i] = _met[^1];
            _met.RemoveAt(_met.Count - 1);
        }
    }

    private void SetAsideUnused(Groups groups)
    {
        for (int i = groups.InUse.Count - 1; i >= 0; i--)
        {
            if (_frame - groups.InUse[i].LastUsedFrame < GpuMeshes.SweepInterval) continue;
            groups.Spare.Add(groups.InUse[i]);
            groups.InUse.RemoveAt(i);
        }
    }

    private static void Free(Groups groups)
    {
        foreach (var g in groups.InUse) g.Dispose();
        foreach (var g in groups.Spare) g.Dispose();
        groups.InUse.Clear();
        groups.Spare.Clear();
    }

    public void Dispose()
    {
        foreach (var (_, groups) in _met) Free(groups);
        _met.Clear();
        _byBatch.Clear();
    }
}
