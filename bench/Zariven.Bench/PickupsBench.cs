using BenchmarkDotNet.Attributes;
using Zariven.Engine;
using Zariven.Game;
using Zariven.Game.Content.Pickups;
using Zariven.Game.Pickups;
using Zariven.Game.Runner;

namespace Zariven.Bench;

/// <summary>
/// Frames of the pickups' steady work: the absorber filling four running bars, the list laying
/// them out, and 40 pickups floating along the road. <see cref="Frame"/> should allocate nothing.
/// <see cref="FrameWithMagnetPull"/> adds the magnet drawing in one coin after another (put back
/// 20 units ahead whenever a pull has ended): each report starts a pull, which costs its routine.
/// </summary>
[MemoryDiagnoser]
public class PickupsBench
{
    private Runtime _runtime = null!;
    private static readonly System.Numerics.Vector3 OutOfField = new(0f, 1f, -500f);

    private GameObject _coin = null!;
    private Magnet _magnet = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Writer = null;
        ProcessState.Reset();
        _runtime = new Runtime();
        var canvas = new GameObject("Hud");
        canvas.AddComponent<Canvas>();
        var list = new GameObject("PowerPanel", canvas.Transform);
        list.AddComponent<RectTransform>();
        list.AddComponent<PowerListLayout>();

        var player = new GameObject("Player") { Tag = Tags.Player };
        player.AddComponent<CharacterController>();
        var absorb = player.AddComponent<itemAbsorb>(a =>
        {
            a.pwEntry = PowerListEntry.Template;
            a.pwList = list;
            a.magnetIco = PowerUpIcons.Magnet;
            a.mLoad = PowerUpIcons.MagnetLoad;
        });
        var point = new GameObject("Point", player.Transform);
        var field = new GameObject("MagnetField", player.Transform);
        field.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new(10f, 8f, 24f);
            c.Center = new(0f, 3f, 10.5f);
        });
        _magnet = field.AddComponent<Magnet>(m => m.magnetAbsorbPos = point.Transform);

        for (var i = 0; i < 40; i++)
        {
            var tag = i % 2 == 0 ? PickupTemplates.PowerUpTags[i / 2 % 4] : PickupTemplates.TreasureTags[i / 2 % 9];
            GameObject.Instantiate(PickupTemplates.For(tag), new(i % 3 * 2f - 2f, 0f, 40f + i * 12f), System.Numerics.Quaternion.Identity);
        }

        Controller.magnetTime = Controller.flyTime = Controller.doubleJumpTime = Controller.doubleCoinTime = 1e6f;
        Controller.speed = RunTuning.StartSpeed;
        _runtime.Tick(1f / 60f);
        absorb.mg();
        absorb.kv();
        absorb.bt();
        absorb.dc();
        Controller.iMagnet = Controller.iFly = Controller.doubleJump = itemAbsorb.doubleCoin = true;

        // No absorber volume in this scene, so the coin is never taken, only drawn in.
        _coin = new GameObject("Coin") { Tag = Tags.Coin };
        _coin.Transform.Position = OutOfField;
        _coin.AddComponent<SphereCollider>(c => c.IsTrigger = true);
        for (var i = 0; i < 120; i++)
            _runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame()
    {
        _coin.Transform.Position = OutOfField;
        _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void FrameWithMagnetPull()
    {
        if (!_magnet.IsPulling)
        {
            _coin.Transform.Position = new(0f, 1f, 20f);
            _coin.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        _runtime.Tick(1f / 60f);
    }
}
