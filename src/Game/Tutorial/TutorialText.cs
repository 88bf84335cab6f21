using System.Collections;
using System.Numerics;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;
using FreeKick.Engine.Ui;

namespace FreeKick.Game.Tutorial;

/// <summary>A label that types its text letter by letter, then, after a pause, says it is done.</summary>
public sealed class TutorialText : Behaviour
{
    public Label? _lbl;

    protected override void Awake()
    {
        _lbl ??= GetComponent<Label>();
        if (_lbl != null) _lbl.Text = "";
    }

    public void Show(Vector3 position, string text, float delay, float wait, float postDelay, Action callback)
    {
        Transform.LocalPosition = position;
        if (_lbl != null) _lbl.Text = "";
        StopAllRoutines();
        StartRoutine(Type(text ?? "", delay, wait, postDelay, callback));
    }

    public void Hide()
    {
        if (_lbl != null) _lbl.Text = "";
    }

    /// <summary>
    /// Waits <paramref name="delay"/>, then puts in one character every <paramref name="wait"/> seconds, then
    /// waits <paramref name="postDelay"/> and runs the callback. Characters are timed from the start rather
    /// than a frame apart, so n characters take delay + wait x n whatever the frame rate.
    /// </summary>
    private IEnumerator Type(string text, float delay, float wait, float postDelay, Action callback)
    {
        yield return new WaitForSeconds(delay);
        float elapsed = 0f;
        int shown = 0;
        while (shown < text.Length)
        {
            shown++;
            if (_lbl != null) _lbl.Text = text[..shown];
            // The next character is due at shown x wait; put in every character whose time has come.
            while (elapsed < shown * wait - 1e-5f)
            {
                yield return null;
                elapsed += Scene.Host.Clock.DeltaTime;
            }
        }
        yield return new WaitForSeconds(postDelay);
        callback?.Invoke();
    }
}
