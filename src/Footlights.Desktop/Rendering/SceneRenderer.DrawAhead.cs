using System.Diagnostics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    // a loading frame's share of getting the next scene ready to draw: small beside the frame, so the loading screen
    // keeps its pace, yet enough that the level is ready within the ten or so frames of its composition
    static readonly TimeSpan DrawAheadPerFrame = TimeSpan.FromMilliseconds(3);

    readonly List<Renderer> aheadRenderers = [];
    // room meshes whose lit-at-vertices copies are being made on the thread pool, to upload once they are
    readonly List<Renderer> aheadRefining = [];
    GameObject? aheadFirst;
    int aheadNext;

    /// <summary>How many renderers of scenes being composed have been got ready to draw so far, in all.</summary>
    internal int DrawnAhead { get; private set; }

    /// <summary>How many room meshes had their lit-at-vertices copies made on the frame that first drew them, in all.</summary>
    internal int RefinedWhileDrawing => meshes.RefinedWhileDrawing;

    /// <summary>
    /// While a scene is composed over frames behind the loading screen, gets a share of what it has made so far ready
    /// to draw each frame: a room mesh's copy lit at its vertices made on the thread pool and uploaded, any other
    /// mesh (a figure's unposed) uploaded, their textures up. The frame the scene wakes in then draws what is on the
    /// GPU already, instead of making it all at once (40–60 ms of splitting edges, 10–20 ms of uploads for a level).
    /// </summary>
    void DrawAhead(IReadOnlyList<GameObject> composing)
    {
        if (composing.Count == 0 || !ReferenceEquals(composing[0], aheadFirst) || composing.Count < aheadNext)
        {
            // another composition, or none: start again from its first object
            aheadFirst = composing.Count > 0 ? composing[0] : null;
            aheadNext = 0;
            aheadRefining.Clear();
            if (composing.Count == 0) return;
        }
        var start = Stopwatch.GetTimestamp();
        for (var i = aheadRefining.Count - 1; i >= 0; i--)
        {
            var r = aheadRefining[i];
            if (r.IsDestroyed || r.DrawMesh is not { } mesh || meshes.RefineAhead(mesh, LitScale(r)))
            {
                aheadRefining.RemoveAt(i);
                if (!r.IsDestroyed) GetReadyToDraw(r);
            }
        }
        // at least one object a frame, so that a slow machine still gets ahead
        while (aheadNext < composing.Count)
        {
            var go = composing[aheadNext++];
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            go.GetComponents(aheadRenderers);
            foreach (var r in aheadRenderers) GetReadyToDraw(r);
            aheadRenderers.Clear();
            if (Stopwatch.GetElapsedTime(start) >= DrawAheadPerFrame) break;
        }
    }

    void GetReadyToDraw(Renderer r)
    {
        if (!r.Enabled) return;
        Mesh? mesh;
        if (r is SkinnedMeshRenderer skinned)
        {
            // a figure skinned on the CPU is uploaded anew each frame it is drawn: nothing to get ready
            if (!SkinOnGpu || !figureShader.CanSkin || !skinned.CanSkinOnGpu(LitShaderSource.MaxBones)) return;
            mesh = skinned.UnposedMesh(out var otherStreams);
            if (mesh is null || mesh.VertexCount == 0 || mesh.SubMeshCount == 0) return;
            meshes.Mesh(mesh, r.AdditionalVertexStreams, otherStreams);
        }
        else
        {
            mesh = r.DrawMesh;
            if (mesh is null || mesh.VertexCount == 0 || mesh.SubMeshCount == 0) return;
            if (MayLightAtVertices(r, mesh) && !meshes.RefineAhead(mesh, LitScale(r)))
            {
                aheadRefining.Add(r);
                return;
            }
            meshes.Mesh(StaticDrawMesh(r, mesh).Mesh, r.AdditionalVertexStreams);
        }
        foreach (var m in r.Materials)
            if (m is not null) textures.Id(m.MainTexture);
        DrawnAhead++;
    }
}
