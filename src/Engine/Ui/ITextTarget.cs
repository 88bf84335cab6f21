namespace FreeKick.Engine;

/// <summary>Something that shows a text at a character size: the localisation fills these.</summary>
public interface ITextTarget
{
    string Text { get; set; }
    int CharacterSize { get; set; }
}
