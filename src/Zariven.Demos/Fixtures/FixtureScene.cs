using System.Numerics;
using Zariven.Engine;
using Zariven.Game.Runner;

namespace Zariven.Demos.Fixtures;

/// <summary>
/// The render test's scene: a red box right of the road (+x), a blue one left of it (−x), the
/// curved street with its houses behind them, and a score text at the top centre. The test reads
/// its screenshot.
/// </summary>
internal static class FixtureScene
{
    public const string Name = "__fixture";

    /// <summary>The same scene where a run starts, far down the z axis: it must look the same.</summary>
    public const string FarName = "__fixture_far";

    public static readonly Vector3 FarOrigin = RunTuning.StartPosition;

    public static readonly Color Red = new(0.86f, 0.07f, 0.06f);
    public static readonly Color Blue = new(0.08f, 0.22f, 0.88f);

    /// <summary>The score label's box on the 1280×720 reference canvas: centred, 40 units below the top.</summary>
    public static readonly Vector2 ScoreSize = new(460f, 96f);
    public const float ScoreTopMargin = 40f;
    public const string ScoreText = "分数: 123";

    public static void Build() => BuildAt(Vector3.Zero);

    public static void BuildFar() => BuildAt(FarOrigin);

    private static void BuildAt(Vector3 origin)
    {
        DesertKit.MakeCamera(origin + new Vector3(0f, 2.4f, -6f), 10f);
        DesertKit.MakeSun();
        var street = GameObject.CreateTemplate("Street");
        var curved = DesertKit.Curved(Color.White, "street");
        DesertKit.AddStreet(street, curved, -10f, 170f);
        var variant = 0;
        for (var z = 8f; z < 160f; z += 6.5f)
        {
            DesertKit.AddHouse(street, curved, 5.2f, z, 5.6f, 3.6f + (variant * 7 % 5) * 0.6f, variant);
            DesertKit.AddHouse(street, curved, -5.2f, z + 3f, 5.6f, 3.4f + (variant * 3 % 4) * 0.7f, variant + 1);
            variant++;
        }
        StaticGeometry.Bake(street);
        GameObject.Instantiate(street, origin, Quaternion.Identity);

        var cube = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.3f, 1.3f, 1.3f), Color.White).ToMesh("crate");
        var red = DesertKit.Place("Red box", cube, new Material(ShaderNames.Standard, "red") { Color = Red });
        red.Transform.Position = origin + new Vector3(2f, 0.65f, 0f);
        red.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        var blue = DesertKit.Place("Blue box", cube, new Material(ShaderNames.Standard, "blue") { Color = Blue });
        blue.Transform.Position = origin + new Vector3(-2f, 0.65f, 0f);
        blue.Transform.EulerAngles = new Vector3(0f, -20f, 0f);

        var hud = FixtureHud.MakeCanvas("HUD");
        var position = new Vector2(0f, -ScoreTopMargin);
        FixtureHud.AddPanel(hud, "Score backdrop", UiAnchor.Top, position, ScoreSize, FixtureHud.Ink, 24f);
        FixtureHud.AddText(hud, "Score", UiAnchor.Top, position, ScoreSize, ScoreText, 64f, UiAnchor.Center);
    }
}
