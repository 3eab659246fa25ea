using Footlights.Platform;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>A flip-book on the image of its object: one sprite after another at a fixed rate, looping or once.</summary>
public sealed class ImageAnimation : Component
{
    public Sprite[] sprites = [];
    /// <summary>Frames per second: each sprite stays at least 1 / this many seconds.</summary>
    public int spritePerFrame = 6;
    public bool loop = true;
    public bool destroyOnEnd;
    public int index;
    Image? image;
    float time;

    public Image? Image => image;

    protected internal override void Awake()
    {
        image = GetComponent<Image>();
        Show(index);
    }

    protected internal override void OnEnable()
    {
        time = 0f;
        index = 0;
        Show(0);
    }

    protected internal override void Update()
    {
        if (!loop && index == sprites.Length) return;
        time += Time.deltaTime;
        if (time < 1f / spritePerFrame) return;
        Show(index);
        // the time is reset, not carried over, so every sprite lasts a whole step at least
        time = 0f;
        index++;
        if (index < sprites.Length) return;
        if (loop) index = 0;
        if (destroyOnEnd) GameObject.Destroy(GameObject);
    }

    void Show(int i)
    {
        if (image is not null && (uint)i < (uint)sprites.Length) image.Sprite = sprites[i];
    }
}
