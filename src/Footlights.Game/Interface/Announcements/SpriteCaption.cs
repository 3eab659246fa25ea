using Footlights.Game.Languages;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>Writes the word that belongs to the picture an image shows, whenever the picture changes.</summary>
public sealed class SpriteCaption : Component
{
    public Image? image;
    public Label? label;
    public Sprite[] sprites = [];
    /// <summary>The key of the word of each picture in <see cref="sprites"/>, by the same index.</summary>
    public string[] captions = [];
    Sprite? shown;
    int language = -1;

    protected internal override void LateUpdate()
    {
        var strings = Strings.Of(World);
        if (image is null || label is null || (ReferenceEquals(image.Sprite, shown) && language == strings.Version)) return;
        (shown, language) = (image.Sprite, strings.Version);
        var i = shown is null ? -1 : Array.IndexOf(sprites, shown);
        label.Text = (uint)i < (uint)captions.Length ? strings.Get(captions[i]) : "";
    }
}
