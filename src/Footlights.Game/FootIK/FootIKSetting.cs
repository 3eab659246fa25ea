using Footlights.Game.Core;
using Footlights.Platform.Animation;

namespace Footlights.Game.FootIK;

/// <summary>
/// Which animator parameters carry how firmly each foot is planted (the clips write them), and how the feet find
/// the ground: a ray from <see cref="Offset"/> above the figure's feet down onto the <see cref="GroundMask"/> layers.
/// </summary>
public sealed class FootIKSetting : Setting
{
    public string rightFootName = "FootR";
    public string leftFootName = "FootL";
    public float offset = 0.5f;
    public int groundMask;

    int rightFootId, leftFootId;
    bool hashed;

    public float Offset => offset;
    public int GroundMask => groundMask;
    public int RightFootId { get { EnsureInit(); return rightFootId; } }
    public int LeftFootId { get { EnsureInit(); return leftFootId; } }

    /// <summary>Hashes the two parameter names again (after they were changed).</summary>
    public void Init()
    {
        rightFootId = AnimatorHash.StringToHash(rightFootName);
        leftFootId = AnimatorHash.StringToHash(leftFootName);
        hashed = true;
    }

    void EnsureInit()
    {
        if (!hashed) Init();
    }
}
