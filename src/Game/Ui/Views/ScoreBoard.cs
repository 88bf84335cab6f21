using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// The local player's kick slots: after a reset every slot shows "kicked" (a kick to take), and each kick the
/// player takes turns the next slot to "none". A fourth kick starts again at the first slot.
/// </summary>
public sealed class ScoreBoard : Behaviour
{
    public const string KickedAnimation = "kicked";
    public const string NoneAnimation = "none";
    public const int SlotsUsed = 3;

    /// <summary>The slot sprites, left to right; the first three are used.</summary>
    public List<AnimatedSprite> score = new();

    /// <summary>The slot the next kick marks, 0 to 2.</summary>
    public int CurrentPlay;

    public void RegisterScore(bool goal)
    {
        if (CurrentPlay >= SlotsUsed) CurrentPlay = 0;
        if (goal && CurrentPlay < score.Count) score[CurrentPlay].PlayAnim(NoneAnimation);
        CurrentPlay += 1;
    }

    public void Reset()
    {
        foreach (var slot in score) slot.PlayAnim(KickedAnimation);
        CurrentPlay = 0;
    }
}
