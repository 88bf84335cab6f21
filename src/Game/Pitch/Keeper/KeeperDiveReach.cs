using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Game.Pitch.Keeper;

/// <summary>
/// Makes the keeper's dive clips go where the dive is meant to go. The keeper's code sets
/// <see cref="DiveTargetLocal"/> (the dive point in the keeper root's local space) before it starts a dive;
/// the clip then carries the figure along so that the middle of the gloves is at that point
/// <see cref="KeeperDives.ReachTime"/> seconds into the dive, hangs there a moment and comes down.
/// With no point set (zero), each dive goes to its usual place (<see cref="KeeperDives.NominalTarget"/>).
/// Points beyond reach are brought within it (<see cref="KeeperDives.ClampToReach"/>).
/// </summary>
public sealed class KeeperDiveReach : Component
{
    private FigureRig? _rig;
    private KeeperDivePlan _plan;
    private bool _planned;

    /// <summary>The dive point in the keeper root's local space; zero means none.</summary>
    public Vector3 DiveTargetLocal { get; set; }

    public bool HasDiveTarget => DiveTargetLocal.LengthSquared() > 1e-6f;

    /// <summary>Sets the dive point from a world position (the dive record's point).</summary>
    public void SetDiveTargetWorld(Vector3 worldPoint) => DiveTargetLocal = Transform.InverseTransformPoint(worldPoint);

    public void ClearDiveTarget() => DiveTargetLocal = Vector3.Zero;

    /// <summary>Where this dive's gloves will be at the reach time (root space).</summary>
    public Vector3 ReachPointFor(string dive) =>
        HasDiveTarget ? KeeperDives.ClampToReach(DiveTargetLocal) : KeeperDives.NominalTarget(dive);

    private FigureRig Rig => _rig ??= GetRequiredComponent<FigureRig>();

    /// <summary>The idle's pose at a moment of its run.</summary>
    public void PoseIdle(float time)
    {
        if (Rig == null) return;
        Rig.Apply(KeeperStance.Idle(Rig.Size, time));
    }

    /// <summary>The pose of a dive at a moment of its clip.</summary>
    public void PoseDive(string dive, float time)
    {
        var rig = Rig;
        if (rig == null) return;
        ref readonly var plan = ref PlanFor(rig, dive);
        FigurePose pose;
        Vector3 gloves;
        if (time < KeeperDives.AnticipationTime)
        {
            pose = FigurePose.Lerp(plan.Ready, plan.Loaded, ArtMath.SmoothStep(0f, KeeperDives.AnticipationTime, time));
            rig.Apply(pose);
            return;
        }
        if (time < KeeperDives.ReachTime)
        {
            float s = Easings.Evaluate(Easing.EaseOutQuad, ArtMath.Progress(KeeperDives.AnticipationTime, KeeperDives.ReachTime, time));
            pose = FigurePose.Lerp(plan.Loaded, plan.Stretch, s);
            gloves = Vector3.Lerp(plan.GloveStart, plan.Target, s);
            PlaceGloves(rig, pose, gloves);
            return;
        }
        if (time < KeeperDives.HangEndTime)
        {
            float h = ArtMath.Progress(KeeperDives.ReachTime, KeeperDives.HangEndTime, time);
            PlaceGloves(rig, plan.Stretch, plan.Target + plan.Drift * h);
            return;
        }
        float v = ArtMath.Progress(KeeperDives.HangEndTime, KeeperDives.LandTime, time);
        pose = FigurePose.Lerp(plan.Stretch, plan.Landed, Easings.Evaluate(Easing.EaseInOutSine, v));
        float fall = Easings.Evaluate(Easing.EaseInQuad, v);
        if (plan.FallsOver)
        {
            PlaceGloves(rig, pose, Vector3.Lerp(plan.Target + plan.Drift, plan.LandingGloves, fall));
            return;
        }
        pose.Position = Vector3.Lerp(plan.HangEndPosition, plan.StandPosition, fall);
        rig.Apply(pose);
        FigureGround.KeepAbove(rig);
    }

    /// <summary>Poses the figure and moves it so the gloves' middle is at a point, then lifts it out of the grass.</summary>
    private static void PlaceGloves(FigureRig rig, in FigurePose pose, Vector3 gloves)
    {
        var offset = KeeperDivePlan.GloveOffset(rig, pose);
        rig.Figure.LocalPosition = gloves - offset;
        FigureGround.KeepAbove(rig);
    }

    private ref readonly KeeperDivePlan PlanFor(FigureRig rig, string dive)
    {
        var target = ReachPointFor(dive);
        if (!_planned || _plan.Dive != dive || _plan.Target != target)
        {
            _plan = KeeperDivePlan.Make(rig, dive, target);
            _planned = true;
        }
        return ref _plan;
    }
}
