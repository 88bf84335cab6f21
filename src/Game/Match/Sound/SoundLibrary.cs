using FreeKick.Engine.Audio;

namespace FreeKick.Game.Match.Sound;

/// <summary>
/// Every sound of the game, synthesised once per run (22050 Hz mono): the clips of <see cref="SoundClips"/>
/// with the volumes the sound manager plays them at, the two button clicks, and a referee's whistle
/// for the scene's sound players. Clips never change, so every scene built in a run shares them.
/// The recipes run on a few worker threads while the game starts (<see cref="StartSynthesis"/>), the menu's
/// first; a clip's first use waits only for that clip (or makes it, if no worker has begun it), so the window and
/// the menu do not wait for the whole set.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> SharedLibrary = new(Synthesise);

    private readonly AudioClip[] _clips;
    private readonly float[] _volumes;

    /// <summary>The run's library, its synthesis started on first use.</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    /// <summary>
    /// Starts the run's synthesis now (the executable calls this before it opens its window), from a worker thread:
    /// loading the sounds' code and handing out their recipes keeps the thread that opens the window waiting otherwise.
    /// Asking for <see cref="Shared"/> meanwhile waits for that worker.
    /// </summary>
    public static void StartSynthesis() => Task.Run(() => _ = SharedLibrary.Value);

    /// <summary>One clip per member of <see cref="SoundClips"/>, in its order and named after it.</summary>
    public IReadOnlyList<AudioClip> Clips => _clips;

    /// <summary><c>Volumes[i]</c> is the volume of <c>Clips[i]</c>.</summary>
    public IReadOnlyList<float> Volumes => _volumes;

    public AudioClip ButtonConfirm { get; }
    public AudioClip ButtonCancel { get; }

    /// <summary>A single blast of a pea whistle (not one of the named sounds; for the scene's own sound players).</summary>
    public AudioClip Whistle { get; }

    public const float ButtonVolume = 0.6f;

    private SoundLibrary(AudioClip[] clips, float[] volumes, AudioClip confirm, AudioClip cancel, AudioClip whistle)
    {
        _clips = clips;
        _volumes = volumes;
        ButtonConfirm = confirm;
        ButtonCancel = cancel;
        Whistle = whistle;
    }

    public AudioClip Get(SoundClips sound) => _clips[(int)sound];

    public float VolumeOf(SoundClips sound) => _volumes[(int)sound];

    /// <summary>
    /// How many workers make the clips ahead. Few: the menu needs only the theme and the buttons, and the whole set
    /// on every core took the cores from the window's opening and the first frames on a busy machine; a clip
    /// needed before a worker reached it is made by the thread that needs it.
    /// </summary>
    public const int AheadWorkers = 2;

    /// <summary>The clips made first, in this order: the menu's, then the match's; the others follow in their order.</summary>
    private static readonly SoundClips[] NeededFirst =
    {
        SoundClips.sfx_ThemeTrack, SoundClips.sfx_PopupOnShow, SoundClips.sfx_StadiumEnvironment, SoundClips.sfx_Kick,
        SoundClips.sfx_ClickOnBall, SoundClips.sfx_AimClick, SoundClips.sfx_BallBounceOnGrass, SoundClips.sfx_BallBounceOnBar,
        SoundClips.sfx_GoalScored, SoundClips.sfx_GoalMissed, SoundClips.sfx_GKDefenseWin,
    };

    /// <summary>A fresh library whose clips are being synthesised on a few workers, those the game needs first first.</summary>
    public static SoundLibrary Synthesise()
    {
        var sounds = Enum.GetValues<SoundClips>();
        var clips = new AudioClip[sounds.Length];
        var volumes = new float[sounds.Length];
        foreach (var sound in sounds)
        {
            clips[(int)sound] = AudioClip.OnFirstNeed(sound.ToString(), Rate, () => SoundRecipes.Make(sound));
            volumes[(int)sound] = Volume(sound);
        }
        var confirm = AudioClip.OnFirstNeed("btn_Confirm", Rate, () => SoundRecipes.ButtonConfirm("btn_Confirm"));
        var cancel = AudioClip.OnFirstNeed("btn_Cancel", Rate, () => SoundRecipes.ButtonCancel("btn_Cancel"));
        var whistle = AudioClip.OnFirstNeed("fx_Whistle", Rate, () => SoundRecipes.WhistleBlast("fx_Whistle"));
        var library = new SoundLibrary(clips, volumes, confirm, cancel, whistle);
        library.MakeAhead(AheadWorkers);
        return library;
    }

    /// <summary>Starts the workers that make the clips in the order they are needed.</summary>
    private void MakeAhead(int workers)
    {
        var order = new List<AudioClip> { ButtonConfirm, ButtonCancel };
        foreach (var sound in NeededFirst) order.Add(Get(sound));
        order.Add(Whistle);
        foreach (var clip in _clips)
            if (!order.Contains(clip)) order.Add(clip);
        int next = -1;
        for (int i = 0; i < workers; i++)
        {
            Task.Run(() =>
            {
                for (int n = Interlocked.Increment(ref next); n < order.Count; n = Interlocked.Increment(ref next)) order[n].MakeAhead();
            });
        }
    }

    private const int Rate = SoundSynth.DefaultSampleRate;

    /// <summary>The mix: how loud each sound plays against the others.</summary>
    private static float Volume(SoundClips sound) => sound switch
    {
        SoundClips.sfx_ThemeTrack => 0.55f,
        SoundClips.sfx_ServerTrack => 0.5f,
        SoundClips.sfx_BallBounceOnGrass => 0.7f,
        SoundClips.sfx_BallBounceOnBar => 0.9f,
        SoundClips.sfx_StadiumEnvironment => 0.45f,
        SoundClips.sfx_Kick => 1f,
        SoundClips.sfx_AimClick => 0.35f,
        SoundClips.sfx_PopupOnShow => 0.5f,
        SoundClips.sfx_ClickOnBall => 0.6f,
        SoundClips.sfx_ServerError or SoundClips.sfx_ServerResponseOK => 0.6f,
        SoundClips.sfx_GoalMissed or SoundClips.sfx_CupLose or SoundClips.sfx_MatchLose => 0.9f,
        SoundClips.sfx_GKDefenseWin => 0.9f,
        _ => 1f,
    };
}
