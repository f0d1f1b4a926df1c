using static Zariven.Game.Content.Characters.Kit;
using static Zariven.Game.Content.Runner.RunnerJoints;

namespace Zariven.Game.Content.Characters;

/// <summary>
/// 莎米粒', the rooftop thief: lean and long-legged in a tight violet-black suit with a slate scarf,
/// straight black hair to the shoulders, black gloves and tall boots with silver buckles.
/// </summary>
internal static class ShamiliBody
{
    private static readonly Color Skin = Color.FromHex("#C9A07A");
    private static readonly Color Hair = Color.FromHex("#121018");
    private static readonly Color Suit = Color.FromHex("#35234A");
    private static readonly Color SuitDark = Color.FromHex("#221634");
    private static readonly Color Scarf = Color.FromHex("#5D7C8C");
    private static readonly Color Boot = Color.FromHex("#1A1518");
    private static readonly Color Silver = Color.FromHex("#C8CDD4");
    private static readonly Color Eye = Color.FromHex("#2F6B3A");

    public static readonly Lazy<WornMesh[]> Pieces = Made(() =>
    {
        var arm = On(ArmL, "shamili-arm", b => b
            .AddCone(new Vector3(0f, -0.3f, 0f), 0.075f, 0.1f, 0.6f, Round, Suit));
        var forearm = On(ForearmL, "shamili-forearm", b => b
            .AddCone(new Vector3(0f, -0.22f, 0f), 0.06f, 0.07f, 0.44f, Round, Suit)
            .AddCone(new Vector3(0f, -0.38f, 0f), 0.075f, 0.085f, 0.14f, Round, Boot)
            .AddSphere(new Vector3(0f, -0.5f, 0.01f), 0.08f, Round, 8, Boot));
        var thigh = On(LegL, "shamili-thigh", b => b
            .AddCone(new Vector3(0f, -0.41f, 0f), 0.095f, 0.13f, 0.82f, Round, Suit));
        // Tall boots to above the knee, turned down in a cuff, a silver buckle at the ankle.
        var shin = On(ShinL, "shamili-shin", b => b
            .AddCylinder(new Vector3(0f, 0.02f, 0f), 0.12f, 0.1f, Round, Boot)
            .AddCone(new Vector3(0f, -0.38f, 0f), 0.075f, 0.1f, 0.74f, Round, Boot)
            .AddBox(new Vector3(0f, -0.63f, 0.075f), new Vector3(0.1f, 0.06f, 0.03f), Silver)
            .AddBox(new Vector3(0f, -0.77f, 0.08f), new Vector3(0.13f, 0.09f, 0.34f), Boot)
            .AddBox(new Vector3(0f, -0.8f, -0.07f), new Vector3(0.05f, 0.1f, 0.05f), Silver));
        return
        [
            On(Hips, "shamili-hips", b => b
                .AddBox(new Vector3(0f, -0.02f, 0f), new Vector3(0.46f, 0.28f, 0.3f), SuitDark)),
            On(Spine, "shamili-spine", b => b
                .AddCone(new Vector3(0f, 0.28f, 0f), 0.2f, 0.25f, 0.56f, Round, Suit)
                .AddBox(new Vector3(0f, 0.28f, 0.2f), new Vector3(0.05f, 0.52f, 0.05f), Silver)),
            On(Chest, "shamili-chest", b => b
                .AddCone(new Vector3(0f, 0.2f, 0f), 0.25f, 0.3f, 0.42f, Round, Suit)
                .AddSphere(new Vector3(-0.37f, 0.42f, 0f), 0.11f, Round, 8, SuitDark)
                .AddSphere(new Vector3(0.37f, 0.42f, 0f), 0.11f, Round, 8, SuitDark)
                // The scarf wraps the neck and trails its end over the right shoulder to the back.
                .AddCylinder(new Vector3(0f, 0.5f, 0f), 0.15f, 0.14f, Round, Scarf)
                .AddBox(new Vector3(0.12f, 0.3f, -0.3f), new Vector3(0.12f, 0.4f, 0.04f), Scarf, Tilt(10f, 0f, -12f))),
            On(Head, "shamili-head", b => b
                .AddSphere(new Vector3(0f, 0.24f, 0f), 0.23f, Fine, 12, Skin)
                .AddDome(new Vector3(0f, 0.27f, -0.02f), 0.255f, Fine, 8, Hair)
                // Straight hair to the shoulders, parted at one side, with a silver pin.
                .AddBox(new Vector3(0f, 0.12f, -0.12f), new Vector3(0.5f, 0.36f, 0.26f), Hair)
                .AddBox(new Vector3(0.1f, 0.36f, 0.18f), new Vector3(0.26f, 0.1f, 0.1f), Hair, Tilt(0f, 0f, -15f))
                .AddBox(new Vector3(-0.19f, 0.37f, 0.1f), new Vector3(0.08f, 0.03f, 0.1f), Silver)
                .AddBox(new Vector3(-0.08f, 0.24f, 0.205f), new Vector3(0.08f, 0.035f, 0.04f), Eye)
                .AddBox(new Vector3(0.08f, 0.24f, 0.205f), new Vector3(0.08f, 0.035f, 0.04f), Eye)
                .AddBox(new Vector3(0f, 0.09f, 0.2f), new Vector3(0.07f, 0.025f, 0.04f), SuitDark)),
            arm, arm with { Joint = ArmR },
            forearm, forearm with { Joint = ForearmR },
            thigh, thigh with { Joint = LegR },
            shin, shin with { Joint = ShinR },
        ];
    });
}
