using static Zariven.Game.Content.Runner.RunnerJoints;

namespace Zariven.Game.Content.Runner;

/// <summary>
/// The runner: a young caravan courier in a teal turban, maroon vest and indigo trousers, built
/// from round shapes on the joints of <see cref="RunnerJoints"/> so the clips can move each part.
/// Meshes and the material are made once and shared by every model.
/// </summary>
public static class RunnerModel
{
    public static readonly Color Skin = Color.FromHex("#C68A5B");
    public static readonly Color Turban = Color.FromHex("#1F8A8A");
    public static readonly Color Vest = Color.FromHex("#8E2430");
    public static readonly Color Shirt = Color.FromHex("#F1E6D0");
    public static readonly Color Trousers = Color.FromHex("#34407A");
    public static readonly Color Sash = Color.FromHex("#E0A526");
    public static readonly Color Shoe = Color.FromHex("#6B3E1F");
    public static readonly Color Dark = Color.FromHex("#2A1B12");

    private const int Round = 12;

    private static readonly Lazy<Material> BodyMaterial = new(() => new Material(ShaderNames.Standard, "runner"));
    private static readonly Lazy<Dictionary<string, Mesh>> Parts = new(BuildParts);

    /// <summary>The material every body part shares (vertex colours carry the palette).</summary>
    public static Material Material => BodyMaterial.Value;

    /// <summary>
    /// Adds the joints with their meshes under <paramref name="root"/> and a clip player holding every
    /// clip, and returns the player. The feet stand at the root's origin.
    /// </summary>
    public static Animation Build(GameObject root)
    {
        var player = BuildRig(root);
        foreach (var (path, _) in RestPose)
        {
            if (Parts.Value.TryGetValue(path, out var mesh))
            {
                root.Transform.Find(path)!.GameObject.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = mesh;
                    r.Material = Material;
                });
            }
        }
        return player;
    }

    /// <summary>
    /// Adds the bare joints (nothing drawn) under <paramref name="root"/> and a clip player holding
    /// every clip, and returns the player: the rig a wardrobe of bodies and outfit parts hangs on.
    /// </summary>
    public static Animation BuildRig(GameObject root)
    {
        BuildJoints(root);
        var player = root.AddComponent<Animation>();
        foreach (var clip in RunnerClips.Clips.Values)
            player.AddClip(clip);
        return player;
    }

    /// <summary>Adds the joints alone, in their rest pose, under <paramref name="root"/>.</summary>
    public static void BuildJoints(GameObject root)
    {
        foreach (var (path, position) in RestPose)
        {
            var slash = path.LastIndexOf('/');
            var parent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
            var joint = new GameObject(slash < 0 ? path : path[(slash + 1)..], parent);
            joint.Transform.LocalPosition = position;
        }
    }

    /// <summary>The courier's mesh on the joint at <paramref name="path"/>, if it has one.</summary>
    public static Mesh? Part(string path) => Parts.Value.GetValueOrDefault(path);

    /// <summary>Gives each of the manager's seventeen states its clip and speed.</summary>
    public static void Configure(AnimationManager manager)
    {
        var clips = RunnerClips.Clips;
        Set(manager.idleAnimation, clips[RunnerClips.Idle]);
        Set(manager.idleAnimation2, clips[RunnerClips.Idle2]);
        Set(manager.selectAnimation, clips[RunnerClips.Select]);
        // The run clip plays at the run speed times this: one stride cycle per half second at speed 10.
        Set(manager.runAnimation, clips[RunnerClips.Run], 0.2f);
        Set(manager.turnLeftAnimation, clips[RunnerClips.TurnLeft]);
        Set(manager.turnRightAnimation, clips[RunnerClips.TurnRight]);
        Set(manager.rollAnimation, clips[RunnerClips.Roll]);
        Set(manager.jumpStartAnimation, clips[RunnerClips.JumpStart]);
        Set(manager.jumpStartAnimation2, clips[RunnerClips.JumpStart2]);
        Set(manager.jumpLoopAnimation, clips[RunnerClips.JumpLoop]);
        Set(manager.jumpEndAnimation, clips[RunnerClips.JumpEnd]);
        Set(manager.flyAnimation, clips[RunnerClips.Fly]);
        Set(manager.flyUpAnimation, clips[RunnerClips.FlyUp]);
        Set(manager.flyLeftAnimation, clips[RunnerClips.FlyLeft]);
        Set(manager.flyRightAnimation, clips[RunnerClips.FlyRight]);
        Set(manager.die2Animation, clips[RunnerClips.Die2]);
        Set(manager.dieAnimation, clips[RunnerClips.Die]);
    }

    private static void Set(AnimationManager.AnimationSet set, AnimationClip clip, float speed = 1f)
    {
        set.animation = clip;
        set.speedAnimation = speed;
    }

    private static Dictionary<string, Mesh> BuildParts()
    {
        var parts = new Dictionary<string, Mesh>(StringComparer.Ordinal);

        parts[Hips] = new MeshBuilder()
            .AddBox(new Vector3(0f, -0.02f, 0f), new Vector3(0.56f, 0.3f, 0.34f), Trousers)
            .AddBox(new Vector3(0f, 0.12f, 0f), new Vector3(0.6f, 0.12f, 0.37f), Sash)
            .AddBox(new Vector3(0.18f, 0.02f, 0.19f), new Vector3(0.1f, 0.22f, 0.03f), Sash)
            .ToMesh("runner-hips");

        parts[Spine] = new MeshBuilder()
            .AddCone(new Vector3(0f, 0.28f, 0f), 0.27f, 0.3f, 0.56f, Round, Shirt)
            .AddBox(new Vector3(-0.16f, 0.3f, 0f), new Vector3(0.2f, 0.58f, 0.64f), Vest)
            .AddBox(new Vector3(0.16f, 0.3f, 0f), new Vector3(0.2f, 0.58f, 0.64f), Vest)
            // The vest opens at the front only.
            .AddBox(new Vector3(0f, 0.3f, -0.29f), new Vector3(0.16f, 0.56f, 0.06f), Vest)
            .ToMesh("runner-spine");

        parts[Chest] = new MeshBuilder()
            .AddCone(new Vector3(0f, 0.2f, 0f), 0.3f, 0.36f, 0.42f, Round, Shirt)
            .AddBox(new Vector3(-0.2f, 0.2f, 0f), new Vector3(0.26f, 0.44f, 0.76f), Vest)
            .AddBox(new Vector3(0.2f, 0.2f, 0f), new Vector3(0.26f, 0.44f, 0.76f), Vest)
            .AddBox(new Vector3(0f, 0.2f, -0.35f), new Vector3(0.16f, 0.44f, 0.06f), Vest)
            .AddSphere(new Vector3(-0.42f, 0.42f, 0f), 0.15f, Round, 8, Vest)
            .AddSphere(new Vector3(0.42f, 0.42f, 0f), 0.15f, Round, 8, Vest)
            .AddCylinder(new Vector3(0f, 0.52f, 0f), 0.1f, 0.18f, Round, Skin)
            .ToMesh("runner-chest");

        parts[Head] = new MeshBuilder()
            .AddSphere(new Vector3(0f, 0.24f, 0f), 0.25f, 16, 12, Skin)
            .AddDome(new Vector3(0f, 0.3f, 0f), 0.29f, 16, 8, Turban)
            .AddCylinder(new Vector3(0f, 0.32f, 0f), 0.285f, 0.08f, 16, Turban)
            .AddSphere(new Vector3(0f, 0.38f, 0.27f), 0.055f, 8, 6, Sash)
            .AddCone(new Vector3(0f, 0.63f, -0.05f), 0.07f, 0f, 0.12f, 8, Turban)
            .AddBox(new Vector3(-0.09f, 0.24f, 0.225f), new Vector3(0.06f, 0.05f, 0.04f), Dark)
            .AddBox(new Vector3(0.09f, 0.24f, 0.225f), new Vector3(0.06f, 0.05f, 0.04f), Dark)
            .AddBox(new Vector3(0f, 0.18f, 0.25f), new Vector3(0.06f, 0.1f, 0.06f), Skin)
            .AddBox(new Vector3(0f, 0.08f, 0.21f), new Vector3(0.12f, 0.03f, 0.04f), Dark)
            .ToMesh("runner-head");

        var arm = new MeshBuilder()
            .AddCone(new Vector3(0f, -0.3f, 0f), 0.1f, 0.14f, 0.6f, Round, Shirt)
            .ToMesh("runner-arm");
        parts[ArmL] = arm;
        parts[ArmR] = arm;

        var forearm = new MeshBuilder()
            .AddCone(new Vector3(0f, -0.22f, 0f), 0.07f, 0.09f, 0.44f, Round, Skin)
            .AddCylinder(new Vector3(0f, -0.36f, 0f), 0.085f, 0.06f, Round, Sash)
            .AddSphere(new Vector3(0f, -0.5f, 0.01f), 0.1f, Round, 8, Skin)
            .ToMesh("runner-forearm");
        parts[ForearmL] = forearm;
        parts[ForearmR] = forearm;

        var thigh = new MeshBuilder()
            .AddCone(new Vector3(0f, -0.41f, 0f), 0.14f, 0.16f, 0.82f, Round, Trousers)
            .ToMesh("runner-thigh");
        parts[LegL] = thigh;
        parts[LegR] = thigh;

        // Baggy trousers gather at the ankle above soft slippers: a rounded foot with a small curled
        // tip on top, so from behind and above it reads as a foot, not a spike in the road.
        var shin = new MeshBuilder()
            .AddCone(new Vector3(0f, -0.34f, 0f), 0.09f, 0.15f, 0.68f, Round, Trousers)
            .AddBox(new Vector3(0f, -0.75f, 0.04f), new Vector3(0.18f, 0.12f, 0.28f), Shoe)
            .SetTransform(new Vector3(0f, -0.76f, 0.2f), Quaternion.Identity, new Vector3(0.1f, 0.065f, 0.13f))
            .AddSphere(Vector3.Zero, 1f, 10, 6, Shoe)
            .ResetTransform()
            .AddSphere(new Vector3(0f, -0.69f, 0.3f), 0.04f, 6, 4, Sash)
            .ToMesh("runner-shin");
        parts[ShinL] = shin;
        parts[ShinR] = shin;

        foreach (var mesh in parts.Values)
            mesh.DrawnOnly();
        return parts;
    }
}
