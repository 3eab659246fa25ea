using Footlights.Game.Languages;
using System.Numerics;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Screens;

/// <summary>
/// The one modal panel over everything: a title, a body and one or two buttons on a dim that takes every tap, so
/// nothing beneath is touched while it shows. Cancelling (Escape) is the last button.
/// </summary>
public sealed class DialogWindow : SingletonComponent<DialogWindow>
{
    internal Canvas? canvas;
    internal Label? title, body;
    internal Button? primary, secondary;
    internal Label? primaryCaption, secondaryCaption;
    internal RectTransform? panel;
    internal Interface.Kit.AspectLayout? fit;
    /// <summary>Extra content of the panel shown in place of the body, set by <see cref="Open"/>'s caller.</summary>
    internal GameObject? custom;

    DialogChoice first, second;
    bool hasSecond;
    Action? closed;

    public bool IsOpen => canvas?.Enabled == true;
    public string Title => title?.Text ?? "";
    public string Body => body?.Text ?? "";

    protected internal override void Start()
    {
        primary?.onClick.Subscribe(PrimaryHandler);
        secondary?.onClick.Subscribe(SecondaryHandler);
        if (!IsOpen) SetShown(false);
    }

    /// <summary>Shows the panel, replacing any panel already open (whose close action then runs).</summary>
    public void Open(LocalText heading, LocalText text, DialogChoice choice, DialogChoice? other = null, Action? onClosed = null, GameObject? content = null,
        float height = DialogLayout.PanelHeight)
    {
        if (panel is not null && panel.SizeDelta.Y != height)
        {
            panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
            fit?.Refit();
        }
        if (IsOpen) Finish(null);
        (first, hasSecond, second, closed) = (choice, other.HasValue, other ?? default, onClosed);
        Say(title, heading);
        Say(body, text);
        Say(primaryCaption, choice.Caption);
        Say(secondaryCaption, second.Caption);
        secondary?.GameObject.SetActive(hasSecond);
        // one button sits in the middle, two side by side
        if (primary?.GetComponent<RectTransform>() is { } rect) rect.AnchorMin = rect.AnchorMax = new Vector2(hasSecond ? 0.75f : 0.5f, 1f);
        custom = content;
        SetShown(true);
    }

    // the panel's words follow a change of language while it shows (the settings are in it)
    static void Say(Label? label, LocalText text)
    {
        if (label is not null) LocalizedLabel.On(label, text);
    }

    /// <summary>What Escape does: the last button.</summary>
    public void Cancel()
    {
        if (IsOpen) Finish(hasSecond ? second.Action : first.Action);
    }

    public void PrimaryHandler() => Finish(first.Action);

    void SecondaryHandler() => Finish(second.Action);

    void Finish(Action? action)
    {
        var onClosed = closed;
        closed = null;
        custom?.SetActive(false);
        custom = null;
        SetShown(false);
        action?.Invoke();
        onClosed?.Invoke();
    }

    void SetShown(bool shown)
    {
        if (canvas is not null) canvas.Enabled = shown;
        custom?.SetActive(shown);
        body?.GameObject.SetActive(custom is null);
    }
}
