namespace Footlights.Game.Art.Characters;

/// <summary>The humanoid bone names shared with the animation player, with their parents.</summary>
public static class SkeletonBones
{
    public const string Armature = "Armature";
    public const string Hips = "Hips", Spine = "Spine", Chest = "Chest", UpperChest = "UpperChest", Neck = "Neck", Head = "Head";
    public const string LeftShoulder = "LeftShoulder", LeftUpperArm = "LeftUpperArm", LeftLowerArm = "LeftLowerArm", LeftHand = "LeftHand";
    public const string RightShoulder = "RightShoulder", RightUpperArm = "RightUpperArm", RightLowerArm = "RightLowerArm", RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg", LeftLowerLeg = "LeftLowerLeg", LeftFoot = "LeftFoot", LeftToes = "LeftToes";
    public const string RightUpperLeg = "RightUpperLeg", RightLowerLeg = "RightLowerLeg", RightFoot = "RightFoot", RightToes = "RightToes";
    public const string ChestSoftLeft = "ChestSoftLeft", ChestSoftRight = "ChestSoftRight";
    /// <summary>Moved by the figure's own sway, never by a clip: the hanging hair below the crown, the skirt below the waist.</summary>
    public const string HairSway = "HairSway", SkirtSway = "SkirtSway";

    /// <summary>Every bone with its parent (null for the root), parents before children.</summary>
    public static readonly (string Name, string? Parent)[] All =
    [
        (Hips, null), (Spine, Hips), (Chest, Spine), (UpperChest, Chest), (Neck, UpperChest), (Head, Neck),
        (LeftShoulder, UpperChest), (LeftUpperArm, LeftShoulder), (LeftLowerArm, LeftUpperArm), (LeftHand, LeftLowerArm),
        (RightShoulder, UpperChest), (RightUpperArm, RightShoulder), (RightLowerArm, RightUpperArm), (RightHand, RightLowerArm),
        (LeftUpperLeg, Hips), (LeftLowerLeg, LeftUpperLeg), (LeftFoot, LeftLowerLeg), (LeftToes, LeftFoot),
        (RightUpperLeg, Hips), (RightLowerLeg, RightUpperLeg), (RightFoot, RightLowerLeg), (RightToes, RightFoot),
        (ChestSoftLeft, UpperChest), (ChestSoftRight, UpperChest),
        (HairSway, Head), (SkirtSway, Hips),
    ];

    public static int IndexOf(string name)
    {
        for (var i = 0; i < All.Length; i++) if (All[i].Name == name) return i;
        return -1;
    }

    /// <summary>The other side's bone for a Left/Right name, or the same name.</summary>
    public static string Mirror(string name) =>
        name.StartsWith("Left", StringComparison.Ordinal) ? "Right" + name[4..]
        : name.StartsWith("Right", StringComparison.Ordinal) ? "Left" + name[5..]
        : name.EndsWith("Left", StringComparison.Ordinal) ? name[..^4] + "Right"
        : name.EndsWith("Right", StringComparison.Ordinal) ? name[..^5] + "Left"
        : name;
}
