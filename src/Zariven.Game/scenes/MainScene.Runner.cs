using Zariven.Game.Content.Characters;
using Zariven.Game.Content.Road;
using Zariven.Game.Content.Runner;
using Zariven.Game.Content.Sounds;
using Zariven.Game.Menus;

namespace Zariven.Game.Scenes;

public static partial class MainScene
{
    /// <summary>Capsule radius: under the probe length, so the ahead probe reaches any block the capsule touches.</summary>
    public const float PlayerRadius = 0.4f;

    /// <summary>The sound manager, the player standing at <paramref name="start"/>, and the camera behind it.</summary>
    internal static RunnerRig BuildRunner(Vector3 start)
    {
        BuildSound();
        var controller = BuildPlayer(start);
        return new RunnerRig(controller.GameObject, controller, BuildCamera(controller.GameObject));
    }

    private static Controller BuildPlayer(Vector3 start)
    {
        var player = new GameObject("Player") { Tag = Tags.Player };
        player.Transform.Position = start;
        var mover = player.AddComponent<CharacterController>(c =>
        {
            c.Radius = PlayerRadius;
            // Near z = −99000 a float steps by about 0.008: a wider skin keeps the capsule off the floor.
            c.SkinWidth = 0.03f;
            c.Height = Controller.StandingHeight;
            c.Center = Controller.StandingCenter;
        });
        var outfit = CharacterModel.Build(player);
        player.AddComponent<AnimationManager>(RunnerModel.Configure);
        // The run is played in what the player chose in the store.
        var customization = player.AddComponent<characterCustomization>(outfit.Wear);
        player.AddComponent<Wardrobe>(w => w.customization = customization);

        var transform = player.Transform;
        var carpet = RunnerProps.AddCarpet(transform);
        var magnet = RunnerProps.AddMagnet(transform);
        var wingL = RunnerProps.AddWing(transform, RunnerJoints.ShinL, -1);
        var wingR = RunnerProps.AddWing(transform, RunnerJoints.ShinR, +1);
        var stars = RunnerProps.AddDizzyStars(transform);
        var shield = RunnerProps.AddShield(transform);
        var ring = RunnerProps.AddGroundRing(transform);
        RunnerProps.AddShadow(transform);
        DeathRest.AddTo(player, stars);
        var probes = new GameObject(PlayerParts.Raycast, transform);
        probes.Transform.LocalPosition = new Vector3(0f, Controller.StandingProbeHeight, 0f);
        GameObject.PrepareCopies(RunnerProps.StartEffect, 1);

        return player.AddComponent<Controller>(c =>
        {
            c.controller = mover;
            c.jpuckObject = carpet;
            c.magnetObject = magnet;
            c.lTap = wingL;
            c.rTap = wingR;
            c.dieEffect = stars;
            c.shieldEffect = shield;
            c.playerSprite = ring;
            c.startEffect = RunnerProps.StartEffect;
            // Not the hips joint: a clip would carry the probes up out of a roll the capsule still holds.
            c.raycast = probes.Transform;
        });
    }

    private static GameObject BuildCamera(GameObject player)
    {
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            // The fog is complete at 150: pieces wholly beyond it need not be drawn.
            c.FarClipPlane = 165f;
            // Open sand round the city, into the world's own fog: no edge at any height.
            c.GroundColor = WorldPalette.SandInSun;
            c.GroundFogStart = WorldMaterials.FogStart;
            c.GroundFogEnd = WorldMaterials.FogEnd;
        });
        camera.AddComponent<AudioListener>();
        camera.AddComponent<CameraPos>(c =>
        {
            c.startPos = RunTuning.CameraOffset;
            c.angle = RunTuning.CameraTilt;
        });
        camera.Transform.Position = player.Transform.Position + RunTuning.CameraOffset;
        camera.Transform.EulerAngles = new Vector3(RunTuning.CameraTilt, 0f, 0f);
        return camera;
    }

    private static void BuildSound()
    {
        var sound = new GameObject("AudiosManager");
        sound.AddComponent<AudiosManager>(m =>
        {
            m.backgroundClip = GameSounds.Music;
            m.musicClips.Add(new AudiosManager.SoundGroup { soundName = SoundNames.Swipe, audioClip = GameSounds.Swipe, volume = 0.6f });
            m.musicClips.Add(new AudiosManager.SoundGroup { soundName = SoundNames.Hit, audioClip = GameSounds.Hit, volume = 0.9f });
            m.musicClips.Add(new AudiosManager.SoundGroup { soundName = SoundNames.Coin, audioClip = GameSounds.Coin, volume = 0.5f });
            m.musicClips.Add(new AudiosManager.SoundGroup { soundName = SoundNames.Power, audioClip = GameSounds.Power, volume = 0.8f });
        });
    }
}
