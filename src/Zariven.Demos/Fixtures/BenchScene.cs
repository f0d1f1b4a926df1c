/*
 * Builds a fixed, repeatable load for timing frames: one baked street of boxes, a moving camera
 * and a busy HUD. Build sets up the camera and sun, fills a single template with the street and
 * houses, bakes it, places a copy and then lays the HUD over it. After that only two behaviours
 * change anything: TravelAlong moves the camera, and DrainBars rewrites the fill of the images
 * that BuildHud collected for it.
 */
using System.Numerics;
using Zariven.Engine;
using Zariven.Game.Runner;

namespace Zariven.Demos.Fixtures;

/// <summary>
/// The frame-time benchmark's scene: 2000 boxes in 40 curved materials, baked as one template's
/// static geometry, seen from a camera that travels down the street, under a full HUD whose bars
/// and timer move every frame.
/// </summary>
internal static class BenchScene
{
    public const string Name = "__bench";
    public const int BoxCount = 2000;
    public const int MaterialCount = 40;

    public static void Build()
    {
        DesertKit.MakeCamera(new Vector3(0f, 3f, -6f), 12f).GameObject.AddComponent<TravelAlong>();
        DesertKit.MakeSun();

        var materials = new Material[MaterialCount];
        for (var i = 0; i < materials.Length; i++)
        {
            var baseColor = DesertPalette.Assorted[i % DesertPalette.Assorted.Length];
            // Brightness climbs from 0.85 to about 1.14 across the materials, so those sharing a
            // palette colour still differ: materials 0 and 12 both take the first colour, at 0.85
            // and 0.94.
            materials[i] = DesertKit.Curved(baseColor * (0.85f + 0.3f * (i / (float)MaterialCount)), $"bench{i}");
        }

        var template = GameObject.CreateTemplate("Street block");
        DesertKit.AddStreet(template, DesertKit.Curved(Color.White, "street"), -10f, 420f);
        // Houses of five boxes each: body, roof rim, door, awning, tower.
        for (var i = 0; i < BoxCount; i++)
        {
            // Five consecutive boxes make a house, and consecutive houses face each other across
            // the road at the same z. The 400 houses fill 200 slots 2.1 apart, the last at 417.9,
            // just inside the street's end at 420; raising BoxCount needs a longer street.
            var house = i / 5;
            var side = house % 2 == 0 ? 1f : -1f;
            var z = house / 2 * 2.1f;
            // The remainder is taken before the 0.5 scale, so heights run from 3 to 5 in half
            // steps: house 1 gives 37 % 5 = 2, hence 4.
            var height = 3f + house * 37 % 5 * 0.5f;
            // The body's street face lies at 7 - 2 = 5 from the middle, while the door spans 4.955
            // to 5.005, so it stands slightly proud instead of sharing the wall's plane.
            var (center, size) = (i % 5) switch
            {
                0 => (new Vector3(side * 7f, height * 0.5f, z), new Vector3(4f, height, 1.9f)),
                1 => (new Vector3(side * 7f, height + 0.1f, z), new Vector3(4.2f, 0.2f, 2.0f)),
                2 => (new Vector3(side * 4.98f, 1f, z), new Vector3(0.05f, 2f, 0.8f)),
                3 => (new Vector3(side * 4.4f, 2.5f, z), new Vector3(1.2f, 0.08f, 1.6f)),
                _ => (new Vector3(side * 7.6f, height + 0.8f, z), new Vector3(1f, 1.6f, 1f)),
            };
            var box = new GameObject($"box{i}", template.Transform);
            box.Transform.LocalPosition = center;
            box.Transform.LocalScale = size;
            // The lambda reads the loop's own i, so it relies on running before the next
            // iteration. As 40 is a multiple of 5, a given material lands on the same part of each
            // house it dresses.
            box.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (DesertKit.UnitCube, materials[i % MaterialCount]));
        }
        // Baking has to follow the last AddComponent on the template's children and precede
        // Instantiate, so that the placed copy comes from the baked template.
        StaticGeometry.Bake(template);
        GameObject.Instantiate(template);
        BuildHud();
    }

    private static void BuildHud()
    {
        var hud = FixtureHud.MakeCanvas("HUD");
        var coin = FixtureHud.CoinSprite();

        FixtureHud.AddPanel(hud, "Coins backdrop", UiAnchor.TopLeft, new Vector2(24f, -24f), new Vector2(300f, 64f), FixtureHud.Ink, 32f);
        FixtureHud.Element(hud, "Coin icon", UiAnchor.TopLeft, new Vector2(34f, -30f), new Vector2(52f, 52f)).AddComponent<Image>(i => i.Sprite = coin);
        FixtureHud.AddText(hud, "Coins", UiAnchor.TopLeft, new Vector2(96f, -24f), new Vector2(220f, 64f), "硬币: 1 234", 40f, UiAnchor.Left);
        FixtureHud.AddText(hud, "Score", UiAnchor.Top, new Vector2(0f, -20f), new Vector2(520f, 72f), "分数: 567 890", 60f, UiAnchor.Center);
        FixtureHud.AddText(hud, "Best", UiAnchor.Top, new Vector2(0f, -92f), new Vector2(520f, 40f), "最高分数: 999 999", 30f, UiAnchor.Center).Color = FixtureHud.Gold;

        var pause = FixtureHud.Element(hud, "Pause", UiAnchor.TopRight, new Vector2(-24f, -24f), new Vector2(72f, 72f));
        pause.AddComponent<Panel>(p => (p.Color, p.CornerRadius) = (FixtureHud.Ink, 20f));
        pause.AddComponent<Button>();
        FixtureHud.AddText(pause, "Pause mark", UiAnchor.Center, Vector2.Zero, new Vector2(72f, 72f), "II", 40f, UiAnchor.Center);

        var bars = new List<Image>();
        var colors = new[] { Color.FromHex("#FFC93C"), Color.FromHex("#6FD3C8"), Color.FromHex("#F08A5D") };
        for (var i = 0; i < colors.Length; i++)
        {
            // Rows start at -120, -184 and -248; with panels 52 high that leaves a gap of 12. The
            // icon's 4 and the bar's 18 centre them in the panel.
            var y = -120f - i * 64f;
            FixtureHud.AddPanel(hud, $"Power {i}", UiAnchor.TopRight, new Vector2(-24f, y), new Vector2(260f, 52f), FixtureHud.Ink, 26f);
            FixtureHud.Element(hud, $"Power icon {i}", UiAnchor.TopRight, new Vector2(-226f, y - 4f), new Vector2(44f, 44f)).AddComponent<Image>(img => img.Sprite = coin);
            var bar = FixtureHud.Element(hud, $"Power bar {i}", UiAnchor.TopRight, new Vector2(-40f, y - 18f), new Vector2(170f, 16f)).AddComponent<Image>(img =>
            {
                img.Color = colors[i];
                img.Type = ImageType.Filled;
                img.FillMethod = FillMethod.Horizontal;
            });
            bars.Add(bar);
        }
        var timer = FixtureHud.Element(hud, "Timer", UiAnchor.Bottom, new Vector2(0f, 36f), new Vector2(96f, 96f)).AddComponent<Image>(img =>
        {
            img.Sprite = coin;
            img.Type = ImageType.Filled;
            img.FillMethod = FillMethod.Radial360;
        });
        bars.Add(timer);
        // Attached last because ToArray copies the list as it stands. The order sets the pace too:
        // the timer, at index 3, drains fastest.
        hud.AddComponent<DrainBars>(d => d.Bars = bars.ToArray());
    }

    /// <summary>Runs the power-up bars and the timer down and starts them over, as a run's HUD does.</summary>
    private sealed class DrainBars : Behaviour
    {
        public Image[] Bars { get; set; } = Array.Empty<Image>();

        protected override void Update()
        {
            for (var i = 0; i < Bars.Length; i++)
            {
                // Draining by elapsed time keeps the pace independent of frame rate. A full image
                // empties in 10 s at index 0 and in 4 s at index 3, where the rate is 0.25 per
                // second.
                var left = Bars[i].FillAmount - Time.DeltaTime * (0.1f + 0.05f * i);
                Bars[i].FillAmount = left <= 0f ? 1f : left;
            }
        }
    }

    /// <summary>Moves the camera down the street at a run's starting pace and starts over at the end.</summary>
    private sealed class TravelAlong : Behaviour
    {
        protected override void Update()
        {
            var position = Transform.Position;
            position.Z += 2f * RunTuning.StartSpeed * Time.DeltaTime;
            // The far plane is 110, so at z = 250 the view ends near 360, well before the street
            // does. The reset returns to the starting z set in Build.
            if (position.Z > 250f)
                position.Z = -6f;
            Transform.Position = position;
        }
    }
}
