using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Pitch;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// Says what is happening in a match: a short prompt while a play waits for the player (aim, strike, dive)
/// and, once a play's outcome is taken, a banner with what it came to (GOAL, SAVED, WALL, MISS); a tie after
/// the last round is announced the same way.
/// </summary>
public sealed class PlayBanner : Behaviour
{
    /// <summary>Seconds of game time a banner stays up: gone before the screen fades to the next play.</summary>
    public const float BannerSeconds = 2.5f;

    public static readonly Color4 GoalColour = new(1f, 0.84f, 0.25f);
    public static readonly Color4 StoppedColour = new(0.55f, 0.85f, 1f);
    public static readonly Color4 MissColour = new(0.92f, 0.92f, 0.92f);

    // Scene-set by MatchScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public Label Prompt = null!;
    public Label Banner = null!;

    /// <summary>What the last play came to (null before the first).</summary>
    public PlayOutcome? LastOutcome { get; private set; }

    private float _bannerLeft;

    protected override void Awake()
    {
        // Before the score display, which takes the tie's flag down when it hears the same event.
        MatchManager.onUpdateScore += OnUpdateScore;
    }

    protected override void Start()
    {
        PlayDetector.onStartCheck += OnOutcomeTaken;
        // A goal counts even when the ball was taken as at rest a moment before it crossed: the banner follows the score.
        MatchManager.onGoalScored += (_, _, _, _, _, _, _, _) => ShowOutcome(PlayOutcome.Goal);
        Hide(Banner);
    }

    protected override void Update()
    {
        ShowPrompt(PromptFor(GameManager.Instance?.GetFSM()?.CurrentState));
        if (_bannerLeft <= 0f) return;
        _bannerLeft -= Scene.Host.Clock.DeltaTime;
        if (_bannerLeft <= 0f) Hide(Banner);
    }

    /// <summary>The prompt of a state that waits for the player's tap, or none.</summary>
    public static StringsKeys? PromptFor(object? state) => state switch
    {
        AimState s when !s.touchedScreen => StringsKeys.Prompt_Aim,
        KickState s when !s.touchedScreen => StringsKeys.Prompt_Strike,
        GKState s when !s.touchedScreen => StringsKeys.Prompt_Dive,
        _ => null,
    };

    /// <summary>What the play came to, from the detector's flags and whether the ball met the wall.</summary>
    public static PlayOutcome Decide(PlayDetector detector, bool touchedWall)
    {
        if (detector.goalScored) return PlayOutcome.Goal;
        if (detector.onGKDefense) return PlayOutcome.Saved;
        return touchedWall ? PlayOutcome.Wall : PlayOutcome.Miss;
    }

    public static StringsKeys TextOf(PlayOutcome outcome) => outcome switch
    {
        PlayOutcome.Goal => StringsKeys.Outcome_Goal,
        PlayOutcome.Saved => StringsKeys.Outcome_Saved,
        PlayOutcome.Wall => StringsKeys.Outcome_Wall,
        _ => StringsKeys.Outcome_Miss,
    };

    private static Color4 ColourOf(PlayOutcome outcome) => outcome switch
    {
        PlayOutcome.Goal => GoalColour,
        PlayOutcome.Miss => MissColour,
        _ => StoppedColour,
    };

    private void OnOutcomeTaken()
    {
        var pool = GameScene.Pool;
        if (pool?.PlayDetector == null || MatchManager.Instance?.CurrentGameMode == null) return;
        bool wall = pool.Ball?.GetComponent<BallContacts>()?.TouchedWall ?? false;
        ShowOutcome(Decide(pool.PlayDetector, wall));
    }

    private void ShowOutcome(PlayOutcome outcome)
    {
        LastOutcome = outcome;
        ShowBanner(Strings.Get(TextOf(outcome)), ColourOf(outcome));
    }

    private void OnUpdateScore(Teams next)
    {
        var mode = MatchManager.Instance?.CurrentGameMode;
        if (mode != null && mode.IsDraw) ShowBanner(Strings.Get(StringsKeys.Outcome_ExtraRounds), GoalColour);
    }

    private void ShowBanner(string text, Color4 colour)
    {
        Banner.Text = text;
        Banner.Color = colour;
        Banner.GameObject.SetActive(true);
        _bannerLeft = BannerSeconds;
    }

    private void ShowPrompt(StringsKeys? key)
    {
        bool show = key.HasValue;
        if (key.HasValue) Prompt.Text = Strings.Get(key.Value);
        if (Prompt.GameObject.ActiveSelf != show) Prompt.GameObject.SetActive(show);
    }

    private static void Hide(Label label)
    {
        if (label.GameObject.ActiveSelf) label.GameObject.SetActive(false);
    }
}
