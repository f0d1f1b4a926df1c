using Zariven.Game.Content.Pickups;
using Zariven.Game.Content.Sounds;
using Zariven.Game.Pickups;
using Zariven.Game.World;

namespace Zariven.Game.Tests.Pickups;

/// <summary>
/// A small scene for the pickup rules: a player-like body (a capsule mover that nothing moves but
/// the test) carrying the absorber and, in front of it, the magnet's field; a sound manager so
/// sounds can be heard; plain named effect templates so a test can count what was made. The
/// power-up list uses the game's own entry template. Nothing here runs the runner's timers:
/// tests set the run state by hand.
/// </summary>
internal sealed class PickupRig : IDisposable
{
    public const string Scene = "pickups-fixture";

    public static readonly Vector3 MagnetPoint = new(0f, 1.5f, 1f);

    public static readonly GameObject CoinFx = Fx("CoinFx");
    public static readonly GameObject MagnetFx = Fx("MagnetFx");
    public static readonly GameObject BootsFx = Fx("BootsFx");
    public static readonly GameObject StarFx = Fx("StarFx");
    public static readonly GameObject TreasureFx = Fx("TreasureFx");

    /// <param name="beforeStart">Runs after the process state is reset and before the scene starts: stored values a run start should find.</param>
    public PickupRig(float frameTime = 1f / 60f, Action? beforeStart = null)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        ProtectedPrefs.Configure(PrefsSecret.BuiltIn);
        beforeStart?.Invoke();
        EffectMaterial = new Material(ShaderNames.Unlit, "treasure-fx");
        Host.Load(Scene, Build);
        // The first frame starts everything; the music (and so every effect sound) begins 0.1 s in.
        Host.StepSeconds(0.15f);
    }

    public HeadlessHost Host { get; }

    public GameObject Player { get; private set; } = null!;

    public itemAbsorb Absorb { get; private set; } = null!;

    public Magnet Magnet { get; private set; } = null!;

    public Transform Point { get; private set; } = null!;

    public GameObject List { get; private set; } = null!;

    public Material EffectMaterial { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Enough frames for at least one physics step.</summary>
    public void StepPhysics() => Host.Step(2);

    public static GameObject Coin(Vector3 at) => Tagged(Tags.Coin, at);

    public static GameObject Tagged(string tag, Vector3 at)
    {
        var picked = new GameObject(tag) { Tag = tag };
        picked.Transform.Position = at;
        picked.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.5f;
        });
        return picked;
    }

    /// <summary>Every live object of that name.</summary>
    public int Count(string name)
    {
        var count = 0;
        foreach (var o in Host.Runtime.Objects)
        {
            if (o.Name == name && !o.IsDestroyed)
                count++;
        }
        return count;
    }

    public GameObject? Find(string name)
    {
        foreach (var o in Host.Runtime.Objects)
        {
            if (o.Name == name && !o.IsDestroyed)
                return o;
        }
        return null;
    }

    public int Heard(AudioClip clip) => Host.Audio.StartCount(clip);

    public void Dispose() => Host.Dispose();

    private void Build()
    {
        var sound = new GameObject("AudiosManager");
        sound.AddComponent<AudiosManager>(m =>
        {
            m.backgroundClip = GameSounds.Music;
            m.musicClips.Add(new AudiosManager.SoundGroup { soundName = SoundNames.Coin, audioClip = GameSounds.Coin });
            m.musicClips.Add(new AudiosManager.SoundGroup { soundName = SoundNames.Power, audioClip = GameSounds.Power });
        });
        new GameObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<AudioListener>();

        var canvas = new GameObject("Hud");
        canvas.AddComponent<Canvas>();
        List = new GameObject("PowerPanel", canvas.Transform);
        List.AddComponent<RectTransform>().SetAnchored(UiAnchor.TopLeft, Vector2.Zero, new Vector2(240f, 300f));
        List.AddComponent<PowerListLayout>();

        Player = new GameObject("Player") { Tag = Tags.Player };
        Player.AddComponent<CharacterController>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 3f;
            c.Center = new Vector3(0f, 1.5f, 0f);
        });
        Player.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.6f, 3.6f, 2f);
            c.Center = new Vector3(0f, 1.8f, 0.4f);
        });
        Absorb = Player.AddComponent<itemAbsorb>(a =>
        {
            a.prefCoinDie = CoinFx;
            a.prefmagnetDie = MagnetFx;
            a.preftapDie = BootsFx;
            a.prefdoubleDie = StarFx;
            a.pwEntry = PowerListEntry.Template;
            a.pwList = List;
            Scenes.MainScene.SetPictures(a);
            a.itemEffectObject = TreasureFx;
            a.itemEffectMaterial = EffectMaterial;
        });

        var point = new GameObject("MagnetAbsorbPos", Player.Transform);
        point.Transform.LocalPosition = MagnetPoint;
        Point = point.Transform;
        var field = new GameObject("MagnetField", Player.Transform);
        field.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(10f, 8f, 30f);
            c.Center = new Vector3(0f, 3f, 15f);
        });
        Magnet = field.AddComponent<Magnet>(m => m.magnetAbsorbPos = point.Transform);
    }

    private static GameObject Fx(string name)
    {
        var template = GameObject.CreateTemplate(name);
        template.AddComponent<DestroyEffect>(d => d.time = 5f);
        return template;
    }
}
