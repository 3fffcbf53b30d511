namespace Engine;

/// <summary>A text field that reads colour tags and line breaks ("&lt;br&gt;") in its text.</summary>
public class UIRichTextField : UITextField
{
    protected override bool parsesColorTags => true;
}
