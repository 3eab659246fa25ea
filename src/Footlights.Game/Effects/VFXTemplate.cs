using Footlights.Platform;
using static Footlights.Game.Effects.VFXtypes;

namespace Footlights.Game.Effects;

/// <summary>What the pool copies when it runs out of effects of a kind: a template whose root carries a <see cref="VFX"/>.</summary>
public sealed record VFXTemplate(VFXTypes Type, Template Template);
