using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Pitch;

/// <summary>
/// Glides its camera to the pose (and field of view) of another camera between the aim, kick and watch views,
/// and puts it back to the pose it had when it started.
/// </summary>
public sealed class CameraAim : Behaviour
{
    public Vector3 initialPos;
    public Quaternion initalRot;
    public float initialFOV;

    private Camera? _camera;

    private Camera OwnCamera => _camera ??= GetRequiredComponent<Camera>();

    // Made with the behaviour: each glide, the first included, hands the same setter to its tween.
    private readonly Action<float> _setFieldOfView;

    public CameraAim() => _setFieldOfView = SetFieldOfView;

    private void SetFieldOfView(float fieldOfView) => OwnCamera.FieldOfView = fieldOfView;

    protected override void Start()
    {
        initialPos = Transform.Position;
        initalRot = Transform.Rotation;
        initialFOV = OwnCamera.FieldOfView;
    }

    public void InterpolateTo(GameObject go, float time, bool isTargetCamera)
    {
        if (go == null)
        {
            Log.Error("CameraAim.InterpolateTo: no object to glide to");
            return;
        }
        Tween.MoveTo(GameObject, go.Transform.Position, time, Easing.EaseInCubic);
        Tween.RotateTo(GameObject, go.Transform.EulerAngles, time);
        if (!isTargetCamera) return;
        var own = OwnCamera;
        var target = go.GetComponent<Camera>();
        if (own == null || target == null)
        {
            Log.Warning("CameraAim.InterpolateTo: " + go.Name + " or " + Name + " has no camera; the field of view stays");
            return;
        }
        Tween.Value(GameObject, own.FieldOfView, target.FieldOfView, time, _setFieldOfView);
    }

    public void Reset()
    {
        Transform.Position = initialPos;
        Transform.Rotation = initalRot;
        if (OwnCamera != null) OwnCamera.FieldOfView = initialFOV;
        Tween.Cancel(GameObject);
    }
}
