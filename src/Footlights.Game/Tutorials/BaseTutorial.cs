using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;
using Footlights.Platform.UI;

namespace Footlights.Game.Tutorials;

/// <summary>
/// A one-time hint on its own interface object, whose first child is the hint itself. It shows when its moment
/// comes and ends for good once its goal is reached: the end is recorded under <see cref="tutorialKey"/>, and a
/// tutorial whose key is already stored removes itself before its first frame. Its hint waits while the title
/// or the result window is up, since nothing beneath them can be used.
/// </summary>
public abstract class BaseTutorial : Component
{
    /// <summary>The overlay into which a tutorial may lift a piece of the interface.</summary>
    public GameObject? content;
    public string tutorialKey = "";

    protected internal override void Awake()
    {
        Hint?.SetActive(false);
        Init();
    }

    public virtual void ActivateTutorial() { }

    /// <summary>Records the end and removes the tutorial; the key reaches the disk with the next save.</summary>
    public virtual void OnTutorialEnd()
    {
        PlayerPrefs.SetInt(tutorialKey, 1);
        GameObject.Destroy(GameObject);
    }

    public void Init()
    {
        if (!PlayerPrefs.HasKey(tutorialKey)) return;
        Enabled = false;
        GameObject.Destroy(GameObject);
    }

    protected GameObject? Hint => Transform.Children.Count > 0 ? Transform.Children[0].GameObject : null;

    bool hintWanted;

    /// <summary>Shows the hint, from now on whenever the title or the result window is not covering the stage.</summary>
    protected void ShowHint()
    {
        hintWanted = true;
        ShowHintWhereItCanBeFollowed();
    }

    protected internal override void Update()
    {
        if (hintWanted) ShowHintWhereItCanBeFollowed();
    }

    void ShowHintWhereItCanBeFollowed()
    {
        var followable = !Screens.MenuWindow.StageCovered;
        if (Hint is { } hint && hint.ActiveSelf != followable) hint.SetActive(followable);
    }

    protected static LevelController? Level => LevelBuilder.Instance?.Level;

    /// <summary>Puts this tutorial's object where <paramref name="target"/> is on screen.</summary>
    protected void MoveTo(Transform? target)
    {
        var own = GetComponent<RectTransform>();
        var to = target?.GameObject.GetComponent<RectTransform>();
        if (own is not null && to is not null) own.ScreenPosition = to.ScreenPosition;
    }
}
