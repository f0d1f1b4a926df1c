/*
 * Supplies the first entry of the body list in CharacterModel.Build as twelve joint-and-mesh
 * pairs, made on the first read of Pieces.Value. Eleven take the runner's mesh for that joint from
 * RunnerModel.Part, so a change to the runner's body shows here too. The head alone is modelled
 * here, through Kit.On.
 */
using Zariven.Game.Content.Runner;
using static Zariven.Game.Content.Characters.Kit;
using static Zariven.Game.Content.Runner.RunnerJoints;

namespace Zariven.Game.Content.Characters;

/// <summary>
/// 瑞夫, the caravan courier every player starts as: the runner's own body, with short black hair
/// where the turban sat, since the turban is now his first cap.
/// </summary>
internal static class CourierBody
{
    /// <summary>
    /// Shared by the scalp dome, the block behind the head and both eyebrows.
    /// </summary>
    private static readonly Color Hair = Color.FromHex("#22150E");

    /// <summary>
    /// The ! only quiets the compiler: a joint without a runner mesh would put a null in its pair.
    /// Face boxes are sunk partly into the skin so that no gap shows: an eye ends at z 0.245, where
    /// the head's surface is at about 0.233.
    /// </summary>
    public static readonly Lazy<WornMesh[]> Pieces = Made(() =>
    [
        new(Hips, RunnerModel.Part(Hips)!),
        new(Spine, RunnerModel.Part(Spine)!),
        new(Chest, RunnerModel.Part(Chest)!),
        On(Head, "courier-head", b => b
            .AddSphere(new Vector3(0f, 0.24f, 0f), 0.25f, Fine, 12, RunnerModel.Skin)
            .AddDome(new Vector3(0f, 0.27f, -0.02f), 0.265f, Fine, 8, Hair)
            .AddBox(new Vector3(0f, 0.2f, -0.14f), new Vector3(0.46f, 0.3f, 0.2f), Hair)
            .AddBox(new Vector3(-0.09f, 0.24f, 0.225f), new Vector3(0.06f, 0.05f, 0.04f), RunnerModel.Dark)
            .AddBox(new Vector3(0.09f, 0.24f, 0.225f), new Vector3(0.06f, 0.05f, 0.04f), RunnerModel.Dark)
            .AddBox(new Vector3(-0.09f, 0.3f, 0.225f), new Vector3(0.09f, 0.025f, 0.04f), Hair)
            .AddBox(new Vector3(0.09f, 0.3f, 0.225f), new Vector3(0.09f, 0.025f, 0.04f), Hair)
            .AddBox(new Vector3(0f, 0.18f, 0.25f), new Vector3(0.06f, 0.1f, 0.06f), RunnerModel.Skin)
            .AddBox(new Vector3(0f, 0.08f, 0.21f), new Vector3(0.12f, 0.03f, 0.04f), RunnerModel.Dark)),
        new(ArmL, RunnerModel.Part(ArmL)!),
        new(ArmR, RunnerModel.Part(ArmR)!),
        new(ForearmL, RunnerModel.Part(ForearmL)!),
        new(ForearmR, RunnerModel.Part(ForearmR)!),
        new(LegL, RunnerModel.Part(LegL)!),
        new(LegR, RunnerModel.Part(LegR)!),
        new(ShinL, RunnerModel.Part(ShinL)!),
        new(ShinR, RunnerModel.Part(ShinR)!),
    ]);
}
