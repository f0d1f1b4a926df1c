/*
 * Checks the pickup and effect templates by placing them in a headless host, stepping frames and
 * reading the resulting objects. The road test takes its cases from AllTags, which joins the
 * power-up and treasure lists, so a tag added to either list is tested without further edits here.
 * One effect test follows an instance from birth to removal, while another calls the pulse's scale
 * curve directly and steps no frames. Each test gets its own host, which Dispose shuts down.
 */
using Zariven.Game.Content.Pickups;
using Zariven.Game.Pickups;
using Zariven.Game.World;

namespace Zariven.Game.Tests.Pickups;

public sealed class PickupContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> AllTags()
    {
        var data = new TheoryData<string>();
        foreach (var tag in PickupTemplates.PowerUpTags)
            data.Add(tag);
        foreach (var tag in PickupTemplates.TreasureTags)
            data.Add(tag);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTags))]
    public void A_pickup_on_the_road_is_a_glowing_tagged_trigger_whose_model_floats_and_rocks_but_never_turns_edge_on(string tag)
    {
        var pickup = GameObject.Instantiate(PickupTemplates.For(tag), new Vector3(2f, PickupTemplates.FloatHeight, 50f), Quaternion.Identity);
        var model = pickup.Transform.Find("Model")!;
        // Read before the first frame, while the model is still at its template height, so the
        // float can be measured from it.
        var rest = model.LocalPosition.Y;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        var turn = model.LocalRotation;
        var widestTurn = 0f;

        for (var i = 0; i < 240; i++)
        {
            _host.Step();
            lowest = MathF.Min(lowest, model.LocalPosition.Y);
            highest = MathF.Max(highest, model.LocalPosition.Y);
            // How far the model's front has turned away from the camera behind it.
            var front = Vector3.Transform(-Vector3.UnitZ, model.Rotation);
            // An unturned model has front.Z = −1, giving acos(1) = 0 degrees, and an edge-on one
            // gives 90. The clamp keeps a rounding result just above 1 from becoming NaN, which
            // MathF.Max would carry to the end.
            widestTurn = MathF.Max(widestTurn, MathF.Acos(Math.Clamp(-front.Z, -1f, 1f)) * Mathf.Rad2Deg);
        }

        Assert.Equal(tag, pickup.Tag);
        Assert.True(pickup.GetComponent<Collider>()!.IsTrigger);
        Assert.NotNull(model.GameObject.GetComponent<MeshRenderer>()!.Mesh);
        var hover = model.GameObject.GetComponent<PickupHover>()!;
        // At least one amplitude of travel proves that the model floats; two amplitudes is the
        // full sweep above and below rest.
        Assert.InRange(highest - lowest, hover.amplitude, 2f * hover.amplitude + 1e-3f);
        Assert.InRange(lowest, rest - hover.amplitude - 1e-3f, rest);
        Assert.NotEqual(turn, model.LocalRotation);
        // It rocks but never shows its edge to the camera.
        Assert.InRange(widestTurn, hover.swing * 0.8f, hover.swing + 0.5f);
        Assert.NotNull(pickup.Transform.Find("Halo")?.GameObject.GetComponent<MeshRenderer>());
        // The volume reaches from the road to above the model, so a runner on the ground meets it.
        var bounds = pickup.GetComponent<Collider>()!.Bounds;
        Assert.True(bounds.Min.Y <= 0f && bounds.Max.Y > model.Position.Y + hover.amplitude, $"{bounds.Min.Y}..{bounds.Max.Y}");
    }

    [Fact]
    public void Every_pickup_tag_has_its_own_template_and_others_are_refused()
    {
        var seen = new HashSet<GameObject>();
        // Add returns false when two tags share one template object, and the tag is then the
        // failure message.
        foreach (var tag in PickupTemplates.PowerUpTags.Concat(PickupTemplates.TreasureTags))
            Assert.True(seen.Add(PickupTemplates.For(tag)), tag);
        Assert.Equal(13, seen.Count);
        Assert.Throws<ArgumentException>(() => PickupTemplates.For(Tags.Coin));
    }

    public static TheoryData<string> Effects => new() { "coin", "magnet", "boots", "star", "treasure" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_shrinks_away_and_removes_itself(string name)
    {
        var template = name switch
        {
            "coin" => PickupEffects.CoinSparkle,
            "magnet" => PickupEffects.MagnetBurst,
            "boots" => PickupEffects.BootsBurst,
            "star" => PickupEffects.StarBurst,
            _ => PickupEffects.Treasure,
        };
        var life = template.GetComponent<DestroyEffect>()!.time;
        var effect = GameObject.Instantiate(template, new Vector3(0f, 13f, 5f), Quaternion.Identity);
        var pulse = effect.GetComponentInChildren<EffectPulse>()!;

        _host.StepSeconds(life * 0.5f);
        Assert.False(effect.IsDestroyed);
        Assert.True(pulse.Transform.LocalScale.X > 0.05f);
        // The extra 0.05 s keeps frame rounding from ending the wait just short of the life.
        _host.StepSeconds(life * 0.5f + 0.05f);

        Assert.True(effect.IsDestroyed);
        Assert.Empty(_host.Errors);
    }

    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(1f / 3f, 1f)]
    [InlineData(2f / 3f, 0.75f)]
    [InlineData(1f, 0.001f)]
    [InlineData(2f, 0.001f)]
    public void An_effect_swells_to_its_peak_in_a_third_of_its_life_then_falls_away(float fraction, float scale)
    {
        var pulse = GameObject.CreateTemplate("fx").AddComponent<EffectPulse>(p =>
        {
            p.startScale = 0.4f;
            p.peakScale = 1f;
        });

        // Halfway down the fall, at 2/3, the scale is 0.75 and not the 0.5 of a straight line, so
        // it drops slowly at first. At and past the end it holds at 0.001 rather than zero.
        Assert.Equal(scale, pulse.ScaleAt(fraction), 3);
    }
}
