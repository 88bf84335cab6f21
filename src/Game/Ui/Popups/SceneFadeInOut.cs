using System.Collections;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;

namespace FreeKick.Game.Ui.Popups;

/// <summary>
/// The full-screen black fade that closes every play of a match. At the end of a play the screen goes black;
/// once black, <see cref="onFadeBlackEnd"/> tells the match to set up the next turn, and half a second later
/// <see cref="onFadeClearEnd"/> tells the modes the screen is about to clear. The fade runs in game time, so it
/// stands still while the game is paused. Sits on the object of the black sprite.
/// </summary>
public sealed class SceneFadeInOut : Behaviour
{
    /// <summary>Seconds the screen stays black before it clears.</summary>
    public const float BlackHoldSeconds = 0.5f;

    private const float BlackAlpha = 0.95f;
    private const float ClearAlpha = 0.05f;
    private static readonly Color4 OpaqueBlack = new(0f, 0f, 0f, 1f);
    private static readonly Color4 TransparentBlack = new(0f, 0f, 0f, 0f);

    /// <summary>The sprite on the same object; its alpha is the fade level. Taken when the fade is made (Awake runs as the builder adds it).</summary>
    public SpriteRenderer sprite = null!;

    public float fadeSpeed = 5f;

    /// <summary>The screen has just become black.</summary>
    public static event Action onFadeBlackEnd
    {
        add => GameSession.Current.ScreenEvents.onFadeBlackEnd += value;
        remove => GameSession.Current.ScreenEvents.onFadeBlackEnd -= value;
    }

    /// <summary>The black screen starts to clear.</summary>
    public static event Action onFadeClearEnd
    {
        add => GameSession.Current.ScreenEvents.onFadeClearEnd += value;
        remove => GameSession.Current.ScreenEvents.onFadeClearEnd -= value;
    }

    /// <summary>
    /// True while the game is in a state where a play's end must not fade (the menus, the start, the tutorial).
    /// The game manager sets it when it builds its state machine; unset, every play's end fades.
    /// </summary>
    public static Func<bool>? IsFadeSuppressed
    {
        get => GameSession.Current.IsFadeSuppressed;
        set => GameSession.Current.IsFadeSuppressed = value;
    }

    public bool IsFading { get; private set; }

    private Routine? _waitToClear;
    public bool showScene { get; private set; } = true;
    public bool hideScene { get; private set; }

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"The scene fade on '{GameObject.Name}' has no sprite to fade");
        IsFading = false;
    }

    /// <summary>The end of a play: fade to black unless the game is in its menus (whether it was a goal does not matter).</summary>
    public void HandleonPlayEnd(bool scored)
    {
        if (IsFadeSuppressed?.Invoke() == true) return;
        hideScene = true;
        IsFading = true;
        showScene = false;
    }

    /// <summary>Makes the screen black and still; it stays so until something sets it clearing.</summary>
    public void Reset()
    {
        sprite.Color = OpaqueBlack;
        hideScene = false;
        IsFading = false;
        showScene = false;
    }

    /// <summary>
    /// The player left the match: the fade stops where it is and the screen clears at once, so no black screen
    /// and no end-of-play event of the left match reach the menus or the next match.
    /// </summary>
    public void Cancel()
    {
        if (_waitToClear != null) StopRoutine(_waitToClear);
        _waitToClear = null;
        sprite.Color = TransparentBlack;
        sprite.Enabled = false;
        hideScene = false;
        IsFading = false;
        showScene = false;
    }

    protected override void Update()
    {
        if (showScene) ClearStep();
        else if (hideScene) BlackenStep();
    }

    private float BlendFactor => Math.Clamp(fadeSpeed * Scene.Host.Clock.DeltaTime, 0f, 1f);

    private void ClearStep()
    {
        sprite.Color = Color4.Lerp(sprite.Color, TransparentBlack, BlendFactor);
        if (sprite.Color.A > ClearAlpha) return;
        sprite.Color = TransparentBlack;
        sprite.Enabled = false;
        hideScene = false;
        IsFading = false;
        showScene = false;
    }

    private void BlackenStep()
    {
        sprite.Enabled = true;
        sprite.Color = Color4.Lerp(sprite.Color, OpaqueBlack, BlendFactor);
        if (sprite.Color.A < BlackAlpha) return;
        sprite.Color = OpaqueBlack;
        GameSession.Current.ScreenEvents.RaiseFadeBlackEnd();
        showScene = false;
        hideScene = false;
        _waitToClear = StartRoutine(WaitToClear());
    }

    private IEnumerator WaitToClear()
    {
        yield return new WaitForSeconds(BlackHoldSeconds);
        _waitToClear = null;
        showScene = true;
        hideScene = false;
        GameSession.Current.ScreenEvents.RaiseFadeClearEnd();
    }
}
