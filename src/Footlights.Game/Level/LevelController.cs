using System.Numerics;
using Footlights.Game.Core;

namespace Footlights.Game.Level;

/// <summary>The controller of a loaded level; announces itself to the level builder on its first frame.</summary>
public class LevelController : SettingProvider
{
    internal LevelSetting setting = new();

    public override Setting Setting => setting;
    public LevelSetting LevelSetting => setting;

    public void PlayPoof(Vector3 position, Vector3 normal) { }

    protected internal override void Start() => LevelBuilder.Instance?.RegisterLevel(this);
}
