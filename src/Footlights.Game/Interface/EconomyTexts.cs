namespace Footlights.Game.Interface;

/// <summary>The words around the economy's figures on the purchase buttons and in the help, kept together.</summary>
public static class EconomyTexts
{
    /// <summary>What a purchase adds to the income, as the top bar counts it: "+2 /s".</summary>
    public static string AddsPerSecond(string rate) => "+" + rate + " /s";

    /// <summary>The ladder's next step, under the keys of the help.</summary>
    public static string NextStep(string threshold, string earned) =>
        "Next club step at " + threshold + " earned (now " + earned + ")";

    /// <summary>The help once the club's ladder is climbed.</summary>
    public const string LadderClimbed = "Every step of this club reached";
}
