/*
 * Writes a small frame dump to disk and reads it back, comparing size, clear colour, passes and
 * one draw field by field. The same file is then damaged in two ways to check that the reader
 * throws instead of returning a partial frame.
 */
using System.Numerics;
using Footlights.Desktop.Rendering;
using Footlights.Platform;

namespace Footlights.Desktop.Tests;

public class FrameDumpTests
{
    [Fact]
    public void A_dumped_frame_reads_back_as_written_and_a_cut_file_is_refused()
    {
        var frame = new FrameDump(540, 960, new Color(0.1f, 0.2f, 0.3f, 1f));
        // Each clear starts a new pass, so the draw added next lands in this first one and the
        // second pass stays empty.
        frame.Cleared(depthOnly: false);
        // One triangle: nine floats are three corners of x, y and z. The other values mostly
        // differ from one another, so fields swapped in the file would show up.
        frame.Passes[^1].Draws.Add(new DumpedDraw(Matrix4x4.CreateScale(2) with { M43 = 5 }, true, DumpedBlend.Additive, false,
            new Vector4(1, 0.5f, 0.25f, 0.8f), [0, 0, 0, 1, 0, 0, 0, 1, 0], [0, 0, 1, 0, 0, 1, 0, 0, 1]));
        frame.Cleared(depthOnly: true);
        var path = Path.Combine(Path.GetTempPath(), $"frame-{Guid.NewGuid():N}.bin");
        try
        {
            frame.Write(path);
            var read = FrameDump.Read(path);
            Assert.Equal((540, 960, frame.Clear), (read.Width, read.Height, read.Clear));
            Assert.Equal([true, false], read.Passes.Select(p => p.ClearScreen));
            var (written, back) = (frame.Passes[0].Draws[0], read.Passes[0].Draws[0]);
            Assert.Equal((written.ViewProjection, written.DoubleSided, written.Blend, written.DepthWrite, written.Color),
                (back.ViewProjection, back.DoubleSided, back.Blend, back.DepthWrite, back.Color));
            Assert.Equal(written.Positions, back.Positions);
            Assert.Equal(written.Normals, back.Normals);
            Assert.Empty(read.Passes[1].Draws);

            // The first 60 bytes still begin like a real dump, so reading fails only where the
            // data runs out; the plain text below is rejected as a different format.
            File.WriteAllBytes(path, File.ReadAllBytes(path)[..60]);
            Assert.Throws<EndOfStreamException>(() => FrameDump.Read(path));
            File.WriteAllText(path, "not a frame at all");
            Assert.Throws<InvalidDataException>(() => FrameDump.Read(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
