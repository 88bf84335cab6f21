namespace FreeKick.Engine.Ui;

/// <summary>A component that shows a line of text at a character size: the toolkit's text label.</summary>
public interface ITextTarget
{
    string Text { get; set; }
    int CharacterSize { get; set; }
}
