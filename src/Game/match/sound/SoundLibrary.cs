using System.Diagnostics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// Every sound of the game, synthesised once per run (22050 Hz mono): the clips of <see cref="SoundClips"/>
/// with the volumes the sound manager plays them at, the two button clicks, and a referee's whistle
/// for the scene's sound players. Clips never change, so every scene built in a run shares them.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> SharedLibrary = new(Synthesise);

    private readonly AudioClip[] _clips;
    private readonly float[] _volumes;

    /// <summary>The run's library, synthesised on first use.</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    /// <summary>One clip per member of <see cref="SoundClips"/>, in its order and named after it.</summary>
    public IReadOnlyList<AudioClip> Clips => _clips;

    /// <summary><c>Volumes[i]</c> is the volume of <c>Clips[i]</c>.</summary>
    public IReadOnlyList<float> Volumes => _volumes;

    public AudioClip ButtonConfirm { get; }
    public AudioClip ButtonCancel { get; }

    /// <summary>A single blast of a pea whistle (not one of the named sounds; for the scene's own sound players).</summary>
    public AudioClip Whistle { get; }

    /// <summary>How long the synthesis took, in milliseconds.</summary>
    public double SynthesisMilliseconds { get; }

    public const float ButtonVolume = 0.6f;

    private SoundLibrary(AudioClip[] clips, float[] volumes, AudioClip confirm, AudioClip cancel, AudioClip whistle, double milliseconds)
    {
        _clips = clips;
        _volumes = volumes;
        ButtonConfirm = confirm;
        ButtonCancel = cancel;
        Whistle = whistle;
        SynthesisMilliseconds = milliseconds;
    }

    public AudioClip Get(SoundClips sound) => _clips[(int)sound];

    public float VolumeOf(SoundClips sound) => _volumes[(int)sound];

    /// <summary>Synthesises a fresh library and logs how long it took.</summary>
    public static SoundLibrary Synthesise()
    {
        var watch = Stopwatch.StartNew();
        var sounds = Enum.GetValues<SoundClips>();
        var clips = new AudioClip[sounds.Length];
        var volumes = new float[sounds.Length];
        // Each recipe works on its own buffers and the clips never change once made, so the recipes
        // run side by side on the machine's cores; start-up waits only for the longest one.
        var clipTasks = sounds.Select(sound => Task.Run(() => SoundRecipes.Make(sound))).ToArray();
        var confirm = Task.Run(() => SoundRecipes.ButtonConfirm("btn_Confirm"));
        var cancel = Task.Run(() => SoundRecipes.ButtonCancel("btn_Cancel"));
        var whistle = Task.Run(() => SoundRecipes.WhistleBlast("fx_Whistle"));
        foreach (var sound in sounds) clips[(int)sound] = clipTasks[(int)sound].Result;
        foreach (var sound in sounds) volumes[(int)sound] = Volume(sound);
        Task.WaitAll(confirm, cancel, whistle);
        watch.Stop();
        Log.Info($"Synthesised {clips.Length + 3} sounds in {watch.Elapsed.TotalMilliseconds:0} ms");
        return new SoundLibrary(clips, volumes, confirm.Result, cancel.Result, whistle.Result, watch.Elapsed.TotalMilliseconds);
    }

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
