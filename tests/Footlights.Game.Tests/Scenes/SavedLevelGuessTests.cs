using Footlights.Game.Scenes;

namespace Footlights.Game.Tests.Scenes;

public class SavedLevelGuessTests
{
    /// <summary>The level prepared ahead is only a guess from the record: anything but a whole number guesses the first.</summary>
    [Theory]
    [InlineData("{\"level\":3}", 3)]
    [InlineData("{\"level\":\"abc\"}", 0)]
    [InlineData("{\"level\":null}", 0)]
    [InlineData("{\"level\":true}", 0)]
    [InlineData("{\"level\":[1]}", 0)]
    [InlineData("{\"level\":{\"a\":1}}", 0)]
    [InlineData("{\"level\":\"NaN\"}", 0)]
    [InlineData("{\"level\":1.5}", 0)]
    [InlineData("{\"level\":-4}", 0)]
    [InlineData("[1]", 0)]
    [InlineData("{\"level\":", 0)]
    [InlineData(null, 0)]
    public void A_stored_level_that_is_not_a_whole_number_guesses_the_first(string? record, int level) =>
        Assert.Equal(level, GameBoot.SavedLevel(record));
}
