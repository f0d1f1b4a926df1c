namespace Zariven.Game.Content.Runner;

/// <summary>Paths of the character's joints from the model root, as clips and outfits name them.</summary>
public static class RunnerJoints
{
    public const string Hips = "Hips";
    public const string Spine = "Hips/Spine";
    public const string Chest = "Hips/Spine/Chest";
    public const string Head = "Hips/Spine/Chest/Head";
    public const string ArmL = "Hips/Spine/Chest/ArmL";
    public const string ForearmL = "Hips/Spine/Chest/ArmL/ForearmL";
    public const string ArmR = "Hips/Spine/Chest/ArmR";
    public const string ForearmR = "Hips/Spine/Chest/ArmR/ForearmR";
    public const string LegL = "Hips/LegL";
    public const string ShinL = "Hips/LegL/ShinL";
    public const string LegR = "Hips/LegR";
    public const string ShinR = "Hips/LegR/ShinR";

    /// <summary>Height of the hips above the feet when standing; the block probes of a standing runner start at it.</summary>
    public const float HipHeight = 1.7f;

    /// <summary>Rest pose (local position) of every joint, parents before children.</summary>
    public static readonly (string Path, Vector3 Position)[] RestPose =
    [
        (Hips, new Vector3(0f, HipHeight, 0f)),
        (Spine, new Vector3(0f, 0.1f, 0f)),
        (Chest, new Vector3(0f, 0.55f, 0f)),
        (Head, new Vector3(0f, 0.62f, 0f)),
        (ArmL, new Vector3(-0.42f, 0.42f, 0f)),
        (ForearmL, new Vector3(0f, -0.58f, 0f)),
        (ArmR, new Vector3(0.42f, 0.42f, 0f)),
        (ForearmR, new Vector3(0f, -0.58f, 0f)),
        (LegL, new Vector3(-0.2f, -0.05f, 0f)),
        (ShinL, new Vector3(0f, -0.82f, 0f)),
        (LegR, new Vector3(0.2f, -0.05f, 0f)),
        (ShinR, new Vector3(0f, -0.82f, 0f)),
    ];
}
