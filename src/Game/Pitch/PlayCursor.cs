using System.Numerics;
using FreeKick.Engine.Input;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Scenes;

namespace FreeKick.Game.Pitch;

/// <summary>
/// Where a tap from the keys or the gamepad lands in a play: on the ball while the power bar runs (the strike
/// point: the arrow keys or the left stick move it over the ball as the kick camera sees it) and on the goal
/// while the player keeps goal (the dive point, moved the same way over the mouth). Each starts in the middle
/// when its state begins. The cursor is drawn once the keys or the pad have been used, and hidden again when
/// the mouse is clicked; with the mouse the strike mark follows the pointer over the ball instead.
/// </summary>
public sealed class PlayCursor : Behaviour
{
    /// <summary>Ball radii a second the strike point moves at while a key is held (or the stick is pushed all the way).</summary>
    public const float StrikeSpeed = 1.4f;

    /// <summary>How far from the ball's centre the strike point may go, in ball radii (a ray there still meets the ball).</summary>
    public const float StrikeReach = 0.85f;

    /// <summary>Metres a second the dive point moves at.</summary>
    public const float DiveSpeed = 3.5f;

    /// <summary>The dive point stays this far inside the frame and above the grass.</summary>
    public const float DiveMargin = 0.1f;

    /// <summary>Where the dive point starts: the middle of the mouth, at the height that parts low dives from high ones.</summary>
    public static readonly Vector2 DiveStart = new(0f, DiveGrid.RowSplit + 0.2f);

    /// <summary>The strike point as a share of the ball's radius across the kick camera's view (x right, y up).</summary>
    public Vector2 Strike { get; private set; }

    /// <summary>The dive point on the mouth (x across, y up), in metres.</summary>
    public Vector2 Dive { get; private set; } = DiveStart;

    /// <summary>The keys or the pad have been used since the last click: the cursor is drawn.</summary>
    public bool KeysInUse { get; private set; }

    /// <summary>The strike point's mark (kick camera only) and the dive point's ring.</summary>
    public GameObject? StrikeMark;
    public GameObject? DiveMark;

    private object? _lastState;

    protected override void Update()
    {
        var state = GameManager.Instance?.GetFSM()?.CurrentState;
        if (state != _lastState) Begin(state);
        var input = Scene.Host.Input;
        if (input.PointerPressed) KeysInUse = false;
        var push = Push(input);
        if (push != Vector2.Zero || TapKeyPressed(input)) KeysInUse = true;
        float dt = Scene.Host.Clock.DeltaTime;
        if (state is KickState) MoveStrike(push * (StrikeSpeed * dt));
        else if (state is GKState) MoveDive(push * (DiveSpeed * dt));
        Place(state);
    }

    /// <summary>Space, Enter or the gamepad's A: the tap of a player without a mouse.</summary>
    public static bool TapKeyPressed(InputState input) =>
        input.KeyPressed(Key.Space) || input.KeyPressed(Key.Enter) || input.ButtonPressed(GamepadButton.A);

    /// <summary>The screen point a key tap lands on in this state (the pointer's place where the cursor has no say).</summary>
    public Vector2 ScreenPoint(object? state)
    {
        var pool = GameScene.Pool;
        if (state is KickState && pool != null) return ToScreen(pool.KickCamera, StrikeWorldPoint(pool));
        if (state is GKState && pool != null) return ToScreen(pool.CameraGK, DiveWorldPoint());
        return Scene.Host.Input.PointerPosition;
    }

    private void Begin(object? state)
    {
        _lastState = state;
        if (state is KickState) Strike = Vector2.Zero;
        if (state is GKState) Dive = DiveStart;
    }

    /// <summary>The arrows, the D-pad and the stick together, as a push of at most 1 each way (y up).</summary>
    private static Vector2 Push(InputState input)
    {
        var push = input.LeftStick;
        if (input.KeyHeld(Key.Left) || input.ButtonHeld(GamepadButton.DPadLeft)) push.X -= 1f;
        if (input.KeyHeld(Key.Right) || input.ButtonHeld(GamepadButton.DPadRight)) push.X += 1f;
        if (input.KeyHeld(Key.Up) || input.ButtonHeld(GamepadButton.DPadUp)) push.Y += 1f;
        if (input.KeyHeld(Key.Down) || input.ButtonHeld(GamepadButton.DPadDown)) push.Y -= 1f;
        return Vector2.Clamp(push, -Vector2.One, Vector2.One);
    }

    private void MoveStrike(Vector2 step)
    {
        var next = Strike + step;
        if (next.Length() > StrikeReach) next = Vector2.Normalize(next) * StrikeReach;
        Strike = next;
    }

    // Screen directions turned into the goal's x: the goalkeeper camera may look at the goal from either side.
    private void MoveDive(Vector2 step)
    {
        var camera = GameScene.Pool?.CameraGK;
        float across = camera != null && camera.Transform.Right.X < 0f ? -1f : 1f;
        float x = Math.Clamp(Dive.X + step.X * across, -PitchDimensions.GoalOuterX + DiveMargin, PitchDimensions.GoalOuterX - DiveMargin);
        float y = Math.Clamp(Dive.Y + step.Y, DiveMargin, PitchDimensions.GoalOuterTop - DiveMargin);
        Dive = new Vector2(x, y);
    }

    private Vector3 StrikeWorldPoint(MatchScene pool)
    {
        var camera = pool.KickCamera.Transform;
        var centre = pool.SoccerBall.Transform.Position;
        float r = PitchDimensions.BallRadius;
        return centre + camera.Right * (Strike.X * r) + camera.Up * (Strike.Y * r);
    }

    /// <summary>The dive point just in front of the dive boards, so the ray through it meets the board behind.</summary>
    private Vector3 DiveWorldPoint() => new(Dive.X, Dive.Y, DiveCollidersBuilder.FrontZ - 0.02f);

    private void Place(object? state)
    {
        var pool = GameScene.Pool;
        bool kicking = state is KickState kick && !kick.touchedScreen && pool != null;
        // By keys the mark shows the cursor; by mouse it shows where a click now would strike, while the pointer is on the ball.
        Vector3 struck = default;
        bool strike = pool != null && kicking && StrikePoint(pool, out struck);
        bool dive = KeysInUse && state is GKState;
        if (StrikeMark != null)
        {
            if (StrikeMark.ActiveSelf != strike) StrikeMark.SetActive(strike);
            if (strike && pool != null) PlaceStrikeMark(pool, struck);
        }
        if (DiveMark != null)
        {
            if (DiveMark.ActiveSelf != dive) DiveMark.SetActive(dive);
            if (dive) DiveMark.Transform.Position = DiveWorldPoint();
        }
    }

    private bool StrikePoint(MatchScene pool, out Vector3 point)
    {
        if (!KeysInUse) return PointerOnBall(pool, out point);
        point = StrikeWorldPoint(pool);
        return true;
    }

    /// <summary>The point a click at the pointer would strike: the kick state's own ray, which meets the ball or nothing.</summary>
    private bool PointerOnBall(MatchScene pool, out Vector3 point)
    {
        point = default;
        var ray = pool.KickCamera.ScreenPointToRay(Scene.Host.Input.PointerPosition);
        if (!Scene.Host.Physics.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, KickState.TapRayMask)) return false;
        if (hit.Collider.GameObject.Tag != KickState.BallTag) return false;
        point = hit.Point;
        return true;
    }

    /// <summary>On the line of sight to the strike point, just in front of the ball, so the whole ring shows.</summary>
    private void PlaceStrikeMark(MatchScene pool, Vector3 struck)
    {
        if (StrikeMark == null) return;
        var camera = pool.KickCamera.Transform;
        var towards = Vector3.Normalize(struck - camera.Position);
        float distance = Vector3.Distance(camera.Position, pool.SoccerBall.Transform.Position) - PitchDimensions.BallRadius - 0.01f;
        StrikeMark.Transform.Position = camera.Position + towards * distance;
        StrikeMark.Transform.Rotation = camera.Rotation;
    }

    private static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
