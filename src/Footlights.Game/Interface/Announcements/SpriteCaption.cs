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
    /// <summary>The word of each picture in <see cref="sprites"/>, by the same index.</summary>
    public string[] captions = [];
    Sprite? shown;

    protected internal override void LateUpdate()
    {
        if (image is null || label is null || ReferenceEquals(image.Sprite, shown)) return;
        shown = image.Sprite;
        var i = shown is null ? -1 : Array.IndexOf(sprites, shown);
        label.Text = (uint)i < (uint)captions.Length ? captions[i] : "";
    }
}
