/*
 * Covers the toolkit's smaller controls one by one: radio buttons, toggles, progress bars,
 * animated sprites and labels. Each test builds its own rig, creates the controls under the menu
 * root, changes them by tap or by property and reads back both the stored value and what would be
 * displayed. Event handlers record into local lists, which shows how often and in what order
 * changes are reported.
 */
using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;

namespace FreeKick.Tests.Ui;

public class ToolkitControlTests
{
    [Fact]
    public void ARadioGroupKeepsExactlyTheTappedOneOn()
    {
        var rig = new UiRig();
        var group = UiBuilder.CreateObject(rig.MenuRoot.Transform, "Modes");
        var radios = Enumerable.Range(0, 3)
            .Select(i => UiBuilder.CreateRadioButton(group.Transform, "rd_" + i, "R" + i, new Vector2(80, 40), new Vector3(-150 + 150 * i, 0, 0)))
            .ToArray();
        // A radio button under another parent is another group.
        var elsewhere = UiBuilder.CreateRadioButton(rig.MenuRoot.Transform, "rd_other", "", new Vector2(80, 40), new Vector3(0, 150, 0));
        elsewhere.Value = true;
        radios[0].Value = true;

        rig.Tap(radios[2]);
        Assert.Equal(new[] { false, false, true }, radios.Select(r => r.Value));
        // Tapping the chosen radio button again must leave it on; a plain on-off flip would leave
        // the group with none.
        rig.Tap(radios[2]);
        Assert.Equal(new[] { false, false, true }, radios.Select(r => r.Value));
        rig.Tap(radios[1]);
        Assert.Equal(new[] { false, true, false }, radios.Select(r => r.Value));
        // This button was switched on before the taps, so it shows that the other group's changes
        // did not reach it.
        Assert.True(elsewhere.Value);
        Assert.Equal(radios[1].OnColor, radios[1].DisplayColor);
    }

    [Fact]
    public void ANamedRadioGroupSpansParents()
    {
        var rig = new UiRig();
        // The two buttons have different parents, so only the shared group name joins them.
        var a = UiBuilder.CreateRadioButton(UiBuilder.CreateObject(rig.MenuRoot.Transform, "A").Transform, "a", "", new Vector2(50, 50), group: "period");
        var b = UiBuilder.CreateRadioButton(UiBuilder.CreateObject(rig.MenuRoot.Transform, "B").Transform, "b", "", new Vector2(50, 50), new Vector3(200, 0, 0), group: "period");
        var changes = new List<bool>();
        a.ValueChanged += changes.Add;
        a.Value = true;

        rig.Tap(b);

        Assert.False(a.Value);
        Assert.True(b.Value);
        // The button that loses its place reports the change too, once for going on and once for
        // being switched off by the tap on the other.
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void AToggleButtonStepsThroughItsNamedStatesBeforeItsActionRuns()
    {
        var rig = new UiRig();
        var toggle = UiBuilder.CreateToggleButton(rig.MenuRoot.Transform, "btn_SoundOn", "", new Vector2(80, 80));
        var seenByAction = new List<string>();
        toggle.Clicked += () => seenByAction.Add(toggle.StateName);
        Assert.Equal("On", toggle.StateName);

        rig.Tap(toggle);
        rig.Tap(toggle);

        // The state moves on before Clicked is raised, so the action reads the new state. After
        // the last state the toggle wraps round to the first.
        Assert.Equal(new[] { "Off", "On" }, seenByAction);
    }

    [Fact]
    public void ATogglesStateIsSetByNameAndAnUnknownNameChangesNothing()
    {
        var rig = new UiRig();
        var toggle = UiBuilder.CreateToggleButton(rig.MenuRoot.Transform, "t", "", new Vector2(80, 80), default, 24,
            new ToggleButtonState("On", Color4.Green, "icon:sound_on", "Sound"),
            new ToggleButtonState("Off", Color4.Red, "icon:sound_off", "Muted"));
        var changes = new List<string>();
        toggle.StateChanged += changes.Add;
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        // The listener sits on a shared event and is removed in the finally block, so it can't
        // collect lines from other tests.
        Log.LineWritten += listen;
        try
        {
            toggle.SetState("Off");
            // Setting the current state again is silent, so changes holds a single "Off".
            toggle.SetState("Off");
            toggle.SetState("Loud");
        }
        finally { Log.LineWritten -= listen; }

        Assert.Equal("Off", toggle.StateName);
        Assert.Equal(new[] { "Off" }, changes);
        Assert.Equal("icon:sound_off", toggle.DisplayPicture);
        Assert.Equal("Muted", toggle.Text);
        Assert.Equal(Color4.Red, toggle.DisplayColor);
        // The unknown name is the one call that warns, and the toggle keeps its state, picture,
        // text and colour.
        Assert.Single(warnings);
    }

    /// <summary>
    /// NaN needs a rule of its own, since Math.Clamp would hand it back unchanged; here it becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void TheProgressBarAndTheScrollPositionAreClampedToZeroToOne(float given, float kept)
    {
        var rig = new UiRig();
        var bar = UiBuilder.CreateProgressBar(rig.MenuRoot.Transform, "bar", new Vector2(200, 20));
        var list = UiBuilder.CreateScrollList(rig.MenuRoot.Transform, "list", new Vector2(200, 100));

        bar.Value = given;
        // The list is empty and has nothing to scroll, yet it keeps the given position within 0 to
        // 1.
        list.ScrollPosition = given;

        Assert.Equal(kept, bar.Value);
        Assert.Equal(kept, list.ScrollPosition);
    }

    [Fact]
    public void AnAnimatedSpritePlaysItsFramesAndPrefixedStills()
    {
        var rig = new UiRig();
        var sprite = UiBuilder.CreateSprite(rig.MenuRoot.Transform, "flag", new Vector2(40, 30), picturePrefix: "flag:");
        // At 10 frames a second each picture lasts 0.1 seconds, and the false makes the animation
        // stop at its end instead of looping.
        sprite.AddAnimation("spin", 10f, false, "a", "b", "c");
        string finished = null;
        sprite.AnimationFinished += name => finished = name;

        sprite.PlayAnim("spin");
        Assert.Equal("a", sprite.DisplayPicture);
        rig.Host.AdvanceSeconds(0.15f);
        // 0.15 seconds falls in the second picture's span, 0.1 to 0.2.
        Assert.Equal("b", sprite.DisplayPicture);
        rig.Host.AdvanceSeconds(0.3f);
        // By 0.45 seconds the animation has passed its 0.3 second length, so it rests on the last
        // picture and has reported its end.
        Assert.Equal("c", sprite.DisplayPicture);
        Assert.Equal("spin", finished);

        sprite.PlayAnim("brazil");
        // No animation has this name, so the prefix turns it into a still picture and it also
        // becomes the current animation.
        Assert.Equal("flag:brazil", sprite.DisplayPicture);
        Assert.Equal("brazil", sprite.CurrentAnimation);
    }

    [Fact]
    public void ASpriteWithoutPrefixKeepsItsPictureForAnUnknownAnimation()
    {
        var rig = new UiRig();
        var sprite = UiBuilder.CreateSprite(rig.MenuRoot.Transform, "medal", new Vector2(40, 40));
        sprite.AddAnimation("gold", 1f, false, "medal:gold");
        sprite.PlayAnim("gold");

        sprite.PlayAnim("platinum");

        Assert.Equal("medal:gold", sprite.DisplayPicture);
        // With neither an animation nor a prefix to go by, the request is ignored, and the current
        // name stays in step with the picture.
        Assert.Equal("gold", sprite.CurrentAnimation);
    }

    [Fact]
    public void ALabelsPixelSizeFollowsTheScreenHeightAndItsScale()
    {
        var rig = new UiRig();
        var label = UiBuilder.CreateLabel(rig.MenuRoot.Transform, "score", "0", 24);

        // The 480-unit menu height maps to 720 pixels, so 24 units are 24 x 720 / 480 = 36 pixels.
        // A scale of 1.3 makes that 46.8.
        Assert.Equal(36f, label.PixelSize(720), 3);
        label.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        Assert.Equal(46.8f, label.PixelSize(720), 3);

        ITextTarget target = label;
        target.Text = null;
        // Null given through the interface is stored as empty text, so readers of Text don't meet
        // a null.
        Assert.Equal("", label.Text);
    }
}
