using Footlights.Platform;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// The HUD pieces that stay on screen over the stage view, so that the stage camera keeps the dancers clear of them.
/// Each piece counts while it is shown in full: one fading in or out is on its way and does not count yet.
/// </summary>
public sealed class StageCover
{
    readonly List<RectTransform> pieces = [];

    public void Add(RectTransform piece) => pieces.Add(piece);

    /// <summary>Fills <paramref name="into"/> with the screen boxes of the pieces shown now.</summary>
    public void Collect(List<RectangleF> into)
    {
        into.Clear();
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.IsDestroyed || !piece.GameObject.ActiveInHierarchy || UIGroup.Evaluate(piece.GameObject).Alpha < 0.9f) continue;
            // a piece hidden by culling keeps its place but shows nothing
            if (piece.GetComponent<CullableBase>() is { IsShown: false }) continue;
            var r = piece.ScreenRect;
            if (r.Width > 0 && r.Height > 0) into.Add(r);
        }
    }
}
