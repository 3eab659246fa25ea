/*
 * Checks how gradients turn a time into a colour, and how a start colour chooses between time and
 * a random number. RedToBlue supplies colour keys in reverse order and alpha keys at other times,
 * so the expected values hold only if keys are sorted and the two tracks are evaluated apart.
 */
using Footlights.Platform.Effects;

namespace Footlights.Platform.Tests.Effects;

public class GradientTests
{
    // Red at 0.2 to blue at 0.8; alpha on its own times: 1 at 0, 0 at 0.5.
    static Gradient RedToBlue(GradientMode mode) => new(
        [new(Color.Blue, 0.8f), new(Color.Red, 0.2f)],
        [new(1f, 0f), new(0f, 0.5f)],
        mode);

    /// <summary>
    /// At 0.35 the colour is (0.35 - 0.2) / 0.6 = 0.25 of the way to blue, while alpha is 1 - 0.35
    /// / 0.5 = 0.3. In Fixed mode a time exactly on a key, as at 0.2, takes that key.
    /// </summary>
    [Theory]
    [InlineData(GradientMode.Blend, -1f, 1f, 0f, 0f, 1f)]    // clamped below: first key, first alpha
    [InlineData(GradientMode.Blend, 0.1f, 1f, 0f, 0f, 0.8f)] // before the first colour key, alpha already fading
    [InlineData(GradientMode.Blend, 0.5f, 0.5f, 0f, 0.5f, 0f)]
    [InlineData(GradientMode.Blend, 0.35f, 0.75f, 0f, 0.25f, 0.3f)]
    [InlineData(GradientMode.Blend, 0.9f, 0f, 0f, 1f, 0f)]
    [InlineData(GradientMode.Blend, 2f, 0f, 0f, 1f, 0f)]     // clamped above
    [InlineData(GradientMode.Fixed, 0.5f, 0f, 0f, 1f, 0f)]   // a span takes the key that ends it
    [InlineData(GradientMode.Fixed, 0.2f, 1f, 0f, 0f, 0f)]
    [InlineData(GradientMode.Fixed, 0.1f, 1f, 0f, 0f, 0f)]
    public void Evaluates_colour_and_alpha_keys_separately(GradientMode mode, float t, float r, float g, float b, float a)
    {
        var c = RedToBlue(mode).Evaluate(t);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Fact]
    public void Without_keys_it_is_opaque_white_and_a_solid_one_keeps_its_alpha()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), Gradient.Solid(new Color(0.2f, 0.4f, 0.6f, 0.5f)).Evaluate(0.9f));
    }

    [Fact]
    public void Start_colour_modes_read_the_gradient_over_time_or_at_random()
    {
        var ramp = Gradient.Between(Color.Black, Color.White);
        // The first argument is the time and the second the random number; the differing values
        // 0.25 and 0.9 reveal which one was used.
        Assert.Equal(0.25f, new MinMaxGradient(ramp).Evaluate(0.25f, 0.9f).R, 4);
        Assert.Equal(0.9f, new MinMaxGradient(ramp, random: true).Evaluate(0.25f, 0.9f).R, 4);
        // Between two plain colours the random number is the blend factor, and time has no effect.
        Assert.Equal(0.5f, new MinMaxGradient(Color.Black, Color.White).Evaluate(0f, 0.5f).G, 4);
        Assert.Equal(Color.Red, ((MinMaxGradient)Color.Red).Evaluate(0.7f, 0.1f));
    }
}
