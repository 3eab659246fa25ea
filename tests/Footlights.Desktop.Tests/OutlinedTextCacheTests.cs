using Footlights.Desktop.UI;

namespace Footlights.Desktop.Tests;

public sealed class OutlinedTextCacheTests
{
    // a pulsing or popping line is pre-drawn at a step at least its size and only shrunk, never blown up, and a
    // size that wobbles a little keeps to one or two steps rather than a texture a frame
    [Fact]
    public void A_line_changing_size_is_kept_at_a_few_sizes_and_only_shrunk_to_its_own()
    {
        var steps = new HashSet<float>();
        for (var size = 44f; size <= 47f; size += 0.01f)
        {
            var step = OutlinedTextCache.SizeStep(size);
            Assert.InRange(step, size, size * 1.1f);
            steps.Add(step);
        }
        Assert.InRange(steps.Count, 1, 2);
        Assert.Equal(1f, OutlinedTextCache.SizeStep(0.2f));
    }
}
