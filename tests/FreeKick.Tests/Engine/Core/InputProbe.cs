using FreeKick.Engine.Scenes;

namespace FreeKick.Tests.Engine.Core;

/// <summary>Writes what the player did, as each Update saw it, into a list.</summary>
public sealed class InputProbe : Behaviour
{
    public readonly List<string> Seen = new();

    protected override void Update()
    {
        var input = Scene.Host.Input;
        var parts = new List<string>();
        if (input.PointerPressed) parts.Add("down");
        if (input.PointerReleased) parts.Add("up");
        if (input.BackPressed) parts.Add("back");
        if (input.TypedText.Length > 0) parts.Add("typed " + input.TypedText);
        Seen.Add(parts.Count == 0 ? "-" : string.Join(",", parts));
    }
}
