/*
 * Pins down the pure decisions behind multisampling: the display number taken from a DISPLAY
 * value, whether a command line belongs to a virtual X server, and that explicit modes override
 * detection.
 */
namespace Footlights.Desktop.Tests;

public sealed class MultisampleDecisionTests
{
    [Theory]
    [InlineData(":99", ":99")]
    [InlineData(":0.0", ":0")]
    [InlineData("localhost:12.1", ":12")]
    [InlineData("wayland-0", null)]
    [InlineData(":", null)]
    public void The_display_number_is_read_from_DISPLAY(string display, string? expected) =>
        Assert.Equal(expected, MultisampleDecision.DisplayNumber(display));

    /// <summary>
    /// Program and display must both match: Xorg on :0 is refused for its name, Xvfb on :98 for its
    /// number. Arguments are separated by NUL characters.
    /// </summary>
    [Theory]
    [InlineData("Xvfb\0:99\0-ac", ":99", true)]
    [InlineData("/usr/bin/Xvfb\0:99\0-nolisten\0tcp", ":99", true)]
    [InlineData("Xvfb\0:98", ":99", false)]
    [InlineData("/usr/lib/xorg/Xorg\0:0\0vt7", ":0", false)]
    [InlineData("bash\0:99", ":99", false)]
    public void A_virtual_X_server_is_recognised_by_its_command_line(string cmdline, string display, bool expected) =>
        Assert.Equal(expected, MultisampleDecision.IsVirtualServerCommand(cmdline.Split('\0'), display));

    [Fact]
    public void An_explicit_choice_wins() =>
        Assert.Equal((true, false), (MultisampleDecision.Decide(MultisampleMode.On), MultisampleDecision.Decide(MultisampleMode.Off)));
}
