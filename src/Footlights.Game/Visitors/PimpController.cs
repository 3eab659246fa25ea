using Footlights.Platform;

namespace Footlights.Game.Visitors;

/// <summary>A visitor who pays when tapped.</summary>
public class PimpController : Component;
