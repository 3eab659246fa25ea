namespace Footlights.Platform.UI;

/// <summary>Measures single lines of text at a font size given in canvas units.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
    float LineHeight(float fontSize);
}

/// <summary>A headless stand-in: every character is a fixed share of the font size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();
    public float CharacterWidth { get; init; } = 0.6f;
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * CharacterWidth;
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
