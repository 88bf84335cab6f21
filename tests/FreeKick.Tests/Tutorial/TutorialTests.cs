/*
 * Drives the tutorial screens on a ScreensRig and checks page turns, text typing, camera locking
 * and closing. The screen tests open the paged tutorial with OpenPaged, jump to a page with
 * GoToPage, act, and step the host before reading results that need a frame. Opening a tutorial
 * swaps the UI camera list for one locked entry, and closing must put the former list back. The
 * typing tests build a lone TutorialText on a label and measure it on the host clock, while the
 * hint test works on the shared TutorialManager instance without a rig.
 */
using System.Numerics;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Tutorial;
using FreeKick.Tests.Screens;

namespace FreeKick.Tests.Tutorial;

public sealed class TutorialTests
{
    /// <summary>The paged tutorial as the tutorial state makes it, on top of the real menus.</summary>
    private static TutorialNewScript OpenPaged(ScreensRig rig)
    {
        // Registration comes before the load, which asks for the template by name.
        TutorialBuilder.Register();
        var root = rig.Host.Scene.Instantiate(Prefabs.Load(TutorialState.TemplateName));
        rig.Host.Step();
        // The script sits on a child called "Script", not on the root, so tests reach sibling
        // widgets such as btn_Next through its parent.
        return root.Transform.Find("Script").GameObject.GetComponent<TutorialNewScript>();
    }

    /// <summary>
    /// Jumps straight to a page by building its panel name from the prefix and the number, without
    /// going through NextEvent or PrevEvent.
    /// </summary>
    private static void GoToPage(TutorialNewScript script, int page)
    {
        script._panelManager.BringInImmediate(TutorialNewScript.PagePrefix + page);
    }

    /// <summary>
    /// Pages run from 1 to 6. The rows for 1 and 6 step inwards from the end pages, where the
    /// tutorial must stay open.
    /// </summary>
    [Theory]
    [InlineData(3, true, 4)]
    [InlineData(3, false, 2)]
    [InlineData(1, true, 2)]
    [InlineData(6, false, 5)]
    public void NextAndPreviousMoveOnePage(int from, bool next, int to)
    {
        using var rig = new ScreensRig();
        var script = OpenPaged(rig);
        GoToPage(script, from);

        if (next) script.NextEvent(); else script.PrevEvent();

        Assert.Equal(to, script.CurrentPage);
        Assert.False(script.IsDestroyed);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(1, false)]
    public void LeavingTheEndsClosesAndBringsBackTheMainMenu(int from, bool next)
    {
        using var rig = new ScreensRig();
        // The main menu is shown and then dismissed, so finding it current at the end proves that
        // closing the tutorial brought it back.
        rig.ShowPanel(MenuPanelNames.MainMenu);
        rig.Menus.Panels.BringInImmediate(MenuPanelNames.None);
        var script = OpenPaged(rig);
        GoToPage(script, from);

        if (next) script.NextEvent(); else script.PrevEvent();
        rig.Host.Step();

        Assert.True(script.IsDestroyed);
        Assert.Null(rig.Host.Scene.FindIncludingInactive("TutorialNew(Clone)"));
        Assert.Equal(MenuPanelNames.MainMenu, rig.Menus.Panels.CurrentPanelName);
    }

    [Fact]
    public void WhileOpenOnlyTheTutorialTakesTapsAndClosingPutsTheCamerasBack()
    {
        using var rig = new ScreensRig();
        // ToList takes a copy, so the later comparison is with the cameras and their order as they
        // were before the lock.
        var before = rig.Ui.Cameras.ToList();
        Assert.True(before.Count >= 3);

        var script = OpenPaged(rig);
        Assert.Single(rig.Ui.Cameras);
        Assert.Equal(script._camera, rig.Ui.Cameras[0].Camera);
        Assert.Equal(TutorialInputLock.TutorialLayerMask, rig.Ui.Cameras[0].LayerMask);

        // A tap on the next button, through the tutorial's own camera, turns the page.
        var next = script.Transform.Parent.Find("btn_Next").GameObject.GetComponent<Button>();
        rig.Tap(next, script._camera);
        Assert.Equal(2, script.CurrentPage);

        // TutorialState holds the close action of the tutorial that is open, so this closes the
        // paged one.
        TutorialState.Instance.CloseFromBackButton();
        Assert.Equal(before, rig.Ui.Cameras.ToList());

        // A second close finds nothing saved and leaves the input alone.
        script.Unlock();
        Assert.Equal(before, rig.Ui.Cameras.ToList());
    }

    /// <summary>
    /// Expected time is the delay of 1 s, plus 0.02 s per character, plus the post delay: 1.2 s for
    /// 10 characters, and 1 + 0.8 + 2 = 3.8 s for 40.
    /// </summary>
    [Theory]
    [InlineData(10, 0f)]
    [InlineData(40, 2f)]
    public void TypingTakesTheDelayAndOneWaitPerCharacterThenThePostDelay(int characters, float postDelay)
    {
        using var rig = new ScreensRig(frameStep: 0.01f);
        var go = UiBuilder.CreateRoot(rig.Host.Scene, "typing", Layers.UiMenu);
        var label = go.AddComponent<Label>();
        var text = go.AddComponent(new TutorialText { _lbl = label });
        float start = rig.Host.Clock.Time;
        float? done = null;

        string message = new('x', characters);
        text.Show(new Vector3(1f, 2f, -0.1f), message, 1f, 0.02f, postDelay, () => done = rig.Host.Clock.Time);
        rig.Host.AdvanceUntil(() => done != null, 2000);

        Assert.Equal(new Vector3(1f, 2f, -0.1f), go.Transform.LocalPosition);
        Assert.Equal(message, label.Text);
        // At 0.01 s a frame the time may be about one frame short or two frames long, because
        // waits end on whole frames.
        Assert.InRange(done.Value - start, 1f + 0.02f * characters + postDelay - 0.011f, 1f + 0.02f * characters + postDelay + 0.021f);
    }

    [Fact]
    public void TypingShowsTheTextLetterByLetter()
    {
        using var rig = new ScreensRig(frameStep: 0.01f);
        var go = UiBuilder.CreateRoot(rig.Host.Scene, "typing", Layers.UiMenu);
        var label = go.AddComponent<Label>();
        var text = go.AddComponent(new TutorialText { _lbl = label });

        text.Show(Vector3.Zero, "Goal!", 0.5f, 0.1f, 0f, null);
        // Typing starts at 0.5 s, so nothing may show at 0.45 s. At 0.65 s there are two letters:
        // G as the delay ends and o one wait of 0.1 s later.
        rig.Host.AdvanceSeconds(0.45f);
        Assert.Equal("", label.Text);
        rig.Host.AdvanceSeconds(0.2f);
        Assert.Equal("Go", label.Text);
        // Hiding in the middle of the word must also clear the letters already typed.
        text.Hide();
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void TheAnimatedTutorialNeverTypesATextOverItsPicture()
    {
        using var rig = new ScreensRig(frameStep: 0.05f);
        var script = OpenPaged(rig);
        GoToPage(script, 6);
        script.PlayAnimatedTutorial();
        rig.Host.Step();
        var animated = rig.Host.Scene.FindComponent<TutorialScript>();
        bool closed = false;
        animated.Closed += () => closed = true;
        var shot = animated._ps_Screenshot.Transform;
        var texts = new[] { animated._text_Title._lbl, animated._text_Center._lbl };
        // Counts label checks rather than frames: a frame with both texts showing adds two.
        int checkedFrames = 0;

        // The limit of 4000 frames at 0.05 s, 200 s of game time, keeps a tutorial that never
        // closes from hanging the test.
        for (int frame = 0; frame < 4000 && !closed; frame++)
        {
            rig.Host.Step();
            // The boxes are measured afresh after each step and only for active children, so they
            // match what is on screen in that frame.
            var pictures = shot.Children.Where(g => g.GameObject.ActiveInHierarchy)
                .SelectMany(g => g.GameObject.GetComponentsInChildren<UiWidget>()).Select(w => w.WorldCorners()).ToList();
            if (pictures.Count == 0) continue;
            // The area points are written on the goal areas they name; every other text stands beside the picture.
            foreach (var label in texts.Where(l => l != null && l.Text.Length > 0 && !l.Text.All(char.IsDigit) && l.GameObject.ActiveInHierarchy))
            {
                var (min, max) = TextBox(label);
                // Two boxes overlap only when they do so on both axes. The comparisons are strict,
                // so a text whose left edge touches the picture's right edge passes.
                foreach (var (pmin, pmax) in pictures)
                    Assert.False(min.X < pmax.X && max.X > pmin.X && min.Y < pmax.Y && max.Y > pmin.Y,
                        $"\"{label.Text}\" lies over the picture at frame {frame}");
                checkedFrames++;
            }
        }
        Assert.True(closed, "the animated tutorial did not reach its end");
        // Without this minimum the test would also pass if no text were ever compared with a
        // picture.
        Assert.True(checkedFrames > 100, "no text was ever shown beside a picture");
    }

    /// <summary>Where a left-aligned, top-anchored label's text stands, its lines wrapped at its width as estimated.</summary>
    private static (Vector3 Min, Vector3 Max) TextBox(Label label)
    {
        var scale = label.Transform.LossyScale;
        float width = 0f;
        int lines = 0;
        foreach (var paragraph in label.Text.Split('\n'))
        {
            float w = TextMeasure.Width(paragraph, label.CharacterSize, label.Bold);
            // A paragraph 250 wide in a label 100 wide counts as 3 lines. An empty paragraph
            // measures 0 but still takes one line, hence the minimum of 1.
            lines += Math.Max(1, (int)MathF.Ceiling(w / label.MaxWidth));
            // A wrapped paragraph fills at most the label's width, so the widest one is capped
            // there.
            width = MathF.Max(width, MathF.Min(w, label.MaxWidth));
        }
        var top = label.Transform.Position;
        // Each line is taken as 1.25 times the character size: 3 lines at size 20 and scale 1 give
        // a height of 75.
        float height = lines * label.CharacterSize * 1.25f * scale.Y;
        return (new Vector3(top.X, top.Y - height, 0f), new Vector3(top.X + width * scale.X, top.Y, 0f));
    }

    [Fact]
    public void TheLastPageHandsOverToTheAnimatedTutorialWhichRunsToTheEndAndCloses()
    {
        using var rig = new ScreensRig(frameStep: 0.05f);
        var before = rig.Ui.Cameras.ToList();
        var script = OpenPaged(rig);
        GoToPage(script, 6);

        script.PlayAnimatedTutorial();
        rig.Host.Step();
        var animated = rig.Host.Scene.FindComponent<TutorialScript>();
        Assert.NotNull(animated);
        // After the handover there is still just one camera, now the animated tutorial's, and the
        // state's close action has moved to it as well.
        Assert.Single(rig.Ui.Cameras);
        Assert.Equal(animated._camera, rig.Ui.Cameras[0].Camera);
        Assert.Equal(animated.CloseFromBackButton, TutorialState.Instance.CloseFromBackButton);

        bool closed = false;
        animated.Closed += () => closed = true;
        Assert.True(rig.Host.AdvanceUntil(() => closed, 4000), "the animated tutorial did not reach its end");
        rig.Host.Step();

        // The list matches the one from before the paged tutorial opened, so the handover must not
        // save the locked list as the one to restore.
        Assert.Equal(before, rig.Ui.Cameras.ToList());
        Assert.Null(rig.Host.Scene.FindComponent<TutorialScript>(includeInactive: true));
        Assert.Equal(MenuPanelNames.MainMenu, rig.Menus.Panels.CurrentPanelName);
    }

    [Fact]
    public void TheHintChannelRaisesOnlyWhenAsked()
    {
        // The manager is a shared instance, so it is reset before its disabled starting state is
        // checked.
        GlobalState.ResetAll();
        var shown = new List<string>();
        TutorialManager.OnShowTutorial += shown.Add;
        Assert.False(TutorialManager.Instance.IsEnabled);
        TutorialManager.Instance.Start();
        TutorialManager.Instance.Show("Touch the ball");
        Assert.True(TutorialManager.Instance.IsEnabled);
        // The list holds only the message given to Show, which proves that Start raises no hint of
        // its own.
        Assert.Equal(new[] { "Touch the ball" }, shown);
        TutorialManager.Instance.Stop();
        Assert.False(TutorialManager.Instance.IsEnabled);
    }
}
